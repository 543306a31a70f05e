using Engine;
using Engine.Tweens;

/// <summary>
/// Plays the sound effects by name, now or after a delay counted on scaled time, and fades the
/// background music on real time. Ordinary effects are dropped while the game is paused; system
/// effects (those of the result screens) play regardless. One source per effect: asking for an
/// effect that is still sounding starts its source again (the mixer lets the earlier start ring
/// on beneath, a step back, rather than cutting it).
/// No two starts of an effect sound quite alike: each is played a little higher or lower (up to
/// <see cref="PitchSpread"/>) and louder or softer (up to <see cref="LevelSpreadDecibels"/>), drawn
/// from the scene's random source for sound, so a seeded run sounds the same every time and the
/// play never depends on it. Tunes keep their pitch, to stay in the music's key; coins take theirs
/// from a <see cref="CoinScale"/>. The hook's three sounds are one event: the shot's swish ends
/// where the bite, the event's one sharp onset, begins; the rope's sound swells in after it; and a
/// shot that only comes once the hook has already bitten (a short throw) comes in a step down
/// rather than as a second burst.
/// </summary>
public sealed class SoundManager : Component, IUpdatable
{
    private const int DelayListCapacity = 30;
    private const float MusicFadeSeconds = 1f;
    private const string MissingMessage = "Sound is missing";

    /// <summary>How far, as a share, a start's pitch may be from its clip's, either way.</summary>
    public const float PitchSpread = 0.04f;

    /// <summary>How far, in decibels, a start's level may be from its clip's, either way.</summary>
    public const float LevelSpreadDecibels = 1.5f;

    // A shot that is due within this many seconds after the hook bit comes in at LateShotGain.
    private const float LateShotWindow = 0.25f;
    private const float LateShotGain = 0.35f;

    private static readonly string[] SourceNames = Enum.GetNames<SoundName>();

    /// <summary>The sound manager of the game this thread runs (<see cref="Scene.Current"/>).</summary>
    public static SoundManager Instance => Scene.Current?.Services.Find<SoundManager>()!;

    /// <summary>The background music's source; set with the scene.</summary>
    public AudioSource bgSource = null!;

    /// <summary>The sound table; the first row of a name is the one played.</summary>
    public List<SoundData> sounds = [];

    private readonly List<SoundDelay> _delayList = new(DelayListCapacity);
    private bool _hasDelaySound;
    private Tween _musicFade;
    private Func<float> _getMusicVolume = null!;
    private Action<float> _setMusicVolume = null!;
    private readonly CoinScale _coins = new();
    private float _lastBiteAt = float.NegativeInfinity;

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
        var (pitch, gain) = DrawStart(sound);
        // The hook has stopped flying: its swish ends under the bite's click, which masks the cut.
        if (sound == SoundName.BulletHit) GetSource(SoundName.Shoot)?.Stop();
        source.Play(pitch, gain);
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
        Scene.Services.Set(this);
        _getMusicVolume = () => bgSource.Volume;
        _setMusicVolume = v => bgSource.Volume = v;
    }

    private void FadeMusic(float volume)
    {
        // A fade in asked for while the fade out still runs must win, not fight it for the volume.
        _musicFade.Kill();
        _musicFade = Scene.Tweens.To(_getMusicVolume, _setMusicVolume, volume, MusicFadeSeconds, bgSource).SetUnscaled();
    }

    /// <summary>The highest pitch, as a ratio to its clip, that <paramref name="sound"/> is ever played at.</summary>
    public static float HighestPitch(SoundName sound) =>
        sound == SoundName.TouchCoin ? CoinScale.HighestPitch : KeepsPitch(sound) ? 1f : 1f + PitchSpread;

    // The result screens' tunes are in the music's key, and a few per cent off would sound out of tune.
    private static bool KeepsPitch(SoundName sound) => sound is SoundName.NewRecord or SoundName.LevelUp or SoundName.GameOver;

    private (float Pitch, float Gain) DrawStart(SoundName sound)
    {
        var random = Scene.SoundRandom;
        float now = Scene.Time.Time;
        float gain = MathF.Pow(10f, random.Range(-LevelSpreadDecibels, LevelSpreadDecibels) / 20f);
        float pitch = sound == SoundName.TouchCoin ? _coins.Next(now) : KeepsPitch(sound) ? 1f : 1f + random.Range(-PitchSpread, PitchSpread);
        if (sound == SoundName.BulletHit) _lastBiteAt = now;
        else if (sound == SoundName.Shoot && now - _lastBiteAt < LateShotWindow) gain *= LateShotGain;
        return (pitch, gain);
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
