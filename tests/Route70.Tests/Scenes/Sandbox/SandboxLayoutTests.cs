/*
 * Loads the sandbox scene at several window sizes and checks where its key hint lands on the
 * screen. Each case sets the size, steps one frame and only then reads the rectangles, so they
 * belong to that size. The hint must stay inside the window, off the panel and the controls, and
 * wide enough for its text.
 */
using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Platform.UI;
using Route70.Scenes;

namespace Route70.Tests.Scenes.Sandbox;

public class SandboxLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1000, 700)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_key_hint_sits_inside_the_window_clear_of_the_panel_and_every_control(int width, int height)
    {
        Log.Clear();
        var engine = new Engine(GameScenes.Catalog(), new PreferenceStore());
        engine.LoadScene(GameScenes.Sandbox);
        engine.ScreenSize = new Vector2(width, height);
        engine.Step(1f / 60f);
        Rect Of(string name) => engine.Ui.ScreenRect(engine.FindByName(name)!.Get<RectBox>()!);

        var hint = Of("SandboxHelpPlate");
        Assert.True(hint.Left >= 0 && hint.Top >= 0 && hint.Right <= width && hint.Bottom <= height, $"{hint} outside {width}x{height}");
        foreach (var other in new[] { "SandboxPanel", "SteerLeftButton", "SteerRightButton", "BrakePedal", "AcceleratorPedal", "MenuButton", "CameraButton" })
        {
            var overlap = hint.Intersect(Of(other));
            // An overlap of no width or no height passes, so the hint may touch a control along an
            // edge.
            Assert.True(overlap.Width * overlap.Height == 0, $"the key hint {hint} overlaps {other} {Of(other)} at {width}x{height}");
        }
        // the words fit on the plate at the size they are drawn
        var text = Of("SandboxHelp");
        Assert.True(text.Left >= hint.Left && text.Right <= hint.Right, $"{text} spills out of {hint}");
    }
}
