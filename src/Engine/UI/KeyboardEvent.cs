namespace Engine.UI;

/// <summary>One typed character, or one editing key when <paramref name="IsKey"/>.</summary>
internal readonly record struct KeyboardEvent(char Character, UIKey Key, bool IsKey);
