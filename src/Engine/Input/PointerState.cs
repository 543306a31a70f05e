using System.Numerics;

namespace Engine;

/// <summary>
/// What a host read of one pointer for a frame. <see cref="Pressed"/> and <see cref="Released"/>
/// say whether it went down or up since the last frame, so that a click faster than a frame is not
/// lost. <see cref="ByKey"/> is true when a key or a pad button put it down rather than a mouse or
/// a finger: such a touch points at nothing on the screen.
/// </summary>
public readonly record struct PointerState(Vector2 Position, bool Down, bool Pressed, bool Released, bool ByKey = false);
