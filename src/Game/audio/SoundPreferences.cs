using Engine;

/// <summary>
/// Keeps the player's volumes and mute between runs: they are read from the preferences when the
/// game starts and written back whenever they change (on the settings card, or with M).
/// </summary>
public sealed class SoundPreferences : Component
{
    /// <summary>Both volumes' value until the player sets them.</summary>
    public const float DefaultVolume = 1f;

    private const string EffectsKey = "sound.effects", MusicKey = "sound.music", MutedKey = "sound.muted";

    /// <inheritdoc />
    protected override void Awake()
    {
        var audio = Scene.Audio;
        var preferences = Scene.Preferences;
        audio.EffectsVolume = (float)preferences.GetNumber(EffectsKey, DefaultVolume);
        audio.MusicVolume = (float)preferences.GetNumber(MusicKey, DefaultVolume);
        audio.Muted = preferences.GetFlag(MutedKey, false);
        audio.VolumesChanged += Store;
    }

    /// <summary>Both volumes back to their default and sound on.</summary>
    public static void ResetVolumes(AudioOutput audio)
    {
        audio.EffectsVolume = DefaultVolume;
        audio.MusicVolume = DefaultVolume;
        audio.Muted = false;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Scene.Audio.VolumesChanged -= Store;

    private void Store()
    {
        var audio = Scene.Audio;
        Scene.Preferences.SetNumber(EffectsKey, Math.Round(audio.EffectsVolume, 3));
        Scene.Preferences.SetNumber(MusicKey, Math.Round(audio.MusicVolume, 3));
        Scene.Preferences.SetFlag(MutedKey, audio.Muted);
    }
}
