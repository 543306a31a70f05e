namespace Engine.UI;

/// <summary>
/// Draws the keyboard's focus: a white ring with a dark rim just outside the focused button, round
/// for a round button, its corners following a rounded one, so that it reads on any colour.
/// </summary>
internal static class FocusRing
{
    // Canvas units: the gap between the button's edge and the ring, and the ring's two lines.
    private const float Gap = 6f, Light = 8f, Dark = 4f, MinRadius = 16f;
    private static readonly Color LightColor = Color.White, DarkColor = new(0.08f, 0.1f, 0.22f, 0.85f);

    public static void Draw(DrawList into, Rect box, Component focused)
    {
        float scale = CanvasOf(focused)?.ScaleFactor ?? 1f;
        bool round = focused.GetComponent<Image>() is { Shape: ImageShape.Circle };
        // A square or borderless target (a hint in the open) still gets soft corners.
        float radius = MathF.Max(MinRadius, focused.GetComponent<Image>()?.CornerRadius ?? focused.GetComponent<RawImage>()?.CornerRadius ?? 0f);
        Ring(into, box, round, (radius + Gap + Light + Dark) * scale, (Gap + Light + Dark) * scale, DarkColor, (Light + Dark) * scale);
        Ring(into, box, round, (radius + Gap + Light) * scale, (Gap + Light) * scale, LightColor, Light * scale);
    }

    private static Canvas? CanvasOf(Component c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas) return canvas;
        }
        return null;
    }

    private static void Ring(DrawList into, Rect box, bool round, float radius, float grow, Color color, float width) => into.Add(new DrawCommand
    {
        Kind = round ? DrawCommandKind.Circle : DrawCommandKind.RoundedRect,
        X = box.X - grow,
        Y = box.Y - grow,
        Width = box.Width + 2f * grow,
        Height = box.Height + 2f * grow,
        Origin = box.Center,
        Color = Color.Clear,
        CornerRadius = MathF.Min(radius, (MathF.Min(box.Width, box.Height) + 2f * grow) / 2f),
        OutlineColor = color,
        OutlineWidth = width,
    });
}
