using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>A short message from the network near the bottom of the screen, gone after a few seconds.</summary>
internal sealed class NoticeView
{
    const float Seconds = 2.6f;

    string? text;
    float left;

    public string? Text => text;

    public void Say(string message)
    {
        text = message;
        left = Seconds;
    }

    public void Tick(float dt)
    {
        if (text != null && (left -= dt) <= 0) text = null;
    }

    public void Compose(AdLayer layer, Vector2 screen, float k)
    {
        if (text == null) return;
        var box = new Rect((screen.X - 640 * k) * 0.5f, screen.Y - 150 * k, 640 * k, 56 * k);
        layer.Box(box, new Colour(0.05f, 0.05f, 0.07f, 0.9f), 14 * k);
        layer.Text(box, text, 22 * k, Colour.White);
    }
}
