using System.Globalization;
using Route70.Platform.Core;

namespace Route70.Menus;

/// <summary>
/// A three-entry switcher with previous and next buttons. Each press shows the entry at the index
/// held before it and then steps the index (wrapping at 2), so what shows trails the index by a press.
/// </summary>
public sealed class BtnChange : Behaviour
{
    public SceneObject[] txts = Array.Empty<SceneObject>();

    /// <summary>The entry the next press shows.</summary>
    public int index;

    public void OnNextBtn()
    {
        Show();
        index = index >= 2 ? 0 : index + 1;
    }

    public void OnPrevBtn()
    {
        Show();
        index = index <= 0 ? 2 : index - 1;
    }

    void Show()
    {
        Log.Info(index.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < txts.Length; i++) txts[i].SetActive(i == index);
    }
}
