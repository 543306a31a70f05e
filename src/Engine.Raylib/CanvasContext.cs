namespace Engine.Raylib;

/// <summary>What a canvas painter has to paint with: the game area's place and size, the font, and the pictures cameras drew.</summary>
public sealed class CanvasContext(TextPainter text, RenderTargets renderTargets)
{
    /// <summary>Left edge of the game's area in the window, in pixels (for scissor boxes, which ignore the drawing offset).</summary>
    public int X { get; internal set; }

    /// <summary>Top edge of the game's area in the window, in pixels.</summary>
    public int Y { get; internal set; }

    /// <summary>Width of the game's area in pixels.</summary>
    public int Width { get; internal set; }

    /// <summary>Height of the game's area in pixels.</summary>
    public int Height { get; internal set; }

    /// <summary>Text in the game's font.</summary>
    public TextPainter Text { get; } = text;

    /// <summary>The pictures that cameras with a target texture drew this frame.</summary>
    public RenderTargets RenderTargets { get; } = renderTargets;
}
