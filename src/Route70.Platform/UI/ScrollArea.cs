using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// A viewport (this object's rectangle) over a larger <see cref="Content"/> rectangle that the player
/// drags horizontally and/or vertically. A press becomes a drag once the pointer moves
/// <see cref="UiSystem.DragThreshold"/> reference pixels; then buttons inside are not clicked, and the
/// drag-began and drag-ended listeners hear it. With <see cref="Inertia"/> the content glides on after a
/// flick; with <see cref="Clamped"/> the player cannot drag it past its edges (code may place it anywhere).
/// A linked <see cref="HorizontalBar"/> shows and sets the horizontal position.
/// </summary>
public sealed class ScrollArea : Component, IDragHandler
{
    UiSystem? Ui => Stage?.Service<UiSystem>();

    List<Action> began = new();
    List<Action> ended = new();
    ScrollBar? horizontalBar;
    Vector2 velocity;
    Vector2 syncedPosition = new(float.NaN);

    public RectBox? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>How much of the glide speed is left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public bool Clamped { get; set; } = true;
    bool clipsContent = true;

    public bool ClipsContent
    {
        get => clipsContent;
        set
        {
            if (value == clipsContent) return;
            clipsContent = value;
            MarkChanged();
        }
    }

    /// <summary>Reference pixels moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    public bool Dragging { get; private set; }

    /// <summary>The glide speed in reference pixels per second.</summary>
    public Vector2 Velocity => velocity;

    public ScrollBar? HorizontalBar
    {
        get => horizontalBar;
        set
        {
            if (horizontalBar != null && horizontalBar.linked == this) horizontalBar.linked = null;
            horizontalBar = value;
            if (value != null)
            {
                value.linked = this;
                SyncBar();
            }
        }
    }

    /// <summary>The content's anchored position.</summary>
    public Vector2 ContentPosition
    {
        get => Content?.Position ?? Vector2.Zero;
        set
        {
            if (Content == null) return;
            Content.Position = value;
            SyncBar();
        }
    }

