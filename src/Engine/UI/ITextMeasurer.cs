namespace Engine.UI;

/// <summary>
/// How wide text is in a font, for line breaking, best fit, layout and the caret. Sizes are in
/// whatever unit the font size is given in; widths come back in the same unit. The window backend
/// supplies one that measures its real font; <see cref="ApproximateTextMeasurer"/> serves elsewhere.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="text"/> on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the baselines of two lines, before line spacing.</summary>
    float LineHeight(float fontSize);
}
