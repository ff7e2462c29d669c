namespace Route70.Levels;

/// <summary>The medal a level's best time earns, best last.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
