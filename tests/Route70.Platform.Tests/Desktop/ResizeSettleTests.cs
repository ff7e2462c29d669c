using Route70.Platform.Desktop;

namespace Route70.Platform.Tests.Desktop;

/// <summary>A drag of the window's edge is taken once it settles, not on every frame of it.</summary>
public sealed class ResizeSettleTests
{
    const float Frame = 1f / 60f;

    // frames of a drag: the size grows a little every frame while the edge moves
    static (int Frame, int Width, int Height)? Run(ResizeSettle settle, int dragFrames, int quietFrames, bool fullscreen = false, int fromWidth = 1280, int fromHeight = 720)
    {
        (int, int, int)? taken = null;
        int w = fromWidth, h = fromHeight, frame = 0;
        for (int i = 0; i < dragFrames; i++, frame++)
        {
            w += 4;
            h += 2;
            if (settle.Frame(true, fullscreen, w, h, Frame, out _, out _)) throw new InvalidOperationException("taken during the drag");
        }
        for (int i = 0; i < quietFrames; i++, frame++)
            if (settle.Frame(false, fullscreen, w, h, Frame, out int sw, out int sh))
            {
                Assert.Null(taken);
                taken = (frame, sw, sh);
            }
        return taken;
    }

    [Fact]
    public void A_drag_is_taken_once_half_a_second_after_the_last_resize_with_the_size_it_ended_at()
    {
        var settle = new ResizeSettle(1280, 720);
        var taken = Run(settle, dragFrames: 90, quietFrames: 120);
        Assert.Equal((90 + 29, 1280 + 360, 720 + 180), taken); // 30 quiet frames make half a second
    }

    [Fact]
    public void A_pause_in_the_drag_shorter_than_the_wait_is_still_one_drag()
    {
        var settle = new ResizeSettle(1280, 720);
        Assert.Null(Run(settle, dragFrames: 20, quietFrames: 20));
        var taken = Run(settle, dragFrames: 20, quietFrames: 60, fromWidth: 1360, fromHeight: 760);
        Assert.Equal((1440, 800), (taken!.Value.Width, taken.Value.Height));
    }

    [Fact]
    public void Sizes_the_game_set_itself_and_anything_while_full_screen_are_not_a_drag()
    {
        var settle = new ResizeSettle(1280, 720);
        settle.Known(1600, 900); // the settings asked for it; the window reports it a frame later
        Assert.False(settle.Frame(true, false, 1600, 900, Frame, out _, out _));
        for (int i = 0; i < 60; i++) Assert.False(settle.Frame(false, false, 1600, 900, Frame, out _, out _));
        Assert.Null(Run(settle, dragFrames: 30, quietFrames: 60, fullscreen: true));
    }
}
