namespace Engine;

/// <summary>
/// Plays one clip on its object through one voice of the scene's backend: <see cref="Play"/> starts
/// it from the beginning (a clip already playing starts again; the mixer lets the earlier start
/// ring on beneath, stepped back), <see cref="Stop"/> ends every start of it.
/// Sound is not part of the scaled clock: a playing clip goes on while the time scale is 0. It
/// plays at its own volume times the player's volume for its <see cref="Channel"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private IAudioVoice? _voice;
    private IAudioBackend? _voiceBackend;
    private float _volume = 1f;
    private bool _loop;
    private AudioChannel _channel;

    /// <summary>The clip played; changing it stops the old one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            ReleaseVoice();
            _clip = value;
        }
    }

    /// <summary>Loudness from 0 to 1 (clamped); takes effect at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Which of the player's volumes the source follows (effects unless told).</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set
        {
            _channel = value;
            if (_voice is not null) _voice.Channel = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the clip starts again when it ends.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is not null) _voice.Loop = value;
        }
    }

    /// <summary>Whether the source plays its clip on its first frame.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Whether the clip is sounding now.</summary>
    public bool IsPlaying => _voice is { IsPlaying: true } && _voiceBackend == Scene.Audio.Backend;

    /// <summary>
    /// Plays the clip from its start, for this start alone <paramref name="pitch"/> times as fast
    /// and high and at <paramref name="gain"/> times the volume; without a clip nothing happens.
    /// </summary>
    public void Play(float pitch = 1f, float gain = 1f)
    {
        if (!(pitch > 0f)) throw new ArgumentOutOfRangeException(nameof(pitch), pitch, "A clip plays forward, at a pitch above 0.");
        if (_clip is null) return;
        var backend = Scene.Audio.Backend;
        if (_voice is null || _voiceBackend != backend)
        {
            ReleaseVoice();
            _voice = backend.CreateVoice(_clip);
            _voiceBackend = backend;
        }
        ApplyVolume();
        _voice.Loop = _loop;
        _voice.Channel = _channel;
        _voice.Play(pitch, gain);
    }

    /// <summary>Stops the clip if it is playing.</summary>
    public void Stop()
    {
        if (_voice is { IsPlaying: true }) _voice.Stop();
    }

    /// <inheritdoc />
    protected internal override void Awake() => Scene.Audio.VolumesChanged += ApplyVolume;

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        Scene.Audio.VolumesChanged -= ApplyVolume;
        ReleaseVoice();
    }

    private void ApplyVolume()
    {
        if (_voice is not null) _voice.Volume = _volume * Scene.Audio.GainOf(_channel);
    }

    private void ReleaseVoice()
    {
        if (_voice is { IsPlaying: true }) _voice.Stop();
        _voice?.Dispose();
        _voice = null;
        _voiceBackend = null;
    }
}
