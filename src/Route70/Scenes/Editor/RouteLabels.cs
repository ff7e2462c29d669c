using System.Numerics;
using Route70.Editing;
using Route70.Platform;
using Route70.Platform.Rendering;
using Route70.Platform.UI;

namespace Route70.Scenes.Editor;

/// <summary>
/// The route points' speeds and reverse marks beside them on the screen: a label where the speed
/// changes, at a reverse point, at both ends and at the selected point, from a pool made with the scene.
/// </summary>
public sealed class RouteLabels
{
    static readonly string[] fives = Enumerable.Range(0, 15).Select(k => (k * 5).ToString()).ToArray();
    static readonly Vector2 Beside = new(10, -24);

    readonly TextLabel[] labels;

    public RouteLabels(TextLabel[] labels) => this.labels = labels;

    public void Show(Engine game, Camera camera, IReadOnlyList<RouteWaypoint> route, int selected)
    {
        for (int i = 0; i < labels.Length; i++)
        {
            var box = labels[i].Object.Get<RectBox>()!;
            bool says = i < route.Count &&
                (i == 0 || i == route.Count - 1 || route[i].Reverse || route[i].SpeedKmh != route[i - 1].SpeedKmh || i == selected);
            var screen = says ? camera.WorldToScreenPoint(new Vector3(route[i].Position.X, 0, route[i].Position.Y)) : default;
            if (!says || screen.Z <= 0 || float.IsNaN(screen.X))
            {
                if (box.Position != EditorUi.Hidden) box.Position = EditorUi.Hidden;
                continue;
            }
            box.Position = game.Ui.ToReference(new Vector2(screen.X, screen.Y)) + Beside;
            string caption = Caption(route[i]);
            if (labels[i].Text != caption) labels[i].Text = caption;
        }
    }

    /// <summary>"30", "auto" where the driver chooses, "R 8" at a reverse point.</summary>
    public static string Caption(RouteWaypoint w)
    {
        int k = (int)MathF.Round(w.SpeedKmh / 5f);
        string speed = w.SpeedKmh <= 0 ? "auto" : k >= 0 && k < fives.Length && MathF.Abs(w.SpeedKmh - k * 5) < 0.01f ? fives[k] : w.SpeedKmh.ToString("0");
        return w.Reverse ? "R " + speed : speed;
    }
}
