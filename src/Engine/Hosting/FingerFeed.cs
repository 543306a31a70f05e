using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// Feeds the pointer that is touch 0 from everything a desktop player can use as the one finger:
/// the mouse's left button, which touches where the mouse is, and the keys and pad buttons, which
/// touch nowhere in particular (<see cref="PointerState.ByKey"/>). Held together they are one
/// touch: it begins when the first of them goes down and ends when the last of them lifts. A
/// window may poll several times a frame, so a click shorter than a frame still reaches the game.
/// </summary>
public static class FingerFeed
{
    /// <summary>Applies one poll of the mouse at <paramref name="mouse"/> and of the keys to <paramref name="pointer"/>.</summary>
    public static void Apply(PointerTracker pointer, Vector2 mouse, ButtonPoll mouseButton, ButtonPoll keys)
    {
        // A button found down without a press seen (held while the window took focus) still counts as a touch.
        if (!pointer.IsDown && (mouseButton.Pressed || mouseButton.Down)) pointer.Press(mouse);
        else if (!pointer.IsDown && (keys.Pressed || keys.Down)) pointer.Press(mouse, byKey: true);
        else pointer.Move(mouse);
        if (pointer.IsDown && !mouseButton.Down && !keys.Down) pointer.Release();
    }
}
