namespace Route70.Proof;

/// <summary>
/// What is done to the file: damage inside its text (at one entry where the file has entries),
/// damage of the whole text, or something other than a file put in its place.
/// </summary>
public enum DamageKind
{
    ByteOrderMark,
    WrongType,
    InvalidUtf8,
    DuplicateKey,
    HugeNumber,
    NotANumber,
    DeepNesting,
    ControlCharacters,
    Truncated,
    HugeSize,
    Garbage,
    Folder,
    Pipe,
    DeviceLink,
    DanglingLink,
    LinkOutside,
    Unreadable,
}
