namespace Engine.Hosting;

/// <summary>
/// Where the window was and how big, and whether it was full screen, as kept in the preferences
/// between runs. The position is in desktop pixels; the size is the window's inside.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>The smallest window side kept; anything smaller is not a window a player left.</summary>
    public const int MinSide = 90;

    /// <summary>The largest window side kept.</summary>
    public const int MaxSide = 16384;

    /// <summary>How much of the window, each way, must lie on one screen for its place to be used again.</summary>
    public const int MinVisible = 64;

    private const string XKey = "window.x", YKey = "window.y", WidthKey = "window.width", HeightKey = "window.height", FullScreenKey = "window.fullscreen";

    /// <summary>The placement kept in <paramref name="preferences"/>, or null when none is kept or it is unusable.</summary>
    public static WindowPlacement? Read(Preferences preferences)
    {
        double x = preferences.GetNumber(XKey, double.NaN), y = preferences.GetNumber(YKey, double.NaN);
        double width = preferences.GetNumber(WidthKey, double.NaN), height = preferences.GetNumber(HeightKey, double.NaN);
        if (!IsSide(width) || !IsSide(height) || !IsCoordinate(x) || !IsCoordinate(y)) return null;
        return new WindowPlacement((int)x, (int)y, (int)width, (int)height, preferences.GetFlag(FullScreenKey, false));
    }

    /// <summary>Keeps this placement in <paramref name="preferences"/>.</summary>
    public void Write(Preferences preferences)
    {
        preferences.SetNumber(XKey, X);
        preferences.SetNumber(YKey, Y);
        preferences.SetNumber(WidthKey, Width);
        preferences.SetNumber(HeightKey, Height);
        preferences.SetFlag(FullScreenKey, FullScreen);
    }

    /// <summary>
    /// True when enough of the window lies on one of <paramref name="screens"/> (desktop pixels) to
    /// be seen and dragged: a window kept on a screen since unplugged opens where the system puts it.
    /// </summary>
    public bool IsOnAnyScreen(ReadOnlySpan<Rect> screens)
    {
        foreach (var screen in screens)
        {
            float overlapX = Math.Min(X + Width, screen.X + screen.Width) - Math.Max(X, screen.X);
            float overlapY = Math.Min(Y + Height, screen.Y + screen.Height) - Math.Max(Y, screen.Y);
            if (overlapX >= Math.Min(MinVisible, Width) && overlapY >= Math.Min(MinVisible, Height)) return true;
        }
        return false;
    }

    private static bool IsSide(double side) => side >= MinSide && side <= MaxSide && side == Math.Floor(side);

    private static bool IsCoordinate(double c) => Math.Abs(c) <= 4 * MaxSide && c == Math.Floor(c);
}
