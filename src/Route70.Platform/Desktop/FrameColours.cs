using Raylib_cs;
using Route70.Platform.Core;

namespace Route70.Platform.Desktop;

/// <summary>Turns the engine's float colours into raylib's byte colours.</summary>
internal static class FrameColours
{
    public static Color ToColor(Colour c, float alpha) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(alpha));

    static byte Byte(float v) => float.IsFinite(v) ? (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255) : (byte)0;
}
