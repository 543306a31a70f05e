namespace Engine.Hosting;

/// <summary>
/// What one poll found of one pad's menu controls: which of the d-pad's four directions, the east
/// face button (back) and Start went down since the last poll, and where the left stick points
/// (each axis −1 to 1, y growing downwards as the screen's does).
/// </summary>
public readonly record struct PadPoll(bool Up = false, bool Down = false, bool Left = false, bool Right = false, bool Back = false, bool Start = false, float StickX = 0f, float StickY = 0f);
