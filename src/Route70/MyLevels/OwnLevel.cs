using Route70.Levels;

namespace Route70.MyLevels;

/// <summary>
/// One of the player's levels as the shelf lists it: its id (the file's stem), where its file lives,
/// its name and look, the level read from its text (or why it does not read), whether the autopilot
/// proved this exact text and with what figures, and the best time the record book holds for it.
/// </summary>
public sealed class OwnLevel
{
    public required string Id { get; init; }

    /// <summary>The level's file (levels/ID.txt in the data folder); null for a shelf in memory.</summary>
    public string? FilePath { get; init; }

    /// <summary>The file's whole text as saved.</summary>
    public required string Text { get; init; }

    /// <summary>The level's name as its text gives it; the id when it gives none.</summary>
    public required string Name { get; init; }

    /// <summary>The environment look, 1 mountain, 2 snow, 3 rain, 4 dusk; 0 when the text does not read.</summary>
    public int Look => File?.Environment ?? 0;

    /// <summary>The level, checked; null when the text does not read (see <see cref="Error"/>).</summary>
    public LevelFile? File { get; init; }

    /// <summary>The parser's message (naming the file and the line) when the text does not read.</summary>
    public string? Error { get; init; }

    /// <summary>The hash of <see cref="Text"/> a proof must carry to hold.</summary>
    public required string Hash { get; init; }

    /// <summary>The autopilot's proof of this exact text, or null when it has none (never proved, or changed since).</summary>
    public OwnProof? Proof { get; init; }

    public bool Proven => Proof != null;

    /// <summary>The number the record book keeps this level's best run under (see <see cref="OwnRecords"/>); null when another level of the shelf holds it.</summary>
    public int? RecordNumber { get; init; }

    /// <summary>The best finished run's time, seconds; null when it has none.</summary>
    public float? BestSeconds { get; init; }
}
