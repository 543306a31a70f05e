namespace Engine;

/// <summary>
/// The screen the game draws on, in pixels, with y down from the top-left corner as screens
/// count it. The safe area is the part that no notch or rounded corner covers.
/// </summary>
public sealed class Screen
{
    private int _notch;

    /// <summary>A screen of the given size.</summary>
    public Screen(int width, int height, int notch = 0)
    {
        _notch = Math.Max(0, notch);
        Resize(width, height);
    }

    /// <summary>
    /// The screen a window that opens at <paramref name="windowWidth"/> × <paramref name="windowHeight"/>
    /// gives the game: the window's own, or its middle at 9 : 16 when it is wider (<see cref="Letterbox.Opening"/>).
    /// </summary>
    public static Screen InWindow(int windowWidth, int windowHeight, int notch = 0)
    {
        var area = Letterbox.Opening(windowWidth, windowHeight);
        return new Screen(area.Width, area.Height, notch);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>The uncovered part, in pixels from the top-left corner.</summary>
    public Rect SafeArea { get; private set; }

    /// <summary>Changes the size (a window resize); the safe area follows.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        // A simulated notch covers a band at the top; the same inset at the bottom stands for the home bar.
        int top = Math.Min(_notch, Height / 4);
        int bottom = Math.Min(_notch / 2, Height / 8);
        SafeArea = new Rect(0, top, Width, Height - top - bottom);
    }

    /// <summary>Simulates a notch of <paramref name="pixels"/> at the top (and half of it at the bottom).</summary>
    public void SimulateNotch(int pixels)
    {
        _notch = Math.Max(0, pixels);
        Resize(Width, Height);
    }
}
