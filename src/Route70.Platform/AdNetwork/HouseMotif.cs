namespace Route70.Platform.AdNetwork;

/// <summary>What a house ad's pictures show.</summary>
internal enum HouseMotif
{
    Crane,
    Tractor,
    Ferry,
    Tram,
    Lighthouse,
    Snowplough,
}
