namespace Engine.UI;

/// <summary>A styled stretch of one line, <paramref name="X"/> units from the line's start; its text is a slice of the layout's.</summary>
internal readonly record struct TextPiece(ReadOnlyMemory<char> Text, float X, float Width, int Line, Color? Color, bool Bold, bool Italic);
