/*
 * Checks that the generated textures are repeatable, opaque, smooth and tileable, and that the
 * asphalt carries its road markings. Shared maps a name to the cached texture, and Luma reduces a
 * pixel to a brightness that the tests compare. Smoothness is judged by the mean brightness change
 * between neighbours, and that same mean sets the limit for the seams.
 */
using Route70.Platform.Rendering;

namespace Route70.Platform.Tests.Rendering;

public class ProceduralTextureTests
{
    public static TheoryData<string> Names => new() { "Grass", "Snow", "Rock", "SnowyRock", "Asphalt", "TreeGreen", "TreeSnow", "Desert", "Bark", "BarrierStripes" };

    static Texture Shared(string name) => name switch
    {
        "Grass" => ProceduralTextures.Grass,
        "Snow" => ProceduralTextures.Snow,
        "Rock" => ProceduralTextures.Rock,
        "SnowyRock" => ProceduralTextures.SnowyRock,
        "Asphalt" => ProceduralTextures.Asphalt,
        "TreeGreen" => ProceduralTextures.TreeGreen,
        "TreeSnow" => ProceduralTextures.TreeSnow,
        "Desert" => ProceduralTextures.Desert,
        "Bark" => ProceduralTextures.Bark,
        _ => ProceduralTextures.BarrierStripes,
    };

    static float Luma(Texture t, int x, int y)
    {
        // Pixels are stored row by row, four bytes each with alpha last. In a texture 4 wide,
        // pixel (1, 2) starts at (2 * 4 + 1) * 4 = 36.
        int i = (y * t.Width + x) * 4;
        // The weights add up to 1, so the result runs from 0 for black to 1 for white.
        return (t.Pixels[i] * 0.3f + t.Pixels[i + 1] * 0.59f + t.Pixels[i + 2] * 0.11f) / 255f;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Textures_are_made_the_same_every_time_tile_and_stay_soft(string name)
    {
        var shared = Shared(name);
        Assert.Same(shared, Shared(name));
        var fresh = ProceduralTextures.Generate(name)!;
        // Compares the bytes, not the instance: generating again by name must reproduce the shared
        // texture exactly.
        Assert.Equal(shared.Pixels, fresh.Pixels);
        Assert.Equal(ProceduralTextures.Size, shared.Width);
        Assert.Equal(ProceduralTextures.Size, shared.Height);
        Assert.All(Enumerable.Range(0, shared.Width * shared.Height), i => Assert.Equal(255, shared.Pixels[i * 4 + 3]));

        // neighbouring pixels differ little on average (no harsh noise), and the wrap from the last column
        // and row to the first is no rougher than any other step (seamless tiling)
        int n = shared.Width;
        double step = 0, seamX = 0, seamY = 0;
        for (int y = 0; y < n; y++)
        {
            for (int x = 1; x < n; x++) step += MathF.Abs(Luma(shared, x, y) - Luma(shared, x - 1, y));
            seamX += MathF.Abs(Luma(shared, 0, y) - Luma(shared, n - 1, y));
            // Here y serves as the column, comparing the first row with the last.
            seamY += MathF.Abs(Luma(shared, y, 0) - Luma(shared, y, n - 1));
        }
        // Each of the n rows has n - 1 neighbouring pairs, while each seam has n.
        step /= n * (n - 1);
        seamX /= n;
        seamY /= n;
        Assert.True(step < 0.04, $"{name}: average step {step:F3}");
        // With a mean step of 0.02 a seam may reach 0.07. The added 0.01 leaves some room for
        // textures that are nearly flat.
        Assert.True(seamX < step * 3 + 0.01 && seamY < step * 3 + 0.01, $"{name}: seams {seamX:F3} {seamY:F3} against {step:F3}");
    }

    [Fact]
    public void Asphalt_has_solid_edge_lines_and_a_dashed_centre_line()
    {
        var t = ProceduralTextures.Asphalt;
        int n = t.Width;
        // Turns a fraction of the width into a column, so 0.25 of 256 pixels is column 64. The
        // fraction must stay below 1.
        int Column(float u) => (int)(u * n);
        for (int y = 0; y < n; y += 8)
        {
            Assert.True(Luma(t, Column(ProceduralTextures.EdgeLineLeft), y) > 0.7f, $"left edge line at row {y}");
            Assert.True(Luma(t, Column(ProceduralTextures.EdgeLineRight), y) > 0.7f, $"right edge line at row {y}");
            Assert.True(Luma(t, Column(0.25f), y) < 0.3f, $"lane at row {y}");
            Assert.True(Luma(t, Column(0.75f), y) < 0.3f, $"lane at row {y}");
        }
        // One dash and one gap are sampled, at a quarter and at three quarters of the height.
        Assert.True(Luma(t, Column(ProceduralTextures.CentreLine), n / 4) > 0.7f, "centre dash");
        Assert.True(Luma(t, Column(ProceduralTextures.CentreLine), n * 3 / 4) < 0.3f, "gap between dashes");
    }
}
