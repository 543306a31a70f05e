namespace Engine;

/// <summary>A stretch of display text with one style: an optional colour, bold and italic.</summary>
public readonly record struct RichTextRun(int Start, int Length, Color? Color, bool Bold, bool Italic);
