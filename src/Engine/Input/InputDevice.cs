namespace Engine;

/// <summary>What the player reached for last, so that hints can name its key and menus show their focus.</summary>
public enum InputDevice
{
    /// <summary>A mouse or a finger on the screen: what a phone has, and what a fresh start assumes.</summary>
    Touch,
    /// <summary>The keyboard.</summary>
    Keyboard,
    /// <summary>A gamepad.</summary>
    Gamepad,
}
