using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Menus;

/// <summary>The percentage read-out of a progress bar, and nothing else.</summary>
public sealed class LoadingBar : Behaviour
{
    public UiImage? bar;
    public TextLabel? barText;

    float shownFill = float.NaN;

    protected override void OnStartUp() => Clock.Scale = 1;

    protected override void OnFrame()
    {
        if (bar == null || barText == null) return;
        float fill = bar.FillAmount;
        if (fill == shownFill) return; // the read-out only changes with the bar
        shownFill = fill;
        barText.Text = LoadSplash.Percent(fill);
    }
}
