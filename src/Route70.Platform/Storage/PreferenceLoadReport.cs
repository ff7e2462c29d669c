namespace Route70.Platform.Storage;

/// <summary>
/// What the preference store found at start, for the game to tell the player: what happened,
/// where the damaged copy was kept, which entries were dropped, and why.
/// </summary>
public sealed record PreferenceLoadReport(PreferenceLoadKind Kind, string? KeptAsidePath, IReadOnlyList<string> Dropped, string? Reason)
{
    /// <summary>Whether the player should hear about it (anything but a first start or a clean read).</summary>
    public bool Notable => Kind is not (PreferenceLoadKind.Fresh or PreferenceLoadKind.Read or PreferenceLoadKind.FinishedFromTemporary);

    /// <summary>One or two plain sentences for the screen; null when there is nothing to tell.</summary>
    public string? Notice => Kind switch
    {
        PreferenceLoadKind.ReadPartly => "Some saved values could not be read and start again from their defaults.",
        PreferenceLoadKind.RestoredFromBackup => KeptAsidePath != null || Reason != "missing"
            ? "Your saved progress was damaged; it was restored from the backup."
            : "Your saved progress was missing; it was restored from the backup.",
        PreferenceLoadKind.Reset => "Your saved progress was damaged and no backup could be read; progress starts afresh.",
        PreferenceLoadKind.Unreadable => "Saved progress cannot be read, so this run's progress will not be saved.",
        _ => null,
    };
}
