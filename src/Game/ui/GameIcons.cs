/*
 * Paints small white symbols in code and hands each out as a shared texture. A property read goes
 * to its Lazy field, which runs the matching paint method on the first read and returns the same
 * texture from then on. Each paint method fills a square canvas from functions that give a point's
 * signed distance to a shape, negative inside. Points run from 0 to 1 across and down, so y = 0 is
 * the top. Shapes are combined by arithmetic on those distances: Min joins two, Max with a negated
 * one cuts it out, and subtracting a constant grows the outline.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>The game's own icons, painted once in white for tinting: a shirt (skins), a tap, a held touch, an upward arrow, a gear, a speaker sounding and muted, a trophy, minus and plus.</summary>
public static class GameIcons
{
    /// <summary>
    /// Pixels along each side. The shapes are laid out in fractions of the canvas, so another value
    /// changes the sharpness and not the layout.
    /// </summary>
    private const int Size = 128;
    /// <summary>
    /// Every reader gets the same instance, so a change made to the texture itself would show
    /// wherever the icon is used; tint at the place of use instead.
    /// </summary>
    private static readonly Lazy<PixelTexture> SharedShirt = new(PaintShirt);
    private static readonly Lazy<PixelTexture> SharedTap = new(PaintTap);
    private static readonly Lazy<PixelTexture> SharedHold = new(PaintHold);
    private static readonly Lazy<PixelTexture> SharedArrowUp = new(PaintArrowUp);
    private static readonly Lazy<PixelTexture> SharedGear = new(PaintGear);
    private static readonly Lazy<PixelTexture> SharedTrophy = new(PaintTrophy);
    private static readonly Lazy<PixelTexture> SharedMinus = new(() => PaintSign(plus: false));
    private static readonly Lazy<PixelTexture> SharedPlus = new(() => PaintSign(plus: true));

    /// <summary>A T-shirt.</summary>
    public static PixelTexture Shirt => SharedShirt.Value;

    /// <summary>A fingertip with one ripple: a short tap.</summary>
    public static PixelTexture Tap => SharedTap.Value;

    /// <summary>A fingertip with a ring filling round it: a touch held.</summary>
    public static PixelTexture Hold => SharedHold.Value;

    /// <summary>An arrow pointing up and forward: let go and fly.</summary>
    public static PixelTexture ArrowUp => SharedArrowUp.Value;

    /// <summary>A cog wheel.</summary>
    public static PixelTexture Gear => SharedGear.Value;

    /// <summary>A cup on a stand: the records.</summary>
    public static PixelTexture Trophy => SharedTrophy.Value;

    /// <summary>A minus sign.</summary>
    public static PixelTexture Minus => SharedMinus.Value;

    /// <summary>A plus sign.</summary>
    public static PixelTexture Plus => SharedPlus.Value;

    private static PixelTexture PaintShirt()
    {
        var c = new SpriteCanvas(Size);
        Vector2[] shirt = [new(0.34f, 0.16f), new(0.08f, 0.3f), new(0.18f, 0.5f), new(0.28f, 0.45f), new(0.28f, 0.86f), new(0.72f, 0.86f), new(0.72f, 0.45f), new(0.82f, 0.5f), new(0.92f, 0.3f), new(0.66f, 0.16f)];
        // The outline is grown by 0.03, which also rounds its corners, and then the circle is cut
        // out as the collar, reaching down to y = 0.24.
        c.Fill(p => MathF.Max(SpriteShapes.Polygon(p, shirt) - 0.03f, -SpriteShapes.Circle(p, new Vector2(0.5f, 0.12f), 0.12f)), Color.White);
        return c.ToTexture();
    }

    private static PixelTexture PaintTap()
    {
        var c = new SpriteCanvas(Size);
        var centre = new Vector2(0.5f, 0.5f);
        c.Fill(p => SpriteShapes.Circle(p, centre, 0.17f), Color.White);
        // The ripples lose opacity outward, from 0.75 to 0.4, so they seem to die away from the
        // solid fingertip.
        c.Fill(p => SpriteShapes.Ring(p, centre, 0.32f, 0.035f), Color.White.WithAlpha(0.75f));
        c.Fill(p => SpriteShapes.Ring(p, centre, 0.45f, 0.025f), Color.White.WithAlpha(0.4f));
        return c.ToTexture();
    }

    private static PixelTexture PaintHold()
    {
        var c = new SpriteCanvas(Size);
        var centre = new Vector2(0.5f, 0.5f);
        c.Fill(p => SpriteShapes.Circle(p, centre, 0.2f), Color.White);
        // The faint full ring is the track; the white fill below covers the same ring except for
        // its last quarter, where this stays visible.
        c.Fill(p => SpriteShapes.Ring(p, centre, 0.36f, 0.05f), Color.White.WithAlpha(0.35f));
        // Three quarters of the ring filled, running clockwise from the top.
        c.Fill(p =>
        {
            var d = p - centre;
            // Swapping the arguments and negating y puts zero at the top and makes the angle grow
            // clockwise. Atan2 gives negative angles on the left half, so a turn is added and
            // wrapped: due left, -90 degrees becomes 270, exactly where the filled part ends.
            float angle = (MathF.Atan2(d.X, -d.Y) + MathF.Tau) % MathF.Tau;
            float ring = SpriteShapes.Ring(p, centre, 0.36f, 0.05f);
            // Past three quarters the distance is held at 0.02 or more, which counts as outside,
            // so nothing is painted there.
            return angle <= MathF.Tau * 0.75f ? ring : MathF.Max(ring, 0.02f);
        }, Color.White);
        return c.ToTexture();
    }

    private static PixelTexture PaintArrowUp()
    {
        var c = new SpriteCanvas(Size);
        Vector2[] head = [new(0.86f, 0.14f), new(0.42f, 0.2f), new(0.8f, 0.58f)];
        // The shaft ends at (0.66, 0.34), beyond the middle of the head's back edge at (0.61,
        // 0.39), so the two overlap without a gap.
        c.Fill(p => MathF.Min(SpriteShapes.Segment(p, new Vector2(0.2f, 0.8f), new Vector2(0.66f, 0.34f), 0.08f), SpriteShapes.Polygon(p, head) - 0.03f), Color.White);
        return c.ToTexture();
    }

    private static PixelTexture PaintGear()
    {
        var c = new SpriteCanvas(Size);
        var centre = new Vector2(0.5f, 0.5f);
        c.Fill(p =>
        {
            var d = p - centre;
            float angle = MathF.Atan2(d.Y, d.X);
            // The cosine peaks eight times a turn, giving eight teeth. At 0 degrees it is 1 and
            // the rim stands at 0.43; at 22.5 degrees it is -1 and the rim drops to 0.34. The
            // threshold of 0.2 makes the teeth slightly narrower than the gaps.
            float tooth = MathF.Cos(angle * 8f) > 0.2f ? 0.43f : 0.34f;
            // The second term cuts the axle hole, of radius 0.14.
            return MathF.Max(d.Length() - tooth, -(d.Length() - 0.14f));
        }, Color.White);
        return c.ToTexture();
    }

    private static PixelTexture PaintSign(bool plus)
    {
        var c = new SpriteCanvas(Size);
        var centre = new Vector2(0.5f);
        c.Fill(p =>
        {
            float across = SpriteShapes.Box(p, centre, new Vector2(0.32f, 0.08f), 0.06f);
            // The upright is the same bar with its extents swapped, so both signs share one length
            // and thickness.
            return plus ? MathF.Min(across, SpriteShapes.Box(p, centre, new Vector2(0.08f, 0.32f), 0.06f)) : across;
        }, Color.White);
        return c.ToTexture();
    }

    private static PixelTexture PaintTrophy()
    {
        var c = new SpriteCanvas(Size);
        Vector2[] cup = [new(0.26f, 0.16f), new(0.74f, 0.16f), new(0.7f, 0.42f), new(0.56f, 0.56f), new(0.44f, 0.56f), new(0.3f, 0.42f)];
        // Cup, stem, base and two handles are joined into one shape. The handles are half circles
        // mirrored about x = 0.5, each open toward the cup.
        c.Fill(p => MathF.Min(
            MathF.Min(SpriteShapes.Polygon(p, cup) - 0.02f, SpriteShapes.Box(p, new Vector2(0.5f, 0.66f), new Vector2(0.05f, 0.1f), 0.01f)),
            MathF.Min(SpriteShapes.Box(p, new Vector2(0.5f, 0.8f), new Vector2(0.2f, 0.06f), 0.03f),
                MathF.Min(SpriteShapes.Arc(p, new Vector2(0.27f, 0.28f), 0.11f, 90f, 270f, 0.035f), SpriteShapes.Arc(p, new Vector2(0.73f, 0.28f), 0.11f, -90f, 90f, 0.035f)))),
            Color.White);
        return c.ToTexture();
    }
}
