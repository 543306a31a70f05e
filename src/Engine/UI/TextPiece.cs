namespace Engine.UI;

/// <summary>A styled stretch of one line, <paramref name="X"/> units from the line's start.</summary>
internal readonly record struct TextPiece(string Text, float X, float Width, int Line, Color? Color, bool Bold, bool Italic);
