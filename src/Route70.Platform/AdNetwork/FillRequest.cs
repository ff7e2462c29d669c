namespace Route70.Platform.AdNetwork;

/// <summary>
/// A request for one ad. Keywords steer which house ad is picked (an ad tagged with one of them is
/// preferred); extras are passed along as they are. A new request is empty.
/// </summary>
public sealed class FillRequest
{
    public List<string> Keywords { get; } = new();

    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}
