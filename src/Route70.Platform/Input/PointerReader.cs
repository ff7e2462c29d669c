using System.Numerics;

namespace Route70.Platform.Input;

/// <summary>
/// Passes a window's readings of the mouse pointer on to the input state. Until the window has seen
/// the pointer, the windowing library answers with a place of its own; the first true reading is
/// where the pointer rests as the window opens. Neither is a movement, so each only places the
/// pointer; after that every change is passed on as a move. Only changes are passed on at all, so
/// a script's pointer stays put while the mouse rests.
/// </summary>
public sealed class PointerReader
{
    Vector2 was;
    bool had, found;

    /// <summary>True once the window has given a true reading of the pointer.</summary>
    public bool Found => found;

    /// <summary>One frame's reading: <paramref name="at"/> in window pixels, <paramref name="onWindow"/> when the window reports the pointer over it.</summary>
    public void Read(InputState input, Vector2 at, bool onWindow)
    {
        if (!found && (onWindow || had && at != was))
        {
            found = true;
            input.PlacePointer(at);
        }
        else if (!had) input.PlacePointer(at);
        else if (at != was) input.SetPointer(at);
        was = at;
        had = true;
    }
}
