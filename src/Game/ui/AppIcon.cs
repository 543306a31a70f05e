using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// The game's icon for windows and desktop entries: a rounded tile of morning sky under a jagged
/// ceiling, and the character swinging forward on its rope from a hook in the roof.
/// </summary>
public static class AppIcon
{
    /// <summary>
    /// The sizes written for desktops, in pixels: the icon theme's sizes for applications, from the
    /// menus' 16 to 512, and 1024 for the macOS icon set's largest.
    /// </summary>
    public static readonly int[] DesktopSizes = [1024, 512, 256, 128, 96, 64, 48, 32, 24, 22, 16];

    private static readonly Color SkyTop = new(0.25f, 0.56f, 0.92f);
    private static readonly Color SkyBottom = new(0.99f, 0.84f, 0.72f);
    private static readonly Color Ceiling = new(0.56f, 0.49f, 0.77f);
    private static readonly Color CeilingShade = new(0.4f, 0.33f, 0.6f);
    private static readonly Color Grass = new(0.47f, 0.78f, 0.37f);
    private static readonly Color Rope = new(0.16f, 0.16f, 0.22f);
    private static readonly Color Body = new(0.98f, 0.98f, 1f);
    private static readonly Color Outline = new(0.13f, 0.2f, 0.42f);
    private static readonly Color Hook = new(1f, 0.76f, 0.2f);

    /// <summary>Paints the icon <paramref name="size"/> pixels square.</summary>
    public static PixelTexture Paint(int size)
    {
        var c = new SpriteCanvas(size);
        var centre = new Vector2(0.5f);
        Func<Vector2, float> tile = p => SpriteShapes.Box(p, centre, new Vector2(0.46f), 0.2f);
        c.Fill(tile, SkyTop, SkyBottom);

        // The ceiling: a roof of steps that dips in the middle, where the hook bites.
        Vector2[] roof = [new(0f, 0f), new(1f, 0f), new(1f, 0.22f), new(0.78f, 0.26f), new(0.66f, 0.34f), new(0.5f, 0.3f), new(0.34f, 0.36f), new(0.2f, 0.27f), new(0f, 0.3f)];
        c.Fill(p => MathF.Max(SpriteShapes.Polygon(p, roof), tile(p)), Ceiling, CeilingShade);
        c.Fill(p => MathF.Max(SpriteShapes.Box(p, new Vector2(0.5f, 0.93f), new Vector2(0.5f, 0.09f), 0f), tile(p)), Grass);

        var anchor = new Vector2(0.5f, 0.31f);
        var hand = new Vector2(0.6f, 0.55f);
        c.Fill(p => SpriteShapes.Segment(p, anchor, hand, 0.016f), Rope);
        c.Fill(p => SpriteShapes.Arc(p, anchor + new Vector2(0f, 0.035f), 0.04f, 200f, 340f, 0.016f), Hook);

        // The character leans into the swing, one arm up the rope: outlined so it reads at 32 px.
        var hip = new Vector2(0.54f, 0.84f);
        var shoulder = new Vector2(0.64f, 0.67f);
        var head = new Vector2(0.75f, 0.58f);
        Func<Vector2, float> figure = p => MathF.Min(
            MathF.Min(SpriteShapes.Segment(p, hip, shoulder, 0.07f), SpriteShapes.Circle(p, head, 0.068f)),
            SpriteShapes.Segment(p, shoulder, hand, 0.024f));
        c.Fill(p => figure(p) - 0.02f, Outline);
        c.Fill(figure, Body);
        c.Fill(p => SpriteShapes.Circle(p, head + new Vector2(0.028f, -0.004f), 0.013f), Outline);
        return c.ToTexture();
    }
}