    /// <summary>0 to 1 on each axis: 0 shows the content's left (top) edge, 1 its right (bottom) edge.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Bounds(out var v, out var c)) return Vector2.Zero;
            return new Vector2(c.Width > v.Width ? (v.X - c.X) / (c.Width - v.Width) : 0, c.Height > v.Height ? (v.Y - c.Y) / (c.Height - v.Height) : 0);
        }
        set
        {
            if (Content == null || !Bounds(out var v, out var c)) return;
            float x = c.Width > v.Width ? v.X - Math.Clamp(value.X, 0, 1) * (c.Width - v.Width) : c.X;
            float y = c.Height > v.Height ? v.Y - Math.Clamp(value.Y, 0, 1) * (c.Height - v.Height) : c.Y;
            Content.Position += new Vector2(x - c.X, y - c.Y);
            SyncBar();
        }
    }

    public void OnDragBegan(Action listener)
    {
        if (listener != null) began.Add(listener);
    }

    public void OnDragEnded(Action listener)
    {
        if (listener != null) ended.Add(listener);
    }

    /// <summary>Moves the content the least that shows the whole of an item inside it (the focus moving to an item out of view).</summary>
    public void Reveal(RectBox item, float margin = 12f)
    {
        if (Content == null || Ui is not { } ui || !Bounds(out var v, out _)) return;
        ui.Refresh(item);
        var r = item.refRect;
        float dx = 0, dy = 0;
        if (Horizontal)
        {
            if (r.X < v.X + margin) dx = v.X + margin - r.X;
            else if (r.Right > v.Right - margin) dx = v.Right - margin - r.Right;
        }
        if (Vertical)
        {
            if (r.Y < v.Y + margin) dy = v.Y + margin - r.Y;
            else if (r.Bottom > v.Bottom - margin) dy = v.Bottom - margin - r.Bottom;
        }
        velocity = Vector2.Zero;
        Move(new Vector2(dx, dy), clamp: true);
    }

    /// <summary>Stops a glide.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    bool IDragHandler.DragsAtOnce => false;

    void IDragHandler.BeginDrag(Vector2 pointer)
    {
        Dragging = true;
        velocity = Vector2.Zero;
        Raise(began, "drag-began");
    }

    void IDragHandler.Drag(Vector2 pointer, Vector2 delta)
    {
        var box = Object.Get<RectBox>();
        if (box == null || Ui is not { } ui) return;
        ui.Refresh(box);
        Vector2 k = box.mapScale;
        var step = new Vector2(Horizontal && k.X != 0 ? delta.X / k.X : 0, Vertical && k.Y != 0 ? delta.Y / k.Y : 0);
        Vector2 moved = Move(step, clamp: Clamped);
        float dt = Stage!.Clock.RealFrameStep;
        if (dt > 0) velocity = Vector2.Lerp(velocity, moved / dt, 0.5f);
    }

    void IDragHandler.EndDrag(Vector2 pointer)
    {
        Dragging = false;
        if (!Inertia) velocity = Vector2.Zero;
        Raise(ended, "drag-ended");
    }

    /// <summary>Wheel notches move the content: vertically when it scrolls vertically, else horizontally.</summary>
    internal void Scroll(float notches)
    {
        if (Content == null) return;
        var step = Vertical ? new Vector2(0, notches * WheelStep) : new Vector2(notches * WheelStep, 0);
        Move(step, clamp: Clamped);
    }

    /// <summary>Runs once a frame (unscaled time): the glide after a flick, and the bar following content moved by code.</summary>
    internal void Tick(float dt)
    {
        if (Content == null) return;
        if (!Dragging && velocity != Vector2.Zero && dt > 0)
        {
            Vector2 want = velocity * dt;
            Vector2 moved = Move(want, clamp: Clamped);
            if (MathF.Abs(moved.X) < MathF.Abs(want.X) * 0.5f) velocity.X = 0;
            if (MathF.Abs(moved.Y) < MathF.Abs(want.Y) * 0.5f) velocity.Y = 0;
            velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            if (velocity.Length() < 1f) velocity = Vector2.Zero;
        }
        if (Content.Position != syncedPosition) SyncBar();
    }

    /// <summary>The scroll bar's value was set: the content follows.</summary>
    internal void FollowBar(ScrollBar bar)
    {
        if (Content == null || !Bounds(out var v, out var c)) return;
        if (c.Width > v.Width) Content.Position += new Vector2(v.X - bar.Value * (c.Width - v.Width) - c.X, 0);
        syncedPosition = Content.Position;
        velocity.X = 0;
    }

    Vector2 Move(Vector2 step, bool clamp)
    {
        if (Content == null) return Vector2.Zero;
        if (clamp && Bounds(out var v, out var c))
        {
            step.X = c.Width > v.Width ? Math.Clamp(c.X + step.X, v.Right - c.Width, v.X) - c.X : 0;
            step.Y = c.Height > v.Height ? Math.Clamp(c.Y + step.Y, v.Bottom - c.Height, v.Y) - c.Y : 0;
        }
        if (step == Vector2.Zero) return step;
        Content.Position += step;
        SyncBar();
        return step;
    }

    /// <summary>The viewport's and the content's rectangles in the canvas's reference frame.</summary>
    bool Bounds(out Rect viewport, out Rect content)
    {
        viewport = content = default;
        var box = Object.Get<RectBox>();
        if (box == null || Content == null || Ui is not { } ui) return false;
        ui.Refresh(box);
        ui.Refresh(Content);
        viewport = box.refRect;
        content = Content.refRect;
        return true;
    }

    void SyncBar()
    {
        if (Content == null) return;
        syncedPosition = Content.Position;
        if (horizontalBar == null || !Bounds(out var v, out var c)) return;
        if (c.Width > 0) horizontalBar.HandleSize = Math.Clamp(v.Width / c.Width, 0.05f, 1f);
        horizontalBar.SetValueWithoutNotify(c.Width > v.Width ? (v.X - c.X) / (c.Width - v.Width) : 0);
    }

    void Raise(List<Action> list, string what)
    {
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Failure($"scroll area {Name}: a {what} listener failed; the others still ran", e); }
        }
    }

    protected override void OnCopied(Component source)
    {
        var s = (ScrollArea)source;
        began = new List<Action>(s.began);
        ended = new List<Action>(s.ended);
        velocity = Vector2.Zero;
        Dragging = false;
    }
}
