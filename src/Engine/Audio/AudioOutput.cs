
namespace Engine;

/// <summary>
/// A scene's sound output: the backend its audio sources play through, and the player's volumes
/// for effects and music, which every source follows at once. Until a host installs a device, the
/// backend is a <see cref="RecordingAudioBackend"/> on the scene's real time. Reached as <c>scene.Audio</c>.
/// </summary>
public sealed class AudioOutput
{

    private float _effects = 1f, _music = 1f;
    private bool _muted;

    private AudioOutput(Scene scene)
    {
        var time = scene.Time;
        Backend = new RecordingAudioBackend(() => time.RealTimeAsDouble);
    }

    /// <summary>The backend; sources move to a new one the next time they play.</summary>
    public IAudioBackend Backend { get; set; }

    /// <summary>The recording backend, when that is what is in use (tests, or no sound device); else null.</summary>
    public RecordingAudioBackend? Recording => Backend as RecordingAudioBackend;

    /// <summary>How loud effects play, from 0 to 1 (clamped).</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => Change(ref _effects, Clamp(value));
    }

    /// <summary>How loud the music plays, from 0 to 1 (clamped).</summary>
    public float MusicVolume
    {
        get => _music;
        set => Change(ref _music, Clamp(value));
    }

    /// <summary>True while everything is silent, whatever the volumes.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            VolumesChanged?.Invoke();
        }
    }

    /// <summary>Raised when a volume or the mute changes, so playing sources follow at once.</summary>
    public event Action? VolumesChanged;

    /// <summary>The gain a source on <paramref name="channel"/> plays at: its volume, or 0 while muted.</summary>
    public float GainOf(AudioChannel channel) => _muted ? 0f : channel == AudioChannel.Music ? _music : _effects;

    /// <summary>The sound output of <paramref name="scene"/>, made on first use.</summary>
    public static AudioOutput For(Scene scene) => scene.Services.Get(static s => new AudioOutput(s));

    private static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private void Change(ref float volume, float value)
    {
        if (volume == value) return;
        volume = value;
        VolumesChanged?.Invoke();
    }
}
