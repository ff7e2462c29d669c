namespace Route70.Platform.AdNetwork;

/// <summary>What the network says when it has started: which formats it can serve.</summary>
public sealed class StartReport
{
    internal StartReport(AdFormats ready) => Ready = ready;

    public AdFormats Ready { get; }
}
