using System.Numerics;

namespace Engine;

/// <summary>
/// What a host read of one pointer (the mouse) for a frame. <see cref="Pressed"/> and
/// <see cref="Released"/> say whether the button went down or up since the last frame, so that a
/// click faster than a frame is not lost.
/// </summary>
public readonly record struct PointerState(Vector2 Position, bool Down, bool Pressed, bool Released);
