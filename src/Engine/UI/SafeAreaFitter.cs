using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Keeps its rectangle's anchors on the screen's safe area (<see cref="Screen.SafeArea"/>, the part
/// no notch or rounded corner covers), applied at every layout. On a screen without cut-outs the
/// anchors are (0, 0) and (1, 1). Only the anchors change: offsets set on the rectangle stay.
/// </summary>
public sealed class SafeAreaFitter : Component
{
    /// <summary>
    /// The anchors that cover <paramref name="screen"/>'s safe area, in the y-up fractions a
    /// rectangle uses (the screen counts y down from the top, so the two are mirrored).
    /// </summary>
    public static (Vector2 Min, Vector2 Max) AnchorsFor(Screen screen)
    {
        var r = screen.SafeArea;
        float w = screen.Width;
        float h = screen.Height;
        var min = new Vector2(r.X / w, (h - (r.Y + r.Height)) / h);
        var max = new Vector2((r.X + r.Width) / w, (h - r.Y) / h);
        return (min, max);
    }

    /// <summary>Sets the anchors of the rectangle on this object from the current screen.</summary>
    public void Apply()
    {
        var rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        var (min, max) = AnchorsFor(Scene.Screen);
        rect.SetAnchors(min, max);
    }
}
