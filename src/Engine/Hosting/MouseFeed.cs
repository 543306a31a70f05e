using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// Turns what a window reports of the left mouse button after each poll of its events (went
/// down, is down, went up) into presses and releases of the pointer that is touch 0. A window may
/// poll several times a frame, so a click shorter than a frame still reaches the game.
/// </summary>
public static class MouseFeed
{
    /// <summary>Applies one poll's mouse state to <paramref name="pointer"/>.</summary>
    public static void Apply(PointerTracker pointer, Vector2 position, bool pressed, bool down, bool released)
    {
        // A button found down without a press seen (held while the window took focus) still counts as a touch.
        if (pressed || (down && !pointer.IsDown)) pointer.Press(position);
        else pointer.Move(position);
        if (released || (!down && pointer.IsDown)) pointer.Release();
    }
}
