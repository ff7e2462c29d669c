using Route70.Platform.Core;

namespace Route70.Platform.Desktop;

/// <summary>Whether this machine plainly has no way to play sound (Linux: no sound card and no sound server).</summary>
internal static class SoundDevices
{
    public static bool NoneOnThisMachine()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (HasSoundServer()) return false;
            const string cards = "/proc/asound/cards";
            if (!File.Exists(cards)) return true;
            return BoundedFile.ReadText(cards, 64 << 10).Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false; // cannot tell: let the sound library try
        }
    }

    static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return false;
        return File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"));
    }
}
