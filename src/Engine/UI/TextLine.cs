namespace Engine.UI;

/// <summary>One line: display characters [Start, Start + Length) and the width of its visible part.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
