/*
 * Follows the pixels of a Texture through painting, letting go and painting again. Counted
 * supplies a texture whose painter counts its own runs, so a test can tell a kept array from a
 * repainted one. Textures built straight from bytes, and painters that return the wrong length,
 * are checked separately.
 */
using Route70.Platform.Rendering;

namespace Route70.Platform.Tests.Rendering;

/// <summary>A painted picture's pixels exist while something needs them: the window lets them go once it holds the picture.</summary>
public sealed class TexturePixelsTests
{
    /// <summary>
    /// Returns the count as a function, because the painter runs later than this method and a plain
    /// number would stay at 0.
    /// </summary>
    static (Texture Texture, Func<int> Paintings) Counted()
    {
        int paintings = 0;
        var t = new Texture("counted", 4, 2, () =>
        {
            // Prepare is called from several threads at once below, so a plain increment could
            // lose a count and hide a double painting.
            Interlocked.Increment(ref paintings);
            // Gives 32 bytes, from 0 up to 31 * 7 = 217, all different, so a repainted picture can
            // be compared byte by byte.
            return Enumerable.Range(0, 4 * 2 * 4).Select(i => (byte)(i * 7)).ToArray();
        });
        return (t, () => Volatile.Read(ref paintings));
    }

    [Fact]
    public void Pixels_let_go_are_painted_again_the_same_when_asked_for()
    {
        var (t, paintings) = Counted();
        var first = t.Pixels;
        Assert.Same(first, t.Pixels);
        t.LetPixelsGo();
        Assert.False(t.Painted);
        var again = t.Pixels;
        Assert.NotSame(first, again);
        Assert.Equal(first, again);
        Assert.True(t.Painted);
        Assert.Equal(2, paintings());
    }

    [Fact]
    public void A_head_start_paints_once_and_nothing_after_the_window_let_the_pixels_go()
    {
        var (t, paintings) = Counted();
        Parallel.For(0, 8, _ => t.Prepare());
        Assert.Equal(1, paintings());
        t.LetPixelsGo();
        // Prepare is only a head start: once pixels were let go it must not paint them again,
        // unlike reading Pixels.
        t.Prepare();
        Assert.False(t.Painted);
        Assert.Equal(1, paintings());
    }

    [Fact]
    public void A_picture_given_its_pixels_keeps_them()
    {
        var bytes = new byte[2 * 2 * 4];
        var t = new Texture("given", 2, 2, bytes);
        t.LetPixelsGo();
        Assert.True(t.Painted);
        Assert.Same(bytes, t.Pixels);
    }

    [Fact]
    public void A_painter_that_paints_the_wrong_size_is_refused_every_time()
    {
        var t = new Texture("short", 4, 4, () => new byte[3]);
        // A 4 by 4 picture needs 64 bytes and gets 3. The second read must throw too, so a failed
        // painting may not leave the bad array behind.
        Assert.Throws<ArgumentException>(() => t.Pixels);
        Assert.Throws<ArgumentException>(() => t.Pixels);
        Assert.False(t.Painted);
    }
}
