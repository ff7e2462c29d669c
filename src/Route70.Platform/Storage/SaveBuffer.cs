using System.Buffers;

namespace Route70.Platform.Storage;

/// <summary>One serialised state of a store, reused from save to save so that saving allocates nothing once warm.</summary>
internal sealed class SaveBuffer
{
    public ArrayBufferWriter<byte> Bytes { get; } = new(4096);

    public long Generation { get; set; }

    /// <summary>False when the main file on disk is damaged and must not become the backup.</summary>
    public bool KeepBackup { get; set; } = true;
}
