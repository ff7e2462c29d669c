namespace Route70.Editing;

/// <summary>How placing and moving snap: the grid, the reach of a road end, the heading step, and a switch that lets go of all of them.</summary>
public sealed record SnapSettings
{
    public static readonly SnapSettings Default = new();

    /// <summary>The grid's spacing, metres (0 for no grid).</summary>
    public float Grid { get; init; } = 1f;

    /// <summary>How near an open road end a new piece's start must come to join it, metres.</summary>
    public float EndReach { get; init; } = 3f;

    /// <summary>The step headings snap to, degrees (0 for none).</summary>
    public float HeadingStep { get; init; } = 15f;

    /// <summary>All snapping let go (the scene holds this while Alt is down).</summary>
    public bool Released { get; init; }
}
