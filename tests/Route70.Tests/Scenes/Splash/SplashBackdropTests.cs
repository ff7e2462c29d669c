/*
 * Lets the splash run for 2 s and checks how far the texture offsets of two backdrop layers have
 * moved, the road line faster than the near hills.
 */
using Route70.Platform.UI;
using Route70.Scenes;

namespace Route70.Tests.Scenes.Splash;

public sealed class SplashBackdropTests
{
    [Fact]
    public void The_road_line_and_the_near_hills_scroll_at_their_own_speeds()
    {
        var engine = SceneStart.Start(GameScenes.Splash);
        engine.Seconds(2);
        var line = engine.FindByName("DayPictureRoadLine")!.Get<UiImage>()!;
        var hills = engine.FindByName("DayPictureNearHills")!.Get<UiImage>()!;
        // At 1.6 a second the line reaches 3.2 after 2 s; the hills start at 0.3 and reach 0.4.
        Assert.Equal(1.6f * 2f, line.Material!.MainTextureOffset.X, 3);
        Assert.Equal(0.3f + 0.05f * 2f, hills.Material!.MainTextureOffset.X, 3);
        Assert.Equal(0f, line.Material.MainTextureOffset.Y);
        Assert.True(line.Material.MainTexture!.Repeat, "the picture repeats, so the scroll goes round");
    }
}
