namespace Route70.Levels;

/// <summary>One kind of obstacle a level may place: the word a level file names it by and its length rule.</summary>
public sealed class ObstacleKind
{
    public ObstacleKind(string name, float defaultLength, bool needsLength)
    {
        Name = name;
        DefaultLength = defaultLength;
        NeedsLength = needsLength;
    }

    /// <summary>The word in a level file: "cone", "wall"...</summary>
    public string Name { get; }

    /// <summary>Length along the heading when the line gives none; 0 for the kinds that have their own size and take no length.</summary>
    public float DefaultLength { get; }

    /// <summary>A line placing one of these must give its length.</summary>
    public bool NeedsLength { get; }
}
