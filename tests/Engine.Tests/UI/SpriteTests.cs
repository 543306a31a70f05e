/*
 * Samples pixels of the built-in sprites, which Sprites paints in code, and checks the traits that
 * drawing relies on: clear corners, solid areas, and white icons that take a tint. The general
 * rules run over the whole enum, so a new sprite is covered as soon as it is added. The coin, the
 * lock and the soft dot have tests of their own at chosen points. The rest check that Get shares
 * one texture for each sprite and that bad sizes and values are refused.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class SpriteTests
{
    private const int Size = 64;

    public static TheoryData<BuiltInSprite> All() => [.. Enum.GetValues<BuiltInSprite>()];

    /// <summary>
    /// The coin is left out because it has colours of its own and would fail the test for white.
    /// </summary>
    public static TheoryData<BuiltInSprite> Icons() => [.. Enum.GetValues<BuiltInSprite>().Where(s => s != BuiltInSprite.Coin)];

    [Theory]
    [MemberData(nameof(All))]
    public void Every_sprite_is_square_clear_in_its_corners_and_solid_somewhere(BuiltInSprite sprite)
    {
        var texture = Sprites.Generate(sprite, Size);
        Assert.Equal((Size, Size), (texture.Width, texture.Height));
        foreach (var (x, y) in new[] { (0, 0), (Size - 1, 0), (0, Size - 1), (Size - 1, Size - 1) }) Assert.Equal(0f, texture.GetPixel(x, y).A);
        // Keeps the highest alpha found, so that a failure can say how close the sprite came.
        float strongest = 0f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++) strongest = MathF.Max(strongest, texture.GetPixel(x, y).A);
        }
        Assert.True(strongest > 0.95f, $"{sprite} has no solid pixel (strongest alpha {strongest})");
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icons_are_white_so_that_an_image_colour_tints_them(BuiltInSprite sprite)
    {
        var texture = Sprites.Generate(sprite, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var c = texture.GetPixel(x, y);
                // Every pixel is checked, the fully clear ones too: a dark colour there could
                // bleed into the edges when the texture is filtered.
                Assert.Equal((1f, 1f, 1f), (c.R, c.G, c.B));
            }
        }
    }

    [Fact]
    public void The_coin_is_golden_and_opaque_across_its_face()
    {
        var coin = Sprites.Generate(BuiltInSprite.Coin, Size);
        // The centre and three points 6 pixels in from an edge, so the rim is tested as well as
        // the middle.
        foreach (var (x, y) in new[] { (Size / 2, Size / 2), (Size / 2, 6), (6, Size / 2), (Size / 2, Size - 6) })
        {
            var c = coin.GetPixel(x, y);
            Assert.Equal(1f, c.A);
            Assert.True(c.R > 0.75f && c.B < 0.7f && c.R >= c.G && c.G > c.B + 0.2f, $"({x}, {y}) is {c}, not gold");
        }
    }

    [Fact]
    public void The_lock_has_a_hole_for_its_key_in_a_solid_body_under_an_open_shackle()
    {
        // At size 100 the coordinates read as percentages. Y runs down, so the shackle's top at 16
        // lies above the body at 75.
        var padlock = Sprites.Generate(BuiltInSprite.Lock, 100);
        Assert.Equal(0f, padlock.GetPixel(50, 63).A); // keyhole
        Assert.Equal(1f, padlock.GetPixel(30, 75).A); // body
        Assert.Equal(0f, padlock.GetPixel(50, 36).A); // inside the shackle's arch
        Assert.Equal(1f, padlock.GetPixel(50, 16).A); // top of the shackle
    }

    [Fact]
    public void The_soft_dot_fades_from_solid_in_the_middle_to_nothing_at_its_rim()
    {
        var dot = Sprites.Generate(BuiltInSprite.SoftDot, Size);
        // Starts above any possible alpha, so that the first sample passes.
        float previous = 1.01f;
        // Goes from the middle to x 60 in steps of 4. The fall must be strict, so the dot may not
        // reach zero before the last sample; the rim itself is checked below.
        for (int x = Size / 2; x < Size; x += 4)
        {
            float a = dot.GetPixel(x, Size / 2).A;
            Assert.True(a < previous, $"alpha {a} at x {x} does not fall below {previous}");
            previous = a;
        }
        Assert.True(dot.GetPixel(Size / 2, Size / 2).A > 0.95f);
        Assert.Equal(0f, dot.GetPixel(Size - 1, Size / 2).A);
    }

    [Fact]
    public void Shared_sprites_are_made_once_at_the_default_size()
    {
        var star = Sprites.Get(BuiltInSprite.Star);
        Assert.Same(star, Sprites.Get(BuiltInSprite.Star));
        Assert.Equal(Sprites.DefaultSize, star.Width);
        // The shared texture must equal a freshly made one, which also means that painting gives
        // the same pixels each time.
        Assert.Equal(Sprites.Generate(BuiltInSprite.Star, Sprites.DefaultSize).Pixels.ToArray(), star.Pixels.ToArray());
    }

    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    public void A_sprite_too_small_to_paint_is_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprites.Generate(BuiltInSprite.Check, size));

    /// <summary>
    /// C# lets any number be cast to an enum, so a value without a sprite can only be caught at run
    /// time.
    /// </summary>
    [Fact]
    public void An_unknown_sprite_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprites.Get((BuiltInSprite)99));
}
