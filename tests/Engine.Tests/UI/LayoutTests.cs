using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    private static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>
    /// Match 0 takes the ratio of the widths and match 1 that of the heights: 2340 / 1920 =
    /// 1.21875. Match 0.5 takes their geometric mean: ratios of 2 and 1 give √2, about 1.41421. The
    /// canvas is the screen divided by the scale, as in 1080 / 1.21875 = 886.154.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 2340, 0f, 1f, 1080f, 2340f)]
    [InlineData(1080, 2340, 1f, 1.21875f, 886.154f, 1920f)]
    [InlineData(2160, 1920, 0.5f, 1.41421f, 1527.35f, 1357.65f)]
    public void The_scaler_scales_the_reference_onto_the_screen(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UITest(width, height, Reference, match);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 0.001);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 0.1);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 0.1);
    }

    [Fact]
    public void Changing_the_reference_resolution_at_run_time_rescales_the_canvas()
    {
        var ui = new UITest(900, 1950, Reference);
        ui.Canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1440f, 920f);
        // The default match follows the width alone, so the new reference height has no effect on
        // the scale.
        Assert.Equal(900f / 1440f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(1440f, ui.Canvas.Size.X, 2);
    }

    [Theory]
    [InlineData(540, 960, 430f, 900f, 530f, 950f)]
    [InlineData(1080, 2340, 860f, 2220f, 1060f, 2320f)]
    public void A_corner_anchored_panel_keeps_its_offset_from_the_corner(int width, int height, float left, float bottom, float right, float top)
    {
        var ui = new UITest(width, height, Reference);
        var panel = ui.Rect("Panel");
        panel.SetAnchors(Vector2.One, Vector2.One);
        panel.Pivot = Vector2.One;
        panel.SizeDelta = new Vector2(200f, 100f);
        panel.AnchoredPosition = new Vector2(-20f, -20f);

        // At 540 × 960 the scale is 0.5. The panel's top-right corner is 20 units in from (1080,
        // 1920), at (1060, 1900), which is pixel (530, 950). The taller screen has scale 1 and a
        // canvas 2340 high, giving (1060, 2320).
        Assert.Equal([new(left, bottom), new(left, top), new(right, top), new(right, bottom)], UITest.WorldCorners(panel));
    }

    [Fact]
    public void Stretched_children_follow_their_parent_and_anchored_positions_survive_a_resize()
    {
        var ui = new UITest(540, 960, Reference);
        var panel = ui.Rect("Panel");
        panel.Stretch(inset: 40f);
        var badge = ui.Rect("Badge", panel);
        badge.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        badge.SizeDelta = new Vector2(50f, 50f);
        // The offset goes to the badge's centre, so half its size right and down puts its corner
        // exactly on the anchor.
        badge.AnchoredPosition = new Vector2(25f, -25f);
        // The inset is taken from both sides: 1080 − 80 and 1920 − 80.
        Assert.Equal(new Vector2(1000f, 1840f), panel.Size);
        Assert.Equal(new Vector2(20f, 940f), UITest.WorldCorners(badge)[1]); // top-left of the badge at the panel's top-left

        ui.Scene.Screen.Resize(1080, 2340);
        Assert.Equal(new Vector2(1000f, 2260f), panel.Size);
        Assert.Equal(new Vector2(25f, -25f), badge.AnchoredPosition);
        // The scale is now 1 and the canvas 2340 high, so the panel's top-left corner is at (40,
        // 2340 − 40).
        Assert.Equal(new Vector2(40f, 2300f), UITest.WorldCorners(badge)[1]);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rectangle_the_way_tweens_do()
    {
        var ui = new UITest(1080, 1920, Reference);
        var label = ui.Rect("Cheer");
        label.SizeDelta = new Vector2(100f, 40f);
        label.Transform.LocalPosition = new Vector3(0f, 40f, 0f);
        Assert.Equal(new Vector2(0f, 40f), label.AnchoredPosition);
        label.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Scaling works about the pivot, which is at (540, 960 + 40). The doubled size of 200 × 80
        // reaches 100 to each side and 40 up and down from there.
        Assert.Equal([new(440f, 960f), new(440f, 1040f), new(640f, 1040f), new(640f, 960f)], UITest.WorldCorners(label));
    }

    [Fact]
    public void The_safe_area_source_anchors_its_rectangle_inside_the_notch_and_home_bar()
    {
        var ui = new UITest(1000, 2000, notch: 100);
        var safe = ui.Add<SafeAreaFitter>("Safe");
        var rect = safe.GetComponent<RectTransform>()!;
        rect.SizeDelta = Vector2.Zero;
        // Building the list gives the fitter its chance to set the anchors, which are read next.
        ui.Root.BuildDrawList();
        // The anchors are fractions of the screen height: 50 / 2000 at the bottom and 1900 / 2000
        // below the notch of 100.
        Assert.Equal(new Vector2(0f, 0.025f), rect.AnchorMin);
        Assert.Equal(new Vector2(1f, 0.95f), rect.AnchorMax);
        Assert.Equal(new Vector2(0f, 50f), UITest.WorldCorners(rect)[0]);
        Assert.Equal(new Vector2(1000f, 1900f), UITest.WorldCorners(rect)[2]);

        // A screen made without a notch is safe all over, so the anchors span it whole.
        var (min, max) = SafeAreaFitter.AnchorsFor(new Screen(800, 600));
        Assert.Equal((Vector2.Zero, Vector2.One), (min, max));
    }

    [Fact]
    public void A_horizontal_layout_group_lines_up_a_price_and_its_icon_and_fits_around_them()
    {
        var ui = new UITest(1080, 1920, Reference);
        var group = ui.Add<HorizontalLayoutGroup>("Price", configure: g =>
        {
            g.Spacing = 10f;
            g.PaddingLeft = 5f;
            g.PaddingRight = 5f;
            g.FitWidthToContent = true;
        });
        var groupRect = group.GetComponent<RectTransform>()!;
        // The width of 10 is only a start that the fit must replace; the height of 60 stays and is
        // what the icon is centred in.
        groupRect.SizeDelta = new Vector2(10f, 60f);
        var price = ui.Add<Label>("Text", groupRect, l => { l.FontSize = 20f; l.Text = "1200"; });
        var icon = ui.Rect("Coin", groupRect);
        icon.SizeDelta = new Vector2(40f, 40f);

        groupRect.ForceRebuildLayout();
        float textWidth = 4 * ApproximateTextMeasurer.GlyphWidth * 20f;
        // Padding, gap and icon add up to 60, and the text's width comes on top.
        Assert.Equal(5f + textWidth + 10f + 40f + 5f, groupRect.Size.X, 3);
        var left = UITest.WorldCorners(groupRect)[0].X;
        Assert.Equal(left + 5f, UITest.WorldCorners(price.RectTransform)[0].X, 2);
        Assert.Equal(left + 15f + textWidth, UITest.WorldCorners(icon)[0].X, 2);
        // The icon is 40 high in a group of 60, which leaves 10 below it.
        Assert.Equal(UITest.WorldCorners(groupRect)[0].Y + 10f, UITest.WorldCorners(icon)[0].Y, 2); // centred vertically

        price.Text = "99";
        // A shorter text must also shrink the group, not only a longer one widen it.
        groupRect.ForceRebuildLayout();
        Assert.Equal(5f + 2 * ApproximateTextMeasurer.GlyphWidth * 20f + 10f + 40f + 5f, groupRect.Size.X, 3);
    }

    // "1200" at 20 is 44 wide, at a text scale of 1.5 about 66; the coin is 40 and the padding and spacing 20.
    [Theory]
    // A growth widens the room by so much for each step of the scale above 1 (half of it at 1.5), as a face that grows with the text does.
    [InlineData(0f, 44f)]     // no room given: the row keeps the text's own width
    [InlineData(200f, 66f)]   // room for all of the larger text
    [InlineData(115f, 55f)]   // room for half of what it grew by
    [InlineData(90f, 44f)]    // less room than the text had: never narrower than its own size
    [InlineData(104f, 44f)]      // just the row's own width: no room
    [InlineData(104f, 55f, 22f)] // the growth's 11 at 1.5: room for half of what it grew by
    [InlineData(104f, 66f, 44f)] // the growth's 22: room for all of it
    public void A_row_with_room_gives_a_label_the_width_of_its_larger_text_as_far_as_its_widest(float maxWidth, float textWidth, float growth = 0f)
    {
        var ui = new UITest(400, 400);
        ui.Root.TextScale = 1.5f;
        var group = ui.Add<HorizontalLayoutGroup>("Caption", configure: g =>
        {
            g.Spacing = 10f;
            g.PaddingLeft = 5f;
            g.PaddingRight = 5f;
            g.FitWidthToContent = true;
            g.MaxWidth = maxWidth;
            g.MaxWidthGrowth = growth;
        });
        var groupRect = group.GetComponent<RectTransform>()!;
        groupRect.SizeDelta = new Vector2(10f, 60f);
        var price = ui.Add<Label>("Text", groupRect, l => { l.FontSize = 20f; l.Text = "1200"; l.Wrap = false; });
        ui.Rect("Coin", groupRect).SizeDelta = new Vector2(40f, 40f);

        groupRect.ForceRebuildLayout();
        Assert.Equal(textWidth, price.RectTransform.Size.X, 1);
        Assert.Equal(textWidth + 60f, groupRect.Size.X, 1);
    }

    // A card whose height and place make room for larger text: as laid out at scale 1, grown and
    // moved in step above it, and its other axis left to whatever sizes it.
    [Theory]
    [InlineData(1f, 200f, 80f, 0f)]
    [InlineData(1.25f, 200f, 100f, -10f)]
    [InlineData(1.5f, 200f, 120f, -20f)]
    public void Text_room_grows_and_moves_a_rectangle_in_step_with_the_text_scale(float scale, float width, float height, float y)
    {
        var ui = new UITest(400, 400);
        ui.Root.TextScale = scale;
        var card = ui.Rect("Card");
        card.SizeDelta = new Vector2(200f, 80f);
        card.SceneObject.AddComponent<TextRoom>(r =>
        {
            r.Size = new Vector2(200f, 80f);
            r.Growth = new Vector2(0f, 80f);
            r.Shift = new Vector2(0f, -40f);
        });
        var label = ui.Add<Label>("Text", card, l => { l.FontSize = 40f; l.Text = "Gold"; l.Wrap = false; });
        label.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        label.RectTransform.SizeDelta = Vector2.Zero;
        card.AnchoredPosition = new Vector2(30f, 50f); // a tween's place on the axis that does not shift stays

        ui.Root.BuildDrawList();
        Assert.Equal(new Vector2(width, height), card.Size);
        Assert.Equal(new Vector2(30f, y), card.AnchoredPosition);
        Assert.Equal(40f * scale, label.ResolvedFontSize, 0.5f);
    }
}
