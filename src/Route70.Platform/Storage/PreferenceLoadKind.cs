namespace Route70.Platform.Storage;

/// <summary>What the preference store found when it started.</summary>
public enum PreferenceLoadKind
{
    /// <summary>No preference file yet: a first start.</summary>
    Fresh,

    /// <summary>The file read whole.</summary>
    Read,

    /// <summary>The last save had been cut short before its rename; its complete temporary file was taken.</summary>
    FinishedFromTemporary,

    /// <summary>The file read, but some entries (or its syntax) were damaged: the rest was kept.</summary>
    ReadPartly,

    /// <summary>The file was damaged or missing; the backup was used.</summary>
    RestoredFromBackup,

    /// <summary>The file was damaged and no usable backup was there: progress starts afresh.</summary>
    Reset,

    /// <summary>The file exists but cannot be read (permission): left alone, and nothing is saved this run.</summary>
    Unreadable,
}
