using Engine;
using Engine.UI;

namespace UI;

/// <summary>A paste on the start screen: the code card opens with the clipboard's text in its field.</summary>
public sealed class CodePaste : Component, IPasteHandler
{
    /// <inheritdoc />
    public void OnPaste(string text) => UIManager.Instance.codeCard.Open(text);
}
