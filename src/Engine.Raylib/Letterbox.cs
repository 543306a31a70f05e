namespace Engine.Raylib;

/// <summary>
/// The part of a window the game draws in: the largest rectangle of the game's aspect that fits,
/// centred, so the portrait view is never stretched; the rest shows as bars.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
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
