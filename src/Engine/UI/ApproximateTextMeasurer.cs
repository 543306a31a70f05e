namespace Engine.UI;

/// <summary>
/// Text widths from average glyph proportions of a sans-serif font, for places with no font
/// loaded (tests, the headless host). Deterministic: the same text is always the same width.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Average advance of a glyph as a fraction of the font size.</summary>
    public const float GlyphWidth = 0.55f;

    /// <summary>Advance of a bold glyph as a fraction of the font size.</summary>
    public const float BoldGlyphWidth = 0.6f;

    /// <summary>Advance of a space as a fraction of the font size.</summary>
    public const float SpaceWidth = 0.3f;

    /// <summary>Line height as a fraction of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    /// <summary>The one instance.</summary>
    public static readonly ApproximateTextMeasurer Instance = new();

    private ApproximateTextMeasurer() { }

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float glyph = bold ? BoldGlyphWidth : GlyphWidth;
        float width = 0f;
        foreach (char c in text) width += c == ' ' ? SpaceWidth : glyph;
        return width * fontSize;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
