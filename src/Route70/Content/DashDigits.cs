using Route70.Platform.Rendering;

namespace Route70.Content;

/// <summary>Paints the dashboard's read-out: up to three amber seven-segment digits and the unit ("KM/H" or "MPH") on a dark glass.</summary>
public static class DashDigits
{
    // segments a to g: top, upper right, lower right, bottom, lower left, upper left, middle
    static readonly byte[] Segments = { 0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111 };

    // 5 x 7 letters, one row a byte, high bit on the left
    static readonly byte[] K = { 0b10001, 0b10010, 0b10100, 0b11000, 0b10100, 0b10010, 0b10001 };
    static readonly byte[] M = { 0b10001, 0b11011, 0b10101, 0b10101, 0b10001, 0b10001, 0b10001 };
    static readonly byte[] Slash = { 0b00001, 0b00010, 0b00010, 0b00100, 0b01000, 0b01000, 0b10000 };
    static readonly byte[] H = { 0b10001, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001 };
    static readonly byte[] P = { 0b11110, 0b10001, 0b10001, 0b11110, 0b10000, 0b10000, 0b10000 };
    static readonly byte[][] Kmh = { K, M, Slash, H };
    static readonly byte[][] Mph = { M, P, H };

    static readonly byte[] Lit = { 255, 176, 40, 255 }, Dim = { 52, 36, 12, 255 }, Glass = { 14, 16, 18, 255 };

    /// <summary>Paints <paramref name="speed"/> (0 to 999) and its unit into the picture and marks it changed.</summary>
    public static void Paint(Texture picture, int speed, bool mph = false)
    {
        int kmh = speed;
        int w = picture.Width, h = picture.Height;
        var px = picture.Pixels;
        for (int i = 0; i < w * h; i++) Put(px, i, Glass);
        kmh = Math.Clamp(kmh, 0, 999);
        int digitW = w / 5, digitH = h * 5 / 8, top = h / 10, gap = w / 32;
        for (int d = 0; d < 3; d++)
        {
            int place = 2 - d;
            int value = kmh / Pow10(place) % 10;
            bool shown = place == 0 || kmh >= Pow10(place);
            int left = gap + d * (digitW + gap);
            Digit(px, w, left, top, digitW, digitH, shown ? Segments[value] : (byte)0);
        }
        // the unit, small, under the digits on the right
        var letters = mph ? Mph : Kmh;
        int scale = Math.Max(1, h / 32), x = w - letters.Length * 6 * scale - gap, y = h - 8 * scale - 2;
        for (int l = 0; l < letters.Length; l++)
            for (int row = 0; row < 7; row++)
                for (int col = 0; col < 5; col++)
                    if ((letters[l][row] >> (4 - col) & 1) != 0)
                        Fill(px, w, x + (l * 6 + col) * scale, y + row * scale, scale, scale, Lit);
        picture.MarkChanged();
    }

    static int Pow10(int n) => n == 0 ? 1 : n == 1 ? 10 : 100;

    static void Digit(byte[] px, int w, int x, int y, int dw, int dh, byte on)
    {
        int t = Math.Max(2, dw / 6), half = dh / 2;
        // each segment's rectangle: a, b, c, d, e, f, g
        Span<(int X, int Y, int W, int H)> s =
        [
            (x + t, y, dw - 2 * t, t),
            (x + dw - t, y + t, t, half - t),
            (x + dw - t, y + half + 1, t, half - t),
            (x + t, y + dh - t, dw - 2 * t, t),
            (x, y + half + 1, t, half - t),
            (x, y + t, t, half - t),
            (x + t, y + half - t / 2, dw - 2 * t, t),
        ];
        for (int i = 0; i < 7; i++) Fill(px, w, s[i].X, s[i].Y, s[i].W, s[i].H, (on >> i & 1) != 0 ? Lit : Dim);
    }

    static void Fill(byte[] px, int w, int x, int y, int fw, int fh, byte[] colour)
    {
        int h = px.Length / 4 / w;
        for (int j = Math.Max(0, y); j < Math.Min(h, y + fh); j++)
            for (int i = Math.Max(0, x); i < Math.Min(w, x + fw); i++) Put(px, j * w + i, colour);
    }

    static void Put(byte[] px, int i, byte[] c)
    {
        px[i * 4] = c[0];
        px[i * 4 + 1] = c[1];
        px[i * 4 + 2] = c[2];
        px[i * 4 + 3] = c[3];
    }
}
