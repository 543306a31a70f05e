using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen this frame; the position is in screen pixels from the top-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
