namespace Engine.UI;

/// <summary>
/// Lets the keyboard's and pad's focus reach the click handler on this object when it is not a
/// <see cref="Button"/> (a tile that picks what it shows): a key's touch clicks it at no point in
/// particular, so a handler that reads where it was clicked (a bar set by its position) should not
/// carry one. Buttons and key targets take the focus without it.
/// </summary>
public sealed class Focusable : Component
{
}
