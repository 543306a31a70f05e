using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// Collects what one pointer did between two frames (pressed, moved, released) and hands it to
/// the touch input as one <see cref="PointerState"/> per frame.
/// </summary>
public sealed class PointerTracker
{
    private Vector2 _position;
    private bool _down, _pressed, _released, _byKey;

    /// <summary>Whether the pointer is down now.</summary>
    public bool IsDown => _down;

    /// <summary>
    /// Puts the pointer down at <paramref name="position"/> (screen pixels, y down); with
    /// <paramref name="byKey"/>, a key or pad button put it down and it points at nothing.
    /// </summary>
    public void Press(Vector2 position, bool byKey = false)
    {
        _position = position;
        if (_down) return;
        _down = true;
        _pressed = true;
        _byKey = byKey;
    }

    /// <summary>Moves the pointer, down or not.</summary>
    public void Move(Vector2 position) => _position = position;

    /// <summary>Lifts the pointer.</summary>
    public void Release()
    {
        if (!_down) return;
        _down = false;
        _released = true;
    }

    /// <summary>What happened since the last call; starts collecting afresh.</summary>
    public PointerState TakeState()
    {
        var state = new PointerState(_position, _down, _pressed, _released, _byKey);
        _pressed = _released = false;
        return state;
    }
}
