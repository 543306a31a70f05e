namespace Skyhook.Data;

/// <summary>What a sound is for, which sets how loud the sound bank makes it.</summary>
public enum SoundKind
{
    /// <summary>A short sound of play: a jump, a hook, a coin.</summary>
    Effect,

    /// <summary>A short tune marking a moment: a level-up, a record, a fall.</summary>
    Jingle,

    /// <summary>The background tune.</summary>
    Music,
}
