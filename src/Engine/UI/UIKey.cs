namespace Engine.UI;

/// <summary>
/// The keys the UI understands: editing keys for a focused input field, and otherwise the moves of
/// the focus between buttons (arrows, <see cref="Next"/>, <see cref="Previous"/>), the way back
/// (<see cref="Escape"/>) and a paste (<see cref="Paste"/>). A pad's directions and its back button are fed as the same keys.
/// </summary>
public enum UIKey
{
    /// <summary>Deletes the character before the caret.</summary>
    Backspace,
    /// <summary>Deletes the character after the caret.</summary>
    Delete,
    /// <summary>Moves the caret one character back; with no field, the focus to the left.</summary>
    Left,
    /// <summary>Moves the caret one character on; with no field, the focus to the right.</summary>
    Right,
    /// <summary>Moves the caret to the start.</summary>
    Home,
    /// <summary>Moves the caret to the end.</summary>
    End,
    /// <summary>Ends editing, keeping the text.</summary>
    Enter,
    /// <summary>Ends editing, putting back the text it had when editing began; with no field, goes back (<see cref="BackTarget"/>).</summary>
    Escape,
    /// <summary>Moves the focus up.</summary>
    Up,
    /// <summary>Moves the focus down.</summary>
    Down,
    /// <summary>Moves the focus to the next button in reading order (Tab), round to the first.</summary>
    Next,
    /// <summary>Moves the focus to the previous button in reading order (Shift+Tab), round to the last.</summary>
    Previous,
    /// <summary>Pastes the clipboard's text at the caret (Ctrl+V, Shift+Insert); with no field, hands it to the card on top (<see cref="IPasteHandler"/>).</summary>
    Paste,
}
