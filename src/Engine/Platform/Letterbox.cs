namespace Engine;

/// <summary>
/// The part of a window the game draws in: the largest rectangle of the game's aspect that fits,
/// centred, so the portrait view is never stretched; the rest shows as bars.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// The widest view the game shows, width ÷ height: 9 : 16. The runway, the panels and the
    /// camera are laid out for portrait screens; a wider view would show the ground's start and
    /// the empty world before it.
    /// </summary>
    public const float WidestAspect = 9f / 16f;

    /// <summary>
    /// The aspect of the view in a window that opens at <paramref name="windowWidth"/> ×
    /// <paramref name="windowHeight"/>: the window's own, or 9 : 16 when the window is wider. The
    /// view keeps it as the window is resized, so a window opened wide and narrowed to portrait
    /// is filled by the view as one opened in portrait is.
    /// </summary>
    public static float ViewAspect(int windowWidth, int windowHeight) =>
        MathF.Min(Math.Max(1, windowWidth) / (float)Math.Max(1, windowHeight), WidestAspect);

    /// <summary>The game's area in a window that has just opened at <paramref name="windowWidth"/> × <paramref name="windowHeight"/>.</summary>
    public static Letterbox Opening(int windowWidth, int windowHeight) => Fit(windowWidth, windowHeight, ViewAspect(windowWidth, windowHeight));

    /// <summary>The game's area in a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/> for an aspect of width ÷ height.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width = windowWidth, height = (int)MathF.Round(windowWidth / aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(windowHeight * aspect));
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, Math.Max(1, width), Math.Max(1, height));
    }
}
