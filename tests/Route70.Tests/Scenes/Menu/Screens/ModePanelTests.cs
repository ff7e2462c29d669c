/*
 * Starts the menu, switches from the main panel to the mode panel by hand and, after half a
 * second, compares screen rectangles: card with frame, frame with title, and frame with the
 * picture's direct children.
 */
using Route70.Platform.UI;
using Route70.Tests.Menus;

namespace Route70.Tests.Scenes.Menu.Screens;

public sealed class ModePanelTests
{
    /// <summary>Each mode card's (and the MY LEVELS card's) painted picture (sky, hills, road, bus) stays inside its frame, and the frame inside its card, clear of the title under it.</summary>
    [Fact]
    public void Every_part_of_a_mode_cards_picture_lies_inside_its_frame_on_its_card()
    {
        var engine = MenuFixture.Start();
        engine.FindByNameIncludingInactive("MainMenuPanel")!.SetActive(false);
        engine.FindByNameIncludingInactive("ModePanel")!.SetActive(true);
        engine.Seconds(0.5);
        // The first name is the prefix of the picture and title objects, the second is the card;
        // they differ for MyLevels, whose MyLevelsPicture lies on MyLevelsCard.
        foreach (var (i, cardName) in new[] { ("Mode0", "Mode0"), ("Mode1", "Mode1"), ("Mode2", "Mode2"), ("MyLevels", "MyLevelsCard") })
        {
            var card = engine.Ui.ScreenRect(engine.FindByName(cardName)!.Get<RectBox>()!);
            var frameObject = engine.FindByName($"{i}Picture")!;
            var frame = engine.Ui.ScreenRect(frameObject.Get<RectBox>()!);
            var title = engine.Ui.ScreenRect(engine.FindByName($"{i}Name")!.Get<RectBox>()!);
            Assert.True(Scenes.Menu.Layout.Contains(card, frame), $"picture {i} at {frame} leaves its card {card}");
            // Y grows downwards, and half a unit of overlap is let through: with the title at 200,
            // a bottom of 200.5 passes and 200.6 fails.
            Assert.True(frame.Bottom <= title.Y + 0.5f, $"picture {i} at {frame} runs into its title at {title}");
            foreach (var part in frameObject.Transform.Children)
            {
                var r = engine.Ui.ScreenRect(part.Object.Get<RectBox>()!);
                Assert.True(Scenes.Menu.Layout.Contains(frame, r), $"{part.Object.Name} at {r} spills out of its picture {frame}");
            }
        }
    }
}
