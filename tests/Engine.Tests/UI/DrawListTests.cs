/*
 * Checks the draw commands a UI root builds from a small tree of widgets, along with the label
 * sizes and tweened values behind them. A test makes its own UITest screen, adds widgets and sets
 * their rectangles, then builds the list or reads the label. Widgets are placed in canvas units
 * with y up, while the commands are in screen pixels from the top-left corner with y down, so the
 * expected numbers carry both the flip and the canvas scale. Commands come in drawing order, which
 * is why tests can index them or expect exactly one.
 */
using System.Numerics;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    // A 200 × 100 screen at scale 1: canvas units are pixels, y flips between the two.
    private static UITest SmallScreen() => new(200, 100);

    [Fact]
    public void A_panel_with_a_label_lists_its_shape_then_its_text_in_y_down_pixels()
    {
        var ui = SmallScreen();
        var panel = ui.Add<Image>("Panel", configure: i =>
        {
            i.Color = new Color(0.2f, 0.5f, 0.9f);
            i.CornerRadius = 80f;
            i.Outline = new Outline(Color.White, 3f);
            i.Shadow = new Shadow(Color.Black.WithAlpha(0.5f), new Vector2(0f, -4f), 6f);
        });
        // With a SizeDelta of zero the anchors alone give the size: half of 200 by half of 100 is
        // 100 × 50, starting at pixel (0, 0). The label stretched over it shares its centre, (50,
        // 25), which the text position below is worked out from.
        panel.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0.5f, 1f)); // the top-left quarter
        panel.RectTransform.SizeDelta = Vector2.Zero;
        var label = ui.Add<Label>("Title", panel.RectTransform, l => { l.Text = "<b>Hi</b>"; l.FontSize = 20f; });
        label.RectTransform.Stretch();

        var commands = ui.Root.BuildDrawList().Commands.ToArray();
        Assert.Equal(2, commands.Length);
        var shape = commands[0];
        Assert.Equal(DrawCommandKind.RoundedRect, shape.Kind);
        Assert.Equal((0f, 0f, 100f, 50f), (shape.X, shape.Y, shape.Width, shape.Height));
        Assert.Equal(25f, shape.CornerRadius); // clamped to half the shorter side
        Assert.Equal(new Vector2(0f, 4f), shape.ShadowOffset); // down on the screen
        Assert.Equal((3f, 6f), (shape.OutlineWidth, shape.ShadowSoftness));
        Assert.Equal(new Vector2(50f, 25f), shape.Origin);

        var text = commands[1];
        // Only the two letters count, since the tags are taken out before measuring. The bold
        // glyph width applies because the tag makes the run bold, and half this width is taken off
        // the centre at 50 to give the left edge.
        float width = 2 * ApproximateTextMeasurer.BoldGlyphWidth * 20f;
        Assert.Equal(DrawCommandKind.Text, text.Kind);
        Assert.Equal("Hi", text.Text.ToString());
        Assert.True(text.Bold);
        Assert.Equal((50f - width / 2f, 25f - 12f, 20f), (text.X, text.Y, text.FontSize));
    }

    [Fact]
    public void Rich_text_splits_into_coloured_runs_and_a_faded_label_fades_them_all()
    {
        var ui = SmallScreen();
        var label = ui.Add<Label>("Cheer", configure: l =>
        {
            l.Text = "Good <color=#FF8000>x2</color>";
            l.FontSize = 10f;
            l.Color = Color.White.WithAlpha(0.5f);
        });
        label.RectTransform.SizeDelta = new Vector2(200f, 40f);
        var runs = ui.Root.BuildDrawList().Commands.ToArray();
        Assert.Equal(["Good ", "x2"], runs.Select(r => r.Text.ToString()));
        Assert.Equal(Color.White.WithAlpha(0.5f), runs[0].Color);
        // Hex 80 is 128, hence 128 / 255 for green. The tag replaces the label's colour but not
        // its fade: the run keeps the label's alpha of 0.5.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 0.5f), runs[1].Color);
        // The second run starts where the first ends, its trailing space included: four letters of
        // 0.55 and a space of 0.3 make 2.5, times the font size of 10 is 25 pixels.
        Assert.Equal(runs[0].X + (4 * 0.55f + 0.3f) * 10f, runs[1].X, 3);
    }

    [Fact]
    public void Masks_bracket_their_children_with_clips_and_textures_and_circles_draw_as_such()
    {
        var ui = SmallScreen();
        var window = ui.Add<RectMask>("Window").GetComponent<RectTransform>()!;
        window.SizeDelta = new Vector2(50f, 50f);
        var texture = new RenderTexture(64, 64);
        ui.Add<RawImage>("Preview", window, r => r.Texture = texture);
        ui.Add<Image>("Dot", window, i => i.Shape = ImageShape.Circle);
        var commands = ui.Root.BuildDrawList().Commands.ToArray();
        Assert.Equal([DrawCommandKind.PushClip, DrawCommandKind.Texture, DrawCommandKind.Circle, DrawCommandKind.PopClip], commands.Select(c => c.Kind));
        // A 50 × 50 window centred on 200 × 100 starts at (100 - 25, 50 - 25). The order checked
        // above matters as much as the rectangle: the children have to lie between the push and
        // the pop to be clipped.
        Assert.Equal((75f, 25f, 50f, 50f), (commands[0].X, commands[0].Y, commands[0].Width, commands[0].Height));
        Assert.Same(texture, commands[1].Texture);
        Assert.False(commands[3].ClipActive);
    }

    [Fact]
    public void A_sprite_image_lists_a_tinted_texture_with_its_shadow_and_no_outline()
    {
        // Every length doubles on the way to the list: the 20-unit coin becomes 40 pixels and
        // starts at ((400 - 40) / 2, (200 - 40) / 2) = (180, 80). The shadow's offset of -3
        // becomes 6, doubled and flipped, and its softness goes from 2 to 4.
        var ui = new UITest(400, 200, referenceResolution: new Vector2(200f, 100f)); // two pixels a unit
        var coin = ui.Add<Image>("Coin", configure: i =>
        {
            i.Sprite = Sprites.Get(BuiltInSprite.Coin);
            i.Color = Color.White.WithAlpha(0.5f);
            i.CornerRadius = 10f;
            i.Outline = new Outline(Color.Black, 2f);
            i.Shadow = new Shadow(Color.Black.WithAlpha(0.4f), new Vector2(0f, -3f), 2f);
        });
        coin.RectTransform.SizeDelta = new Vector2(20f, 20f);
        var c = Assert.Single(ui.Root.BuildDrawList().Commands.ToArray());
        Assert.Equal(DrawCommandKind.Texture, c.Kind);
        Assert.Same(Sprites.Get(BuiltInSprite.Coin), c.Texture);
        Assert.Equal(RawImage.FullUv, c.Uv);
        Assert.Equal((180f, 80f, 40f, 40f), (c.X, c.Y, c.Width, c.Height));
        Assert.Equal(Color.White.WithAlpha(0.5f), c.Color);
        // A sprite brings its own shape, so the outline and corner radius set on the image must
        // not reach the command, although the shadow does.
        Assert.Equal((0f, 0f), (c.OutlineWidth, c.CornerRadius));
        Assert.Equal(Color.Black.WithAlpha(0.4f), c.ShadowColor);
        Assert.Equal((new Vector2(0f, 6f), 4f), (c.ShadowOffset, c.ShadowSoftness));
    }

    /// <summary>
    /// The radius is scaled first and limited after: 8 units give 16 pixels, while 40 would give 80
    /// and is cut to 30, half of the 60-pixel height. Limiting in units and forgetting to scale
    /// would fail the first row.
    /// </summary>
    [Theory]
    [InlineData(8f, 16f)]   // two pixels a unit
    [InlineData(40f, 30f)]  // at most half the shorter side (60 pixels high)
    [InlineData(0f, 0f)]
    public void Raw_images_round_their_corners_in_pixels(float radius, float expected)
    {
        var ui = new UITest(400, 200, referenceResolution: new Vector2(200f, 100f));
        var picture = ui.Add<RawImage>("Preview", configure: r => { r.Texture = new RenderTexture(8, 8); r.CornerRadius = radius; });
        picture.RectTransform.SizeDelta = new Vector2(50f, 30f);
        Assert.Equal(expected, Assert.Single(ui.Root.BuildDrawList().Commands.ToArray()).CornerRadius);
    }

    [Fact]
    public void Rotated_scaled_and_hidden_elements_show_in_the_list_as_the_screen_sees_them()
    {
        var ui = SmallScreen();
        var bar = ui.Add<Image>("Bar");
        bar.RectTransform.SizeDelta = new Vector2(40f, 10f);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f); // anticlockwise in y-up space
        var gone = ui.Add<Image>("Gone");
        // A zero scale and an inactive object are two separate ways to vanish. Neither may leave a
        // command behind, or the single command expected below would have company.
        gone.Transform.LocalScale = Vector3.Zero;
        var hidden = ui.Add<Image>("Hidden");
        hidden.SceneObject.SetActive(false);
        var commands = ui.Root.BuildDrawList().Commands.ToArray();
        var c = Assert.Single(commands);
        // The sign turns with the y axis: 90 anticlockwise with y up is -90 with y down.
        Assert.Equal(-90f, c.Rotation, 3);
        // The rectangle is the one before rotation, 40 × 10 about (100, 50), with the turn held
        // apart in Rotation. A box around the turned bar would be 10 × 40 instead. Rounding
        // absorbs the float error of the rotation.
        Assert.Equal((80f, 45f, 40f, 10f), (MathF.Round(c.X, 3), MathF.Round(c.Y, 3), MathF.Round(c.Width, 3), MathF.Round(c.Height, 3)));
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits_and_wrapping_breaks_at_spaces()
    {
        var ui = SmallScreen();
        var fit = ui.Add<Label>("Fit", configure: l => { l.Text = "PERFECT"; l.FontSize = 40f; l.BestFit = true; l.Wrap = false; });
        fit.RectTransform.SizeDelta = new Vector2(100f, 50f);
        // Seven glyphs of 0.55 are 3.85 font sizes wide, so 100 units hold a size of about 25.97.
        // The two checks pin the result between 25 and that limit, so a search that shrinks too
        // far fails as well.
        Assert.True(fit.ResolvedFontSize * 7 * ApproximateTextMeasurer.GlyphWidth <= 100f);
        Assert.True(fit.ResolvedFontSize >= 25f);

        var wrapped = ui.Add<Label>("Wrapped", configure: l => { l.Text = "tap to start now"; l.FontSize = 10f; });
        wrapped.RectTransform.SizeDelta = new Vector2(45f, 50f);
        // At size 10 a letter is 5.5 wide and a space 3. "tap to start" would be 61, over the 45
        // available, and "start now" 47, so each of the two breaks is forced.
        Assert.Equal(3, wrapped.LineCount);
        // The other label is still on the screen, so its text is filtered out. The space at a
        // break stays at the end of the line before it, as the expected strings show.
        var texts = ui.Root.BuildDrawList().Commands.ToArray().Select(c => c.Text.ToString()).Where(t => t.Length > 0 && t != "PERFECT");
        Assert.Equal(["tap to ", "start ", "now"], texts);
    }

    // One line of "PERFECT" at 20 is 77 wide and 20 high (a line is about one font size high).
    public static TheoryData<string, float, float, bool, float, float> TextScales => new()
    {
        // rectangle width, height, best fit; then the size expected at a text scale of 1.5, to within 0.5
        { "room for all of it", 200f, 60f, false, 30f, 30f },
        { "room for part of it", 100f, 60f, false, 25.5f, 26f },
        { "no room even at its own size", 50f, 60f, false, 20f, 20f },
        { "best fit, room for all of it", 200f, 60f, true, 30f, 30f },
        { "best fit, shrinking from the larger size", 50f, 60f, true, 12.5f, 13f },
    };

    /// <summary>
    /// The width per unit of font size is 77 / 20 = 3.85. Scale 1.5 asks for 30, which is 115.5
    /// wide: 200 holds it, 100 holds only about 25.97, and 50 does not even hold the original 20,
    /// so the size stays at 20 unless best fit may shrink it to about 12.99.
    /// </summary>
    [Theory]
    [MemberData(nameof(TextScales))]
    public void The_text_scale_grows_a_label_as_far_as_its_rectangle_holds_it_and_never_below_its_own_size(string room, float width, float height, bool bestFit, float low, float high)
    {
        var ui = SmallScreen();
        var label = ui.Add<Label>("Text", configure: l => { l.Text = "PERFECT"; l.FontSize = 20f; l.Wrap = false; l.BestFit = bestFit; });
        label.RectTransform.SizeDelta = new Vector2(width, height);
        float before = label.ResolvedFontSize;
        ui.Root.TextScale = 1.5f;
        Assert.InRange(label.ResolvedFontSize, low - 0.5f, high + 0.5f);
        // Left out for best fit, where 20 is no floor: the narrow row ends near 13.
        if (!bestFit) Assert.True(label.ResolvedFontSize >= before, room);
        Assert.Equal(20f, label.FontSize); // what the layout asked for stays
        ui.Root.TextScale = 1f;
        // The scaled size must be worked out afresh from FontSize; if it were built on the last
        // result, going back to 1 would not restore the exact value.
        Assert.Equal(before, label.ResolvedFontSize);
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Root.TextScale = 0.5f);
    }

    [Fact]
    public void Colour_alpha_and_slider_tweens_drive_the_widgets()
    {
        var ui = SmallScreen();
        var frame = ui.Add<RawImage>("Frame");
        var coin = ui.Add<Image>("Coin");
        var slider = ui.Add<Slider>("Bar", configure: s => s.MaxValue = 100f);
        var texts = new List<string>();
        bool done = false;
        // Scaled time stands still, so the tweens can only finish if SetUnscaled takes effect on
        // each of them.
        ui.Scene.Time.TimeScale = 0f;
        ui.Scene.Tweens.Color(frame, Color.Red, 0.5f).SetUnscaled();
        ui.Scene.Tweens.Fade(coin, 0f, 0.5f).SetUnscaled();
        // The target of 250 lies beyond MaxValue. The text reads the slider itself, so the last
        // entry of "100/100" shows that the value was held at the maximum.
        ui.Scene.Tweens.SliderValue(slider, 250f, 0.5f).SetUnscaled().SetEase(EaseType.Linear)
            .OnUpdate(() => texts.Add($"{slider.Value:0}/{slider.MaxValue:0}")).OnComplete(() => done = true);
        // The frames have to outlast the 0.5 seconds of the tweens, because the completion
        // callback is expected to have run by the end of the loop.
        for (int i = 0; i < 31; i++) ui.Frame();
        Assert.Equal(Color.Red, frame.Color);
        Assert.Equal(0f, coin.Color.A);
        Assert.Equal(Color.White.WithAlpha(0f), coin.Color);
        Assert.Equal("100/100", texts[^1]);
        Assert.True(done);
        var drawn = Assert.Single(ui.Root.BuildDrawList().Commands.ToArray()); // the faded coin is left out
        Assert.Equal(Color.Red, drawn.Color);
    }
}
