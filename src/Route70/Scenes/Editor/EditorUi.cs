using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Editor;

/// <summary>The editor's widgets that change as the player works, made by <see cref="EditorUiBuilder"/>.</summary>
public sealed class EditorUi
{
    public required SceneObject Canvas { get; init; }
    public required Button[] Tools { get; init; }
    public required TextLabel NameText { get; init; }
    public required TextLabel LookText { get; init; }
    public required TextLabel ViewText { get; init; }
    public required TextLabel StartText { get; init; }
    public required TextLabel Status { get; init; }
    public required TextLabel Selection { get; init; }
    public required TextLabel Checks { get; init; }
    public required TextLabel Notice { get; init; }
    public required TextLabel Proof { get; init; }
    public required SceneObject ProofPanel { get; init; }
    public required UiImage ProofBar { get; init; }
    public required Button ProofClose { get; init; }
    public required SceneObject Actions { get; init; }
    public required SceneObject Draft { get; init; }
    public required SceneObject NamePanel { get; init; }
    public required TextLabel NameEntry { get; init; }
    public required TextField NameInput { get; init; }
    public required Button[] ProblemRows { get; init; }
    public required TextLabel[] WaypointLabels { get; init; }

    /// <summary>The panels round the ground: the palette, the top row, the right column and the help strip (what framing keeps the level clear of).</summary>
    public required RectBox Palette { get; init; }
    public required RectBox TopRow { get; init; }
    public required RectBox[] RightColumn { get; init; }
    public required RectBox HelpStrip { get; init; }

    public static readonly Colour ToolColour = new(0.2f, 0.26f, 0.36f), ToolChosen = new(0.95f, 0.62f, 0.12f);

    /// <summary>Shows which tool is in use.</summary>
    public void ShowTool(int tool)
    {
        for (int i = 0; i < Tools.Length; i++) Tools[i].Object.Get<UiImage>()!.Colour = i == tool ? ToolChosen : ToolColour;
    }

    /// <summary>The part of the window the panels leave free, in window pixels.</summary>
    public Rect FreeArea(UiSystem ui, Vector2 screen)
    {
        const float gap = 8f;
        float left = ui.ScreenRect(Palette).Right + gap, top = ui.ScreenRect(TopRow).Bottom + gap;
        float right = screen.X - gap, bottom = ui.ScreenRect(HelpStrip).Y - gap;
        foreach (var box in RightColumn) right = MathF.Min(right, ui.ScreenRect(box).X - gap);
        return new Rect(left, top, MathF.Max(1f, right - left), MathF.Max(1f, bottom - top));
    }

    public static TextLabel Caption(Button b) => b.Object.Transform.GetChild(0).Object.Get<TextLabel>()!;

    public static readonly Vector2 Hidden = new(-10000, -10000);
}
