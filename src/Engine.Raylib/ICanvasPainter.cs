namespace Engine.Raylib;

/// <summary>
/// Draws the UI over the world each frame. The window calls it after the 3D view, in screen
/// pixels of the game's area (origin top-left, clipped to that area).
/// </summary>
public interface ICanvasPainter
{
    /// <summary>Paints <paramref name="scene"/>'s UI; <paramref name="context"/> gives the tools to paint with.</summary>
    void Paint(Scene scene, CanvasContext context);
}
