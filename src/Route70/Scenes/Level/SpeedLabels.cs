namespace Route70.Scenes.Level;

/// <summary>Speed read-outs made once, so showing the speed costs nothing per frame.</summary>
public static class SpeedLabels
{
    static readonly string[] texts = Enumerable.Range(0, 201).Select(s => s + " km/h").ToArray();

    public static string Text(int kmh) => texts[Math.Clamp(kmh, 0, texts.Length - 1)];
}
