namespace Engine.UI;

/// <summary>
/// Takes a paste that no input field took: the handler on the object of the card on top's
/// <see cref="KeyTarget"/>, or on the nearest object above it, gets the clipboard's text (a
/// start screen opens the card a pasted code goes in).
/// </summary>
public interface IPasteHandler
{
    /// <summary>Called with the clipboard's text, as it is.</summary>
    void OnPaste(string text);
}
