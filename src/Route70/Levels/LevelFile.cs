using System.Numerics;

namespace Route70.Levels;

/// <summary>One level as its file describes it (Content/levels/levelNN.txt, format in docs/level-format.md).</summary>
public sealed class LevelFile
{
    /// <summary>The file's name as errors show it, e.g. "levels/level03.txt".</summary>
    public string Source { get; init; } = "";

    /// <summary>The level's title on the HUD.</summary>
    public string Name { get; set; } = "";

    /// <summary>The environment look, 1 mountain, 2 snow, 3 rain, 4 dusk.</summary>
    public int Environment { get; set; }

    public Vector2 SpawnPosition { get; set; }

    public float SpawnHeading { get; set; }

    /// <summary>The line of the spawn statement.</summary>
    public int SpawnLine { get; set; }

    /// <summary>The finish zone; its kind is "LevelComplete" or "LevelCompleting".</summary>
    public LevelPiece? Finish { get; set; }

    /// <summary>The finish zone's <c>lvlNo</c> as the file gives it (null when the file leaves it to the level's index).</summary>
    public int? FinishLvlNo { get; set; }

    public List<LevelPiece> Obstacles { get; } = new();

    public List<LevelPiece> Rings { get; } = new();

    public List<LevelPiece> BrakeZones { get; } = new();

    public List<LevelPiece> Roads { get; } = new();

    /// <summary>Curved road pieces: Position is where the bend starts, Size is (width, radius), Turn the angle it turns.</summary>
    public List<LevelPiece> Bends { get; } = new();

    public List<LevelPiece> Kerbs { get; } = new();

    public List<LevelPiece> Bays { get; } = new();

    /// <summary>The intended route, in driving order, ending in the finish zone.</summary>
    public List<RoutePoint> Route { get; } = new();

    /// <summary>The intended route's length, metres.</summary>
    public float RouteMetres()
    {
        float metres = 0;
        for (int i = 1; i < Route.Count; i++) metres += Vector2.Distance(Route[i - 1].Position, Route[i].Position);
        return metres;
    }

    /// <summary>Every piece the level object holds, for counts.</summary>
    public int PieceCount => Obstacles.Count + Rings.Count + BrakeZones.Count + Roads.Count + Bends.Count + Kerbs.Count + Bays.Count + (Finish != null ? 1 : 0);
}
