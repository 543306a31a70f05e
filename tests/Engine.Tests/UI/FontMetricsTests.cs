using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class FontMetricsTests
{
    // Glyphs from ' ' to '?': a space of 0.25, '?' of 0.5, every other glyph 0.1 more than the one before.
    private static FontMetrics Font()
    {
        var advances = new float['?' - ' ' + 1];
        for (int i = 0; i < advances.Length; i++) advances[i] = 0.3f + i * 0.1f;
        advances[0] = 0.25f;
        advances[^1] = 0.5f;
        return new FontMetrics(' ', advances, lineHeight: 1.25f, boldSpacing: 0.05f);
    }

    [Theory]
    [InlineData("", 20f, false, 0f)]
    [InlineData(" ", 20f, false, 5f)]
    [InlineData("!!", 10f, false, 8f)]       // '!' is glyph 1: 0.4 each
    [InlineData("!!", 10f, true, 9f)]        // bold adds 0.05 a glyph
    [InlineData("A", 10f, false, 5f)]        // beyond the font's glyphs: drawn and measured as '?'
    [InlineData("\u00e9 ", 10f, false, 7.5f)]
    public void Widths_add_up_the_glyph_advances_at_the_font_size(string text, float size, bool bold, float expected) =>
        Assert.Equal(expected, Font().MeasureWidth(text, size, bold), 4);

    [Fact]
    public void Lines_are_the_line_height_factor_apart_and_missing_glyphs_map_to_the_fallback()
    {
        var font = Font();
        Assert.Equal(25f, font.LineHeight(20f));
        Assert.Equal('?' - ' ', font.GlyphIndex('Z'));
        Assert.Equal('?' - ' ', font.GlyphIndex('\n'));
        Assert.Equal(1, font.GlyphIndex('!'));
    }

    [Fact]
    public void A_font_without_the_fallback_glyph_is_refused() =>
        Assert.Throws<ArgumentException>(() => new FontMetrics('A', [0.5f, 0.5f], 1.2f, 0f));

    [Fact]
    public void Labels_wrap_and_size_by_the_measurer_the_scene_uses()
    {
        var ui = new UITest(200, 100);
        ui.Root.TextMeasurer = Font();
        var label = ui.Add<Label>("Words", configure: l => { l.Text = "!! !! !!"; l.FontSize = 10f; });
        label.RectTransform.SizeDelta = new Vector2(20f, 100f);
        Assert.Equal(8f * 3 + 2.5f * 2, label.PreferredWidth, 4);
        Assert.Equal(2, label.LineCount); // "!! !!" is 18.5 wide in this font: two words share a line of 20
    }
}
