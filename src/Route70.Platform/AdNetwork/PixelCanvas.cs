/*
 * Paints into a row-major byte array with four bytes per pixel: red, green, blue, alpha. Gradient
 * replaces every pixel, while the other shapes blend over what is there, so it has to come before
 * them. Shapes clip themselves to the canvas, because Put and Blend compute the index without a
 * range check. A new canvas is all zero bytes, thus fully transparent.
 */
using Route70.Platform.Core;

namespace Route70.Platform.AdNetwork;

/// <summary>A small RGBA painter for the house ads' pictures: gradients, boxes, discs and triangles, blended over what is there.</summary>
internal sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public void Gradient(Colour top, Colour bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 gives the last row exactly the bottom colour; a canvas one
            // row high takes the top colour and avoids a division by zero.
            var c = Colour.Lerp(top, bottom, Height > 1 ? y / (float)(Height - 1) : 0);
            for (int x = 0; x < Width; x++) Put(x, y, c);
        }
    }

    public void Box(float x0, float y0, float x1, float y1, Colour c)
    {
        // Edges widen to whole pixels without softening: x from 1.2 to 3.1 fills columns 1, 2 and
        // 3.
        for (int y = Math.Max(0, (int)y0); y < Math.Min(Height, (int)MathF.Ceiling(y1)); y++)
            for (int x = Math.Max(0, (int)x0); x < Math.Min(Width, (int)MathF.Ceiling(x1)); x++) Blend(x, y, c);
    }

    public void Disc(float cx, float cy, float r, Colour c)
    {
        for (int y = Math.Max(0, (int)(cy - r - 1)); y < Math.Min(Height, (int)(cy + r + 2)); y++)
            for (int x = Math.Max(0, (int)(cx - r - 1)); x < Math.Min(Width, (int)(cx + r + 2)); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Softens the rim over one pixel, measured from the pixel's centre. With r = 10, a
                // distance of 9.5 or less is full cover, 10 is half and 10.5 is none.
                float cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (cover > 0) Blend(x, y, c.WithAlpha(c.A * cover));
            }
    }

    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Colour c)
    {
        int minX = Math.Max(0, (int)MathF.Min(ax, MathF.Min(bx, cx))), maxX = Math.Min(Width - 1, (int)MathF.Max(ax, MathF.Max(bx, cx)));
        int minY = Math.Max(0, (int)MathF.Min(ay, MathF.Min(by, cy))), maxY = Math.Min(Height - 1, (int)MathF.Max(ay, MathF.Max(by, cy)));
        float area = (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);
        // This is twice the signed area; a sliver near zero is skipped because the weights below
        // are divided by it.
        if (MathF.Abs(area) < 1e-3f) return;
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // The three weights are all non-negative just inside the triangle or on its edge.
                // Dividing by the signed area makes that hold for corners given in either
                // direction.
                float w0 = ((bx - px) * (cy - py) - (by - py) * (cx - px)) / area;
                float w1 = ((cx - px) * (ay - py) - (cy - py) * (ax - px)) / area;
                float w2 = 1 - w0 - w1;
                if (w0 >= 0 && w1 >= 0 && w2 >= 0) Blend(x, y, c);
            }
    }

    /// <summary>A band between two heights that rises and falls like hills.</summary>
    public void Hills(float baseY, float amplitude, float waves, float phase, Colour c)
    {
        for (int x = 0; x < Width; x++)
        {
            // The sine is mapped to 0 to 1, so with baseY 60 and amplitude 20 the top runs between
            // 40 and 60. Each column is then filled down to the canvas's bottom edge.
            float top = baseY - amplitude * (0.5f + 0.5f * MathF.Sin(phase + x / (float)Width * waves * MathF.Tau));
            Box(x, top, x + 1, Height, c);
        }
    }

    void Put(int x, int y, Colour c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = Byte(c.R);
        Pixels[i + 1] = Byte(c.G);
        Pixels[i + 2] = Byte(c.B);
        Pixels[i + 3] = Byte(c.A);
    }

    void Blend(int x, int y, Colour c)
    {
        int i = (y * Width + x) * 4;
        float a = Math.Clamp(c.A, 0, 1);
        Pixels[i] = Byte(Pixels[i] / 255f * (1 - a) + c.R * a);
        Pixels[i + 1] = Byte(Pixels[i + 1] / 255f * (1 - a) + c.G * a);
        Pixels[i + 2] = Byte(Pixels[i + 2] / 255f * (1 - a) + c.B * a);
        // Alpha builds up and does not pass 1: half over half gives 0.5 + 0.5 * 0.5 = 0.75.
        Pixels[i + 3] = Byte(Pixels[i + 3] / 255f + a * (1 - Pixels[i + 3] / 255f));
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step, so 0.5 becomes 128; the clamp keeps
    /// out-of-range colours from wrapping round.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
