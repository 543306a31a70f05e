namespace Engine;

/// <summary>What a desktop player can ask of the game besides the one touch.</summary>
public enum AppCommand
{
    /// <summary>Pause play, or resume it from the pause card (Escape or P).</summary>
    Pause,
    /// <summary>The window lost focus or was minimised: pause play, never resume.</summary>
    FocusLost,
    /// <summary>Mute or unmute all sound (M).</summary>
    Mute,
    /// <summary>Switch between a window and borderless full screen (F11, the settings card).</summary>
    FullScreen,
}
