namespace Route70.Proof;

/// <summary>How much of a file's entries a damage reaches, for a reader that keeps what it can.</summary>
public enum DamageScope
{
    /// <summary>The file reads whole (a byte-order mark).</summary>
    Nothing,

    /// <summary>The file reads whole but one entry is given twice: either value may count.</summary>
    OneEntryTwice,

    /// <summary>One entry does not read; the rest of the file does.</summary>
    OneEntry,

    /// <summary>A section of entries does not read; what is outside it does.</summary>
    Section,

    /// <summary>Nothing of the file reads: it is damaged or not a file.</summary>
    Whole,

    /// <summary>The file is there but cannot be read.</summary>
    Unreadable,
}
