using System.Collections;
using System.Globalization;
using Route70.Platform;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Menus;

/// <summary>
/// The splash screen: cycles the background pictures once, shows three loading messages one after
/// another with the bar's percentage, then reveals the tap button that opens the menu.
/// </summary>
public sealed class LoadSplash : GameBehaviour
{
    public UiImage? bar;
    public TextLabel? loadingText;
    public TextLabel? barText;
    public SceneObject? tapButton;
    public SceneObject[] backgroundImages = Array.Empty<SceneObject>();
    public float LoopTime;

    float shownFill = float.NaN;

    protected override void OnStartUp()
    {
        tapButton?.SetActive(false);
        Clock.Scale = 1;
        StartSequence(Load());
        StartSequence(transitionImage());
    }

    protected override void OnFrame()
    {
        if (bar == null || barText == null) return;
        float fill = bar.FillAmount;
        if (fill == shownFill) return; // the read-out only changes with the bar
        shownFill = fill;
        barText.Text = Percent(fill);
    }

    /// <summary>"%" followed by the fill times 100 in the pattern "###" (nothing for 0).</summary>
    public static string Percent(float fill) => "%" + (fill * 100f).ToString("###", CultureInfo.InvariantCulture);

    /// <summary>Opens the menu; each press starts a load.</summary>
    public void TapButton() => Game.LoadSceneAsync("Menu");

    IEnumerator Load()
    {
        yield return Wait.For(0);
        loadingText!.Text = "PREPAIRING CARS ASSETS";
        yield return Wait.For(3.061f);
        loadingText.Text = "CHOOSE CARS OF CHOICE";
        yield return Wait.For(4.2f);
        loadingText.Text = "COMPLETE LEVEL IN TIME";
        yield return Wait.For(4.2f);
        loadingText.Text = "";
        loadingText.Object.Get<AnimationPlayer>()!.StopAll();
        tapButton!.SetActive(true);
    }

    IEnumerator transitionImage()
    {
        int index = 0;
        if (backgroundImages.Length == 0) yield break;
        while (true)
        {
            yield return Wait.For(LoopTime);
            foreach (var picture in backgroundImages) picture.SetActive(false);
            backgroundImages[index].SetActive(true);
            index++;
            if (index >= backgroundImages.Length) yield break;
        }
    }
}
