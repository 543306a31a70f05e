namespace Engine.Hosting;

/// <summary>
/// Follows the window from frame to frame and keeps where it last stood as a window, to open there
/// again next run. Full screen covers its screen exactly, and a switch in or out of it reaches the
/// window's reported state in pieces, frames apart (the mode at once, the size when the window system
/// answers), so a window exactly as large as its screen is taken for full screen on its way and
/// never kept as the window's own size.
/// </summary>
public sealed class WindowPlacementTracker
{
    /// <summary>The window's last placement as a window; null before one was seen.</summary>
    public WindowPlacement? Windowed { get; private set; }

    /// <summary>Notes one frame's window, <paramref name="at"/>, on a screen of <paramref name="screenWidth"/> by <paramref name="screenHeight"/> pixels.</summary>
    public void Observe(WindowPlacement at, int screenWidth, int screenHeight)
    {
        if (at.FullScreen || (at.Width == screenWidth && at.Height == screenHeight)) return;
        Windowed = at;
    }

    /// <summary>What to keep for the next run: the window's placement, and whether the game ends in full screen.</summary>
    public WindowPlacement? ToKeep(bool fullScreen) => Windowed is { } windowed ? windowed with { FullScreen = fullScreen } : null;
}
