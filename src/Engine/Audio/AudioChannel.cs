namespace Engine;

/// <summary>Which of the player's two volume settings a source follows.</summary>
public enum AudioChannel
{
    /// <summary>Sound effects and jingles.</summary>
    Effects,
    /// <summary>The music.</summary>
    Music,
}
