/// <summary>The game's sound effects; each answers to the audio source of the same name.</summary>
public enum SoundName
{
    /// <summary>The hook is fired.</summary>
    Shoot,

    /// <summary>The character starts hanging from the hook.</summary>
    Hanging,

    /// <summary>The character lands on the ground.</summary>
    Ground,

    /// <summary>The character bumps the ceiling.</summary>
    HitCeiling,

    /// <summary>The hook's projectile strikes the ceiling.</summary>
    BulletHit,

    /// <summary>A new best distance.</summary>
    NewRecord,

    /// <summary>The player level rose.</summary>
    LevelUp,

    /// <summary>A coin or a speed portal is touched.</summary>
    TouchCoin,

    /// <summary>The character fell.</summary>
    GameOver,
}
