/*
 * Paints the UI's built-in sprites from distance functions instead of image files. Get serves the
 * shared copies from a table of lazies whose factories call Generate, and Generate can also be
 * called directly for a separate copy at another size. Generate picks the paint method for the
 * sprite, which layers shapes on a SpriteCanvas, and then turns the canvas into a texture.
 * Coordinates are fractions of the side with y pointing down, so the same numbers serve every
 * size. Distances fall below zero inside a shape, so the smaller of two joins them and subtracting
 * a constant grows one and rounds its corners.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Simple sprites painted by code, for images and particles: a coin, icons and a soft dot. Icons
/// are white on clear, so an image's colour tints them to any colour. Each sprite is made once, on
/// first use, at <see cref="DefaultSize"/> pixels square, and shared.
/// </summary>
public static class Sprites
{
    /// <summary>Side in pixels of the shared sprites: sharp on a large phone screen, cheap to make.</summary>
    public const int DefaultSize = 128;

    private static readonly Color CoinRim = new(0.79f, 0.48f, 0.06f);
    private static readonly Color CoinTop = new(1f, 0.87f, 0.32f);
    private static readonly Color CoinBottom = new(0.98f, 0.66f, 0.13f);
    private static readonly Color CoinStamp = new(0.86f, 0.55f, 0.08f);
    private static readonly Color CoinStampLight = new(1f, 0.95f, 0.62f);

    /// <summary>
    /// Indexed by the enum's numeric value. Building the table paints nothing; the first read of an
    /// entry's Value does.
    /// </summary>
    private static readonly Lazy<PixelTexture>[] Shared = CreateShared();

    /// <summary>The shared copy of <paramref name="sprite"/>.</summary>
    public static PixelTexture Get(BuiltInSprite sprite)
    {
        // The unsigned cast turns a negative value into a huge one, so one comparison rejects both
        // ends of the range.
        if ((uint)sprite >= (uint)Shared.Length) throw new ArgumentOutOfRangeException(nameof(sprite), sprite, "There is no such built-in sprite.");
        return Shared[(int)sprite].Value;
    }

    /// <summary>Paints a new copy of <paramref name="sprite"/>, <paramref name="size"/> pixels square (at least 8).</summary>
    public static PixelTexture Generate(BuiltInSprite sprite, int size)
    {
        var canvas = new SpriteCanvas(size);
        switch (sprite)
        {
            case BuiltInSprite.Coin: PaintCoin(canvas); break;
            case BuiltInSprite.Star: PaintStar(canvas); break;
            case BuiltInSprite.Bolt: PaintBolt(canvas); break;
            case BuiltInSprite.Lock: PaintLock(canvas); break;
            case BuiltInSprite.Check: PaintCheck(canvas); break;
            case BuiltInSprite.Retry: PaintRetry(canvas); break;
            case BuiltInSprite.Play: PaintPlay(canvas); break;
            case BuiltInSprite.Cross: PaintCross(canvas); break;
            case BuiltInSprite.SoftDot: canvas.Glow(Middle, 0.5f, Color.White); break;
            // A new enum member gets a table entry by itself but needs a case here; without one,
            // nothing fails until the sprite is first asked for.
            default: throw new ArgumentOutOfRangeException(nameof(sprite), sprite, "There is no such built-in sprite.");
        }
        return canvas.ToTexture();
    }

    private static Vector2 Middle => new(0.5f, 0.5f);

    private static Lazy<PixelTexture>[] CreateShared()
    {
        var all = Enum.GetValues<BuiltInSprite>();
        var shared = new Lazy<PixelTexture>[all.Length];
        // The values must run from 0 without gaps or duplicates, or an index here would miss the
        // array or leave an entry null. Each pass captures its own sprite variable, so each
        // factory paints its own sprite.
        foreach (var sprite in all) shared[(int)sprite] = new Lazy<PixelTexture>(() => Generate(sprite, DefaultSize));
        return shared;
    }

    /// <summary>
    /// Layers go from back to front, so their order matters: rim, face, ring, star shadow, star,
    /// shine.
    /// </summary>
    private static void PaintCoin(SpriteCanvas c)
    {
        var star = SpriteShapes.Star(Middle, 0.2f, 0.09f, 5);
        var stampShadow = SpriteShapes.Star(Middle + new Vector2(0f, 0.018f), 0.2f, 0.09f, 5);
        c.Fill(p => SpriteShapes.Circle(p, Middle, 0.48f), CoinRim);
        // The face sits 0.02 above the rim's centre, which leaves a rim 0.03 wide at the top (0.48
        // - 0.45) and 0.07 at the bottom (0.48 - 0.41), so the coin seems to have thickness.
        c.Fill(p => SpriteShapes.Circle(p, Middle - new Vector2(0f, 0.02f), 0.43f), CoinTop, CoinBottom);
        c.Fill(p => SpriteShapes.Ring(p, Middle - new Vector2(0f, 0.02f), 0.33f, 0.02f), CoinStamp.WithAlpha(0.55f));
        c.Fill(p => SpriteShapes.Polygon(p, stampShadow) - 0.015f, CoinStamp);
        c.Fill(p => SpriteShapes.Polygon(p, star) - 0.015f, CoinStampLight);
        // With y down, angles from 200 to 250 degrees lie at the upper left, so the shine falls
        // there.
        c.Fill(p => SpriteShapes.Arc(p, Middle - new Vector2(0f, 0.02f), 0.37f, 200f, 250f, 0.025f), Color.White.WithAlpha(0.7f));
    }

    private static void PaintStar(SpriteCanvas c)
    {
        // A five-pointed star with one point up reaches 0.46 above its centre but only about 0.37
        // below it, so the centre is moved down to balance the picture.
        var star = SpriteShapes.Star(Middle + new Vector2(0f, 0.03f), 0.46f, 0.2f, 5);
        c.Fill(p => SpriteShapes.Polygon(p, star) - 0.03f, Color.White);
    }

    private static void PaintBolt(SpriteCanvas c)
    {
        // Corners are listed in order around the outline. They span 0.04 to 0.96 in height, and
        // growing by 0.02 takes that to 0.02 and 0.98, still inside the canvas.
        Vector2[] bolt = [new(0.62f, 0.04f), new(0.2f, 0.56f), new(0.47f, 0.56f), new(0.36f, 0.96f), new(0.8f, 0.42f), new(0.53f, 0.42f)];
        c.Fill(p => SpriteShapes.Polygon(p, bolt) - 0.02f, Color.White);
    }

    private static void PaintLock(SpriteCanvas c)
    {
        var shackle = new Vector2(0.5f, 0.36f);
        // The half circle from 180 to 360 degrees is the upper one. It ends at x 0.3 and 0.7 (0.5
        // minus and plus 0.2), just where the two straight legs start, so moving the centre or
        // radius means moving the legs too.
        c.Fill(p => MathF.Min(
            SpriteShapes.Arc(p, shackle, 0.2f, 180f, 360f, 0.065f),
            MathF.Min(SpriteShapes.Segment(p, new Vector2(0.3f, 0.36f), new Vector2(0.3f, 0.5f), 0.065f),
                      SpriteShapes.Segment(p, new Vector2(0.7f, 0.36f), new Vector2(0.7f, 0.5f), 0.065f))), Color.White);
        c.Fill(p => SpriteShapes.Box(p, new Vector2(0.5f, 0.68f), new Vector2(0.36f, 0.27f), 0.08f), Color.White);
        // The keyhole is cut last, because a later fill over the same place would paint it shut.
        c.Cut(p => MathF.Min(SpriteShapes.Circle(p, new Vector2(0.5f, 0.63f), 0.07f),
                             SpriteShapes.Segment(p, new Vector2(0.5f, 0.63f), new Vector2(0.5f, 0.78f), 0.035f)));
    }

    /// <summary>
    /// Both strokes share the point (0.4, 0.78), so they meet in one corner without a gap.
    /// </summary>
    private static void PaintCheck(SpriteCanvas c) =>
        c.Fill(p => MathF.Min(
            SpriteShapes.Segment(p, new Vector2(0.14f, 0.52f), new Vector2(0.4f, 0.78f), 0.085f),
            SpriteShapes.Segment(p, new Vector2(0.4f, 0.78f), new Vector2(0.86f, 0.24f), 0.085f)), Color.White);

    private static void PaintRetry(SpriteCanvas c)
    {
        // Most of a circle, running clockwise on the screen, with the head on its upper end pointing on round.
        var centre = new Vector2(0.5f, 0.52f);
        const float radius = 0.3f, from = 20f, to = 290f;
        var end = SpriteShapes.PointOn(centre, radius, to);
        float r = to * MathF.PI / 180f;
        // The derivative of (cos, sin), which is the direction of travel as the angle grows. At
        // 290 degrees it is about (0.94, 0.34), to the right and slightly down, so the head
        // carries on round the circle.
        var along = new Vector2(-MathF.Sin(r), MathF.Cos(r));
        var outward = new Vector2(MathF.Cos(r), MathF.Sin(r));
        Vector2[] head = [end + along * 0.2f, end + outward * 0.17f - along * 0.02f, end - outward * 0.17f - along * 0.02f];
        // The arc stops 5 degrees short, about 0.026 along the circle, so the stroke ends near the
        // head's base, 0.02 behind the end point, and does not run on under the tip.
        c.Fill(p => MathF.Min(SpriteShapes.Arc(p, centre, radius, from, to - 5f, 0.075f), SpriteShapes.Polygon(p, head) - 0.02f), Color.White);
    }

    private static void PaintPlay(SpriteCanvas c)
    {
        // Growing by 0.06 rounds the corners and moves the left edge from 0.3 to 0.24, so the
        // corners are set well inside the canvas.
        Vector2[] triangle = [new(0.3f, 0.18f), new(0.84f, 0.5f), new(0.3f, 0.82f)];
        c.Fill(p => SpriteShapes.Polygon(p, triangle) - 0.06f, Color.White);
    }

    private static void PaintCross(SpriteCanvas c) =>
        c.Fill(p => MathF.Min(
            SpriteShapes.Segment(p, new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f), 0.09f),
            SpriteShapes.Segment(p, new Vector2(0.8f, 0.2f), new Vector2(0.2f, 0.8f), 0.09f)), Color.White);
}
