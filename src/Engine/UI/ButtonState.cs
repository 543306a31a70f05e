namespace Engine.UI;

/// <summary>What a button looks like it is doing.</summary>
public enum ButtonState
{
    /// <summary>At rest.</summary>
    Normal,
    /// <summary>The pointer hovers over it (desktop mouse).</summary>
    Highlighted,
    /// <summary>Held down.</summary>
    Pressed,
    /// <summary>Not interactable.</summary>
    Disabled,
}
