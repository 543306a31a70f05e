using Engine;
using Engine.Tweens;

/// <summary>
/// Plays the sound effects by name, now or after a delay counted on scaled time, and fades the
/// background music on real time. Ordinary effects are dropped while the game is paused; system
/// effects (those of the result screens) play regardless. One source per effect: asking for an
/// effect that is still sounding starts its source again (the mixer lets the earlier start ring
/// on beneath, a step back, rather than cutting it).
/// </summary>
public sealed class SoundManager : Component, IUpdatable
{
    private const int DelayListCapacity = 30;
    private const float MusicFadeSeconds = 1f;
    private const string MissingMessage = "Sound is missing";

    private static readonly string[] SourceNames = Enum.GetNames<SoundName>();

    /// <summary>The running game's sound manager.</summary>
    public static SoundManager Instance { get; private set; } = null!;

    /// <summary>The background music's source; set with the scene.</summary>
    public AudioSource bgSource = null!;

    /// <summary>The sound table; the first row of a name is the one played.</summary>
    public List<SoundData> sounds = [];

    private readonly List<SoundDelay> _delayList = new(DelayListCapacity);
    private bool _hasDelaySound;
    private Tween _musicFade;
    private Func<float> _getMusicVolume = null!;
    private Action<float> _setMusicVolume = null!;

    /// <summary>Plays <paramref name="sound"/> now, or after <paramref name="delay"/> seconds when above 0 (−1 for none).</summary>
    public void Play(SoundName sound, bool isSystemSound, float delay)
    {
        if (delay > 0f)
        {
            _delayList.Add(new SoundDelay(sound, delay, isSystemSound));
            _hasDelaySound = true;
            return;
        }
        if (TimeManager.Instance.IsPause && !isSystemSound) return;
        var source = GetSource(sound);
        if (source is null)
        {
            Scene.Log.Warning(MissingMessage);
            return;
        }
        source.Play();
    }

    /// <summary>Stops <paramref name="sound"/> and cancels its pending delayed plays.</summary>
    public void Stop(SoundName sound)
    {
        var source = GetSource(sound);
        if (source is null)
        {
            Scene.Log.Warning(MissingMessage);
            return;
        }
        source.Stop();
        if (!_hasDelaySound) return;
        for (int i = _delayList.Count - 1; i >= 0; i--)
        {
            if (_delayList[i].soundName == sound) RemoveFromDelayListAt(i);
        }
    }

    /// <summary>Fades the music in over a second of real time; with a clip, starts that clip.</summary>
    public void PlayBackgroundMusic(AudioClip? clip)
    {
        FadeMusic(1f);
        if (clip is null) return;
        bgSource.Stop();
        bgSource.Clip = clip;
        bgSource.Play();
    }

    /// <summary>Fades the music out over a second of real time; it keeps playing silently, ready to fade back.</summary>
    public void StopBackGroundMusic() => FadeMusic(0f);

    /// <inheritdoc />
    public void Update()
    {
        if (!_hasDelaySound) return;
        float deltaTime = Scene.Time.DeltaTime;
        int index = 0;
        while (index < _delayList.Count)
        {
            var entry = _delayList[index];
            entry.UpdateDelay(deltaTime);
            if (entry.delay < 0f)
            {
                RemoveFromDelayListAt(index);
                Play(entry.soundName, entry.isSystem, -1f);
            }
            else
            {
                _delayList[index] = entry; // the list holds values: the count-down is written back
                index++;
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        _getMusicVolume = () => bgSource.Volume;
        _setMusicVolume = v => bgSource.Volume = v;
    }

    private void FadeMusic(float volume)
    {
        // A fade in asked for while the fade out still runs must win, not fight it for the volume.
        _musicFade.Kill();
        _musicFade = Scene.Tweens.To(_getMusicVolume, _setMusicVolume, volume, MusicFadeSeconds, bgSource).SetUnscaled();
    }

    private AudioSource? GetSource(SoundName sound)
    {
        string name = (uint)sound < (uint)SourceNames.Length ? SourceNames[(int)sound] : "";
        foreach (var row in sounds)
        {
            if (string.Equals(row.name, name, StringComparison.Ordinal))
                return row.source is { IsDestroyed: false } source ? source : null;
        }
        return null;
    }

    private void RemoveFromDelayListAt(int index)
    {
        _delayList.RemoveAt(index);
        _hasDelaySound = _delayList.Count > 0;
    }
}
