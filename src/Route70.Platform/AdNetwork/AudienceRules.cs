namespace Route70.Platform.AdNetwork;

/// <summary>
/// Rules that apply to every request made after they are handed to the network: whether the
/// audience is children (then only family-friendly house ads are served), and the devices that get
/// test traffic. Every copy of the simulated network is a simulator, so "SIMULATOR" in the list
/// marks this device; so does the network's own device identifier.
/// </summary>
public sealed class AudienceRules
{
    /// <summary>The entry of a test device list that stands for any simulator.</summary>
    public const string Simulator = "SIMULATOR";

    public AudienceRules(ChildAudience children, IReadOnlyList<string> testDevices)
    {
        Children = children;
        TestDevices = testDevices;
    }

    public static AudienceRules Default { get; } = new(ChildAudience.Unspecified, Array.Empty<string>());

    public ChildAudience Children { get; }

    public IReadOnlyList<string> TestDevices { get; }
}
