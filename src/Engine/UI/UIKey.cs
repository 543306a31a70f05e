namespace Engine.UI;

/// <summary>The editing keys a focused input field understands.</summary>
public enum UIKey
{
    /// <summary>Deletes the character before the caret.</summary>
    Backspace,
    /// <summary>Deletes the character after the caret.</summary>
    Delete,
    /// <summary>Moves the caret one character back.</summary>
    Left,
    /// <summary>Moves the caret one character on.</summary>
    Right,
    /// <summary>Moves the caret to the start.</summary>
    Home,
    /// <summary>Moves the caret to the end.</summary>
    End,
    /// <summary>Ends editing, keeping the text.</summary>
    Enter,
    /// <summary>Ends editing, putting back the text it had when editing began.</summary>
    Escape,
}
