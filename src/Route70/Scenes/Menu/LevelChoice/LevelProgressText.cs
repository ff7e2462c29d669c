using System.Globalization;
using Route70.Platform;
using Route70.Platform.UI;
using Route70.Progress;

namespace Route70.Scenes.Menu.LevelChoice;

/// <summary>The level screen's line of progress: how many of the seventy levels are done.</summary>
public sealed class LevelProgressText : GameBehaviour
{
    public TextLabel? Label;
    int shown = int.MinValue;

    protected override void OnFrame()
    {
        int done = Math.Clamp(Prefs.ReadInt(PrefKeys.LevelNo), 0, LevelSelectPanel.Levels);
        if (done == shown || Label == null) return;
        shown = done;
        Label.Text = done >= LevelSelectPanel.Levels ? "ALL 70 LEVELS COMPLETED!" : $"{done.ToString(CultureInfo.InvariantCulture)} OF 70 LEVELS COMPLETED";
    }
}
