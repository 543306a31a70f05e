using System.Numerics;

namespace Engine;

/// <summary>
/// One finger on the screen this frame; the position is in screen pixels from the top-left corner.
/// <see cref="ByKey"/> is true for a touch that a key or a pad button began: its position is only
/// where the mouse happened to be, so the UI does not treat it as a tap there.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase, bool ByKey = false);
