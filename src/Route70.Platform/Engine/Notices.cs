namespace Route70.Platform;

/// <summary>
/// The last short message for the player and how long it stays (real seconds): a screenshot
/// saved, a pad plugged in. The engine only keeps it; a screen of the game shows it.
/// </summary>
public sealed class Notices
{
    /// <summary>Seconds a message stays unless told otherwise.</summary>
    public const float Shown = 3.5f;

    /// <summary>The message now, "" when there is none.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Rises with every new message.</summary>
    public int Version { get; private set; }

    /// <summary>Real seconds the message has left.</summary>
    public float Left { get; private set; }

    /// <summary>Shows a message for some seconds, replacing the one before. Safe from any thread.</summary>
    public void Post(string text, float seconds = Shown)
    {
        lock (gate)
        {
            pending = text;
            pendingSeconds = seconds;
        }
    }

    readonly object gate = new();
    string? pending;
    float pendingSeconds;

    /// <summary>Takes a message posted since the last frame and counts the shown one down (the engine, once a frame).</summary>
    internal void Tick(float realStep)
    {
        lock (gate)
        {
            if (pending != null)
            {
                Text = pending;
                Left = pendingSeconds;
                pending = null;
                Version++;
                return;
            }
        }
        if (Left <= 0) return;
        Left -= realStep;
        if (Left <= 0)
        {
            Left = 0;
            Text = "";
            Version++;
        }
    }
}
