namespace Engine;

/// <summary>
/// The engine's own mixer: a backend whose voices are summed into one mono stream at
/// <see cref="SampleRate"/>, read by <see cref="Render"/> — from a sound device's thread in the
/// window, or frame by frame when a headless run's sound is written to a file. Nothing it does
/// clicks or clips:
/// <list type="bullet">
/// <item>A voice played again while it still sounds starts a fresh playback and lets the earlier
/// one ring on from a pool, a step back at <see cref="RingOnGain"/> of its level (at most
/// <see cref="MaxOverlap"/> of one voice at once; past that the oldest fades out). A quick row of
/// the same effect is a row, not a stutter of cut-offs, and it does not pile up louder than one
/// start: the levels of everything ringing on add up to less than one more start.</item>
/// <item>Stopping fades over <see cref="FadeSeconds"/>; volume changes glide over the same time.</item>
/// <item>The music steps aside for the effects: voices on <see cref="AudioChannel.Music"/> are
/// ducked by up to <see cref="DuckDepth"/> while the effects sound, following the effects' level
/// (down within about 10 ms, back up over about a third of a second), so a tune loud enough to be
/// heard between hooks does not cover them.</item>
/// <item>The sum is scaled by <see cref="MasterGain"/> (headroom for effects that land together)
/// and a look-ahead limiter holds what is left of the loudest moments under <see cref="Ceiling"/>.</item>
/// </list>
/// A start may be played faster or slower than its clip (its pitch), and clips at another rate are
/// resampled; both through four-point cubic interpolation, whose images of the clip's spectrum lie
/// far enough down not to add a hiss of their own. Stereo clips are mixed down.
/// A looping clip wraps inside the mix, sample-exact, however often frames are drawn; only a voice's
/// latest playback loops, the ones ringing on under it play out to their end.
/// Voices are told what to do from the game's thread while the device's thread renders; a lock
/// keeps the two apart, held only briefly by each.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    /// <summary>Output samples per second when none is given.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>How long a stop, or a playback pushed out of the pool, takes to fade to silence.</summary>
    public const float FadeSeconds = 0.005f;

    /// <summary>The most playbacks of one voice that sound at once.</summary>
    public const int MaxOverlap = 4;

    /// <summary>What a playback's level is multiplied by each time its voice starts again over it.</summary>
    public const float RingOnGain = 0.25f;

    /// <summary>The master gain when none is given: −3 dB.</summary>
    public const float DefaultMasterGain = 0.708f;

    /// <summary>The limiter's ceiling: −1 dBFS, clear of full scale even after a device resamples.</summary>
    public const float Ceiling = 0.891f;

    /// <summary>How much of the music's level the effects take away at most when none is given: 0.33, about −3.5 dB.</summary>
    public const float DefaultDuckDepth = 0.33f;

    // The effects' level at which the music is ducked all the way: about an effect's peak at its loudness.
    private const float DuckFullAt = 0.25f;
    private const double DuckAttackSeconds = 0.01, DuckReleaseSeconds = 0.35;

    private readonly Lock _gate = new();
    private readonly List<Playback> _playbacks = [];
    private readonly PeakLimiter _limiter;
    private readonly float _fadeStep;
    private readonly float _duckAttack, _duckRelease;
    private float[] _music = [];
    private float _effectsLevel, _duckGain = 1f;
    private long _started;

    /// <summary>A mixer producing <paramref name="sampleRate"/> samples a second.</summary>
    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
        _limiter = new PeakLimiter(sampleRate, Ceiling);
        _fadeStep = 1f / Math.Max(1f, FadeSeconds * sampleRate);
        _duckAttack = (float)(1.0 - Math.Exp(-1.0 / (DuckAttackSeconds * sampleRate)));
        _duckRelease = (float)Math.Exp(-1.0 / (DuckReleaseSeconds * sampleRate));
    }

    /// <summary>Output samples per second (one channel).</summary>
    public int SampleRate { get; }

    /// <summary>Gain of the whole mix before the limiter.</summary>
    public float MasterGain { get; set; } = DefaultMasterGain;

    /// <summary>The share of the music's level taken away while the effects are at their loudest (0: never ducked).</summary>
    public float DuckDepth { get; set; } = DefaultDuckDepth;

    /// <summary>Samples rendered so far.</summary>
    public long SamplesRendered { get; private set; }

    /// <summary>The lowest gain the limiter applied since this was last read (1: it never had to act).</summary>
    public float TakeDeepestLimiterGain()
    {
        lock (_gate) return _limiter.TakeDeepestGain();
    }

    /// <summary>How many samples are due to reach <paramref name="seconds"/> of output from the start.</summary>
    public int SamplesDueBy(double seconds) => (int)Math.Max(0L, (long)Math.Round(seconds * SampleRate) - SamplesRendered);

    /// <inheritdoc />
    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(this, clip);

    /// <summary>Mixes the next <paramref name="output"/>.Length samples of every sounding voice into <paramref name="output"/>.</summary>
    public void Render(Span<float> output)
    {
        lock (_gate)
        {
            // The music's own buffer grows to the device's block size once, then is reused.
            if (_music.Length < output.Length) _music = new float[output.Length];
            var music = _music.AsSpan(0, output.Length);
            output.Clear();
            music.Clear();
            foreach (var playback in _playbacks)
            {
                if (playback.Owner is { } owner) playback.MixInto(owner.Channel == AudioChannel.Music ? music : output, _fadeStep);
            }
            float master = MasterGain, depth = DuckDepth;
            for (int i = 0; i < output.Length; i++)
            {
                float effect = output[i];
                _effectsLevel = Math.Max(Math.Abs(effect), _effectsLevel * _duckRelease);
                float duck = 1f - depth * Math.Min(1f, _effectsLevel / DuckFullAt);
                _duckGain += (duck - _duckGain) * _duckAttack;
                output[i] = (effect + music[i] * _duckGain) * master;
            }
            _limiter.Process(output);
            SamplesRendered += output.Length;
        }
    }

    /// <summary>Nothing to free: the mixer holds only managed buffers.</summary>
    public void Dispose() { }

    private Playback Acquire(Voice owner, float pitch, float gain)
    {
        Playback? free = null;
        foreach (var p in _playbacks)
        {
            if (p.Owner is null)
            {
                free = p;
                break;
            }
        }
        if (free is null)
        {
            // Only the game's thread starts playbacks, so the pool grows there, never while rendering.
            free = new Playback();
            _playbacks.Add(free);
        }
        free.Start(owner, ++_started, SampleRate, pitch, gain);
        return free;
    }

    private void StepBack(Voice owner)
    {
        foreach (var p in _playbacks)
        {
            if (p.Owner == owner) p.Level *= RingOnGain;
        }
    }

    private void FadeOldestBeyond(Voice owner, int keep)
    {
        int sounding = 0;
        Playback? oldest = null;
        foreach (var p in _playbacks)
        {
            if (p.Owner != owner || p.Stopping) continue;
            sounding++;
            if (oldest is null || p.Order < oldest.Order) oldest = p;
        }
        if (sounding > keep) oldest!.Stopping = true;
    }

    private void FadeAll(Voice owner)
    {
        foreach (var p in _playbacks)
        {
            if (p.Owner == owner) p.Stopping = true;
        }
    }

    /// <summary>One run through a clip: where it is, how loud it is now, whether it is fading out.</summary>
    private sealed class Playback
    {
        private AudioClip _clip = null!;
        private double _position, _step;
        private float _gain, _fade, _startGain;
        private bool _looped;

        /// <summary>The voice it belongs to; null while the playback is free.</summary>
        public Voice? Owner { get; private set; }

        /// <summary>When it started, counted in starts: the smallest is the oldest.</summary>
        public long Order { get; private set; }

        /// <summary>Fading to silence, after which it is freed.</summary>
        public bool Stopping { get; set; }

        /// <summary>Its share of the voice's volume: 1, less each time the voice starts again over it.</summary>
        public float Level { get; set; }

        public void Start(Voice owner, long order, int outputRate, float pitch, float gain)
        {
            Owner = owner;
            Order = order;
            Stopping = false;
            _clip = owner.Clip;
            _position = 0.0;
            _looped = false;
            _step = (double)_clip.SampleRate / outputRate * pitch;
            Level = 1f;
            _startGain = gain;
            _gain = owner.Volume * gain;
            _fade = 1f;
        }

        public void MixInto(Span<float> output, float fadeStep)
        {
            var owner = Owner!;
            float target = owner.Volume * Level * _startGain;
            var samples = _clip.Samples;
            int frames = _clip.Frames;
            for (int i = 0; i < output.Length; i++)
            {
                if (_gain != target) _gain = target > _gain ? Math.Min(target, _gain + fadeStep) : Math.Max(target, _gain - fadeStep);
                if (Stopping)
                {
                    _fade -= fadeStep;
                    if (_fade <= 0f)
                    {
                        Free();
                        return;
                    }
                }
                int at = (int)_position;
                float fraction = (float)(_position - at);
                bool loops = owner.Loop && owner.Current == this;
                float here = Frame(samples, at);
                if (fraction != 0f)
                {
                    // Catmull-Rom through the two frames either side of the position.
                    float before = At(samples, at - 1, frames, loops), next = At(samples, at + 1, frames, loops), after = At(samples, at + 2, frames, loops);
                    here += 0.5f * fraction * (next - before + fraction * (2f * before - 5f * here + 4f * next - after + fraction * (3f * (here - next) + after - before)));
                }
                output[i] += here * _gain * _fade;
                _position += _step;
                if (_position >= frames)
                {
                    if (!loops)
                    {
                        Free();
                        return;
                    }
                    _position -= frames;
                    _looped = true;
                }
            }
        }

        /// <summary>The frame at <paramref name="frame"/>, which may lie past either end: silence there, or the loop's other end.</summary>
        private float At(float[] samples, int frame, int frames, bool loops)
        {
            if (frame >= frames) return loops ? Frame(samples, frame % frames) : 0f;
            if (frame < 0) return _looped ? Frame(samples, (frame % frames + frames) % frames) : 0f;
            return Frame(samples, frame);
        }

        private float Frame(float[] samples, int frame) =>
            _clip.Channels == 1 ? samples[frame] : 0.5f * (samples[2 * frame] + samples[2 * frame + 1]);

        private void Free()
        {
            if (Owner!.Current == this) Owner.Current = null;
            Owner = null;
        }
    }

    /// <summary>A source's handle on the mixer: its clip, volume and looping, and its latest playback.</summary>
    private sealed class Voice(AudioMixer mixer, AudioClip clip) : IAudioVoice
    {
        private bool _disposed;

        public AudioClip Clip => clip;

        /// <summary>The playback started last, while it sounds; earlier ones may still ring on.</summary>
        public Playback? Current { get; set; }

        public bool IsPlaying
        {
            get
            {
                lock (mixer._gate) return Current is { Stopping: false };
            }
        }

        public float Volume { get; set; } = 1f;

        public bool Loop { get; set; }

        public AudioChannel Channel { get; set; }

        public void Play(float pitch = 1f, float gain = 1f)
        {
            lock (mixer._gate)
            {
                if (_disposed) return;
                // A loop never ends by itself, so one left ringing under its restart would sound for good.
                if (Loop) mixer.FadeAll(this);
                else mixer.StepBack(this);
                Current = mixer.Acquire(this, pitch, gain);
                mixer.FadeOldestBeyond(this, MaxOverlap);
            }
        }

        public void Stop()
        {
            lock (mixer._gate)
            {
                mixer.FadeAll(this);
                Current = null;
            }
        }

        public void Dispose()
        {
            lock (mixer._gate)
            {
                _disposed = true;
                mixer.FadeAll(this);
                Current = null;
            }
        }
    }
}
