using Engine;

/// <summary>
/// Keeps the player's volumes and mute between runs: they are read from the preferences when the
/// game starts and written back whenever they change (on the pause card, or with M).
/// </summary>
public sealed class SoundPreferences : Component
{
    private const string EffectsKey = "sound.effects", MusicKey = "sound.music", MutedKey = "sound.muted";

    /// <inheritdoc />
    protected override void Awake()
    {
        var audio = Scene.Audio;
        var preferences = Scene.Preferences;
        audio.EffectsVolume = (float)preferences.GetNumber(EffectsKey, 1);
        audio.MusicVolume = (float)preferences.GetNumber(MusicKey, 1);
        audio.Muted = preferences.GetFlag(MutedKey, false);
        audio.VolumesChanged += Store;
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
