namespace Route70.Platform.AdNetwork;

/// <summary>Whether requests are to be treated as made for children.</summary>
public enum ChildAudience
{
    Unspecified,
    No,
    Yes,
}
