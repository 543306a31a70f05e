/// <summary>
/// A sound effect asked for with a delay, waiting in the sound manager's list. A value held in
/// the list, so a delayed effect (one each hook shot) makes no object.
/// </summary>
public struct SoundDelay
{
    /// <summary>The effect to play.</summary>
    public SoundName soundName;

    /// <summary>Seconds still to wait, on scaled time.</summary>
    public float delay;

    /// <summary>Whether it plays during a pause.</summary>
    public bool isSystem;

    /// <summary>A wait of <paramref name="delay"/> seconds before <paramref name="soundName"/>.</summary>
    public SoundDelay(SoundName soundName, float delay, bool isSystem)
    {
        this.soundName = soundName;
        this.delay = delay;
        this.isSystem = isSystem;
    }

    /// <summary>Counts <paramref name="deltaTime"/> off the wait.</summary>
    public void UpdateDelay(float deltaTime) => delay -= deltaTime;
}
