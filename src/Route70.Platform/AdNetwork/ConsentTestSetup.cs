namespace Route70.Platform.AdNetwork;

/// <summary>For testing consent: the region to act as, on the listed test devices only.</summary>
public sealed class ConsentTestSetup
{
    public ConsentTestSetup(ConsentRegion region, IReadOnlyList<string> testDevices)
    {
        Region = region;
        TestDevices = testDevices;
    }

    public ConsentRegion Region { get; }

    public IReadOnlyList<string> TestDevices { get; }
}
