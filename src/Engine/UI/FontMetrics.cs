namespace Engine.UI;

/// <summary>
/// Text widths from a font's own glyph advances, for a font covering one run of characters. The
/// window backend makes one from the font it draws with and draws with the same numbers, so text
/// lands exactly where layout, wrapping, best fit and the caret put it. A character the font lacks
/// takes the place and width of <see cref="Fallback"/>.
/// </summary>
public sealed class FontMetrics : ITextMeasurer
{
    /// <summary>The character shown for one the font lacks.</summary>
    public const char Fallback = '?';

    private readonly float[] _advances;
    private readonly int _fallback;

    /// <summary>
    /// Metrics of a font whose glyphs start at <paramref name="first"/>, with the advance of each in
    /// fractions of the font size; lines <paramref name="lineHeight"/> font sizes apart; bold glyphs
    /// set <paramref name="boldSpacing"/> font sizes further apart (bold type is drawn thicker, and
    /// needs the room). The run must include <see cref="Fallback"/>.
    /// </summary>
    public FontMetrics(char first, ReadOnlySpan<float> advances, float lineHeight, float boldSpacing)
    {
        if (Fallback < first || Fallback - first >= advances.Length) throw new ArgumentException($"The glyphs must include the fallback '{Fallback}'.", nameof(advances));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lineHeight);
        ArgumentOutOfRangeException.ThrowIfNegative(boldSpacing);
        First = first;
        _advances = advances.ToArray();
        _fallback = Fallback - first;
        LineHeightFactor = lineHeight;
        BoldSpacing = boldSpacing;
    }

    /// <summary>The first character the font has.</summary>
    public char First { get; }

    /// <summary>Distance between baselines in font sizes.</summary>
    public float LineHeightFactor { get; }

    /// <summary>Extra advance of a bold glyph in font sizes.</summary>
    public float BoldSpacing { get; }

    /// <summary>The glyph drawn for <paramref name="c"/>: its index from <see cref="First"/>, the fallback's when the font lacks it.</summary>
    public int GlyphIndex(char c)
    {
        int i = c - First;
        return (uint)i < (uint)_advances.Length ? i : _fallback;
    }

    /// <summary>How far the pen moves after <paramref name="c"/> at <paramref name="fontSize"/>.</summary>
    public float Advance(char c, float fontSize, bool bold) => (_advances[GlyphIndex(c)] + (bold ? BoldSpacing : 0f)) * fontSize;

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float width = 0f;
        foreach (char c in text) width += Advance(c, fontSize, bold);
        return width;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
