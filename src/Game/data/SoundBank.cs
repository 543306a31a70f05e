using Engine;

namespace Skyhook.Data;

/// <summary>
/// The game's sounds, synthesized from sample buffers when the scene is built (no sound files).
/// Each clip is scaled to the integrated loudness of its kind rather than to a peak, since a
/// bright coin and a dull thud of the same peak sound nothing alike in level:
/// <list type="bullet">
/// <item>effects −18 LUFS: the sounds of play, all equally present;</item>
/// <item>jingles −19 LUFS: they last a second or more and are heard over a quiet result screen,
/// so a unit under the effects keeps them from shouting;</item>
/// <item>music −27 LUFS: nine units under the effects, so every effect stands clear of the tune.</item>
/// </list>
/// Every clip peaks under −0.5 dBFS on its own; the mixer adds headroom for effects that land together.
/// The same build always gives the same samples.
/// </summary>
public static class SoundBank
{
    /// <summary>Samples per second of the effects.</summary>
    public const int EffectRate = 44100;

    /// <summary>Samples per second of the music, which has no bright highs to lose at this rate.</summary>
    public const int MusicRate = 22050;

    /// <summary>Integrated loudness of every effect, in LUFS.</summary>
    public const double EffectLoudness = -18.0;

    /// <summary>Integrated loudness of every jingle, in LUFS.</summary>
    public const double JingleLoudness = -19.0;

    /// <summary>Integrated loudness of the music, in LUFS.</summary>
    public const double MusicLoudness = -27.0;

    private const double Beat = 0.5; // 120 beats a minute
    private const int BeatsPerBar = 4, Bars = 8;

    private static readonly Lazy<AudioClip[]> SharedEffects = new(() => Array.ConvertAll(Enum.GetValues<SoundName>(), Effect));
    private static readonly Lazy<AudioClip> SharedMusic = new(Music);

    /// <summary>The kind of <paramref name="sound"/>: the result screens' tunes are jingles, the rest effects.</summary>
    public static SoundKind KindOf(SoundName sound) =>
        sound is SoundName.NewRecord or SoundName.LevelUp or SoundName.GameOver ? SoundKind.Jingle : SoundKind.Effect;

    /// <summary>The integrated loudness, in LUFS, that clips of <paramref name="kind"/> are made to.</summary>
    public static double TargetLoudness(SoundKind kind) => kind switch
    {
        SoundKind.Effect => EffectLoudness,
        SoundKind.Jingle => JingleLoudness,
        _ => MusicLoudness,
    };

    /// <summary>
    /// The clip of <paramref name="sound"/>, made on first use and shared by every scene after
    /// (clips are never changed once made, and making them takes a few milliseconds).
    /// </summary>
    public static AudioClip Shared(SoundName sound) => SharedEffects.Value[(int)sound];

    /// <summary>The background tune, made on first use and shared like <see cref="Shared"/>.</summary>
    public static AudioClip SharedTune => SharedMusic.Value;

    /// <summary>The clip of <paramref name="sound"/>, named after it.</summary>
    public static AudioClip Effect(SoundName sound)
    {
        var buffer = sound switch
        {
            SoundName.Shoot => Shoot(),
            SoundName.Hanging => Hanging(),
            SoundName.Ground => Ground(),
            SoundName.HitCeiling => HitCeiling(),
            SoundName.BulletHit => BulletHit(),
            SoundName.NewRecord => NewRecord(),
            SoundName.LevelUp => LevelUp(),
            SoundName.TouchCoin => TouchCoin(),
            SoundName.GameOver => GameOver(),
            _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "No such sound."),
        };
        buffer.NormalizeLoudness(TargetLoudness(KindOf(sound)));
        return new AudioClip(sound.ToString(), buffer.Samples, buffer.SampleRate);
    }

    /// <summary>The background tune, made to loop without a seam.</summary>
    public static AudioClip Music()
    {
        var b = new SampleBuffer(Bars * BeatsPerBar * Beat, MusicRate, noiseSeed: 7u) { Wrap = true };
        // Root, third and fifth of each bar's chord, as MIDI notes: C, Am, F, G, C, Em, F, G.
        int[][] chords = [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50], [48, 52, 55], [40, 43, 47], [41, 45, 48], [43, 47, 50]];
        for (int bar = 0; bar < Bars; bar++)
        {
            double at = bar * BeatsPerBar * Beat;
            var chord = chords[bar];
            foreach (int note in chord)
                b.Tone(at, BeatsPerBar * Beat, Hz(note + 12), Hz(note + 12), 0.05, new Envelope(0.25, 1.2, 0.6, 0.3), harmonics: 3, rolloff: 2);
            for (int beat = 0; beat < BeatsPerBar; beat++)
            {
                double t = at + beat * Beat;
                int bass = chord[0] - 12 + (beat == 3 ? 12 : 0);
                b.Pluck(t, Beat * 0.95, Hz(bass), 0.3, damping: 0.993, softening: 6);
                if (beat % 2 == 0) b.Tone(t, 0.2, 120, 45, 0.35, Envelope.Struck(0.05));
                b.Noise(t + Beat / 2, 0.06, 7000, 6000, 0.05, Envelope.Struck(0.015), resonance: 0.5);
            }
        }
        foreach (var (beat, note, beats) in Melody)
            b.Tone(beat * Beat, beats * Beat, Hz(note), Hz(note), 0.12, new Envelope(0.01, 0.25, 0.5, 0.06), harmonics: 6, rolloff: 2, vibratoHz: 5, vibratoDepth: 0.003);
        b.NormalizeLoudness(MusicLoudness);
        return new AudioClip("Music", b.Samples, b.SampleRate);
    }

    // (start beat, MIDI note, length in beats) over the eight bars.
    private static readonly (double Beat, int Note, double Beats)[] Melody =
    [
        (0, 76, 1), (1, 79, 1), (2, 81, 0.5), (2.5, 79, 0.5), (3, 76, 1),
        (4, 72, 1), (5, 76, 1), (6, 74, 2),
        (8, 81, 1), (9, 79, 0.5), (9.5, 81, 0.5), (10, 84, 1), (11, 81, 1),
        (12, 79, 3), (15, 74, 1),
        (16, 76, 1), (17, 79, 1), (18, 84, 0.5), (18.5, 81, 0.5), (19, 79, 1),
        (20, 76, 1), (21, 79, 0.5), (21.5, 76, 0.5), (22, 74, 2),
        (24, 72, 1), (25, 74, 1), (26, 76, 1), (27, 81, 1),
        (28, 79, 2), (30, 74, 1),
    ];

    private static SampleBuffer Shoot()
    {
        var b = new SampleBuffer(0.34, EffectRate, noiseSeed: 11u);
        b.Noise(0, 0.34, 500, 3800, 1.0, new Envelope(0.07, 0.1, 0.0, 0.06), resonance: 0.3);
        b.Tone(0, 0.25, 260, 780, 0.05, new Envelope(0.05, 0.08, 0.0, 0.05));
        return b;
    }

    // The rope takes the weight a moment after the hook bites (it plays with the bite, whose click
    // is over by the time the twang comes in, so the two do not pile up): a low twang that has
    // mostly died away by the time a swing lets go, a third of a second in as a rule, so the stop
    // at the release fades out of a quiet tail.
    private static SampleBuffer Hanging()
    {
        const double Taut = 0.035;
        var b = new SampleBuffer(0.6, EffectRate, noiseSeed: 13u);
        b.Pluck(Taut, 0.6 - Taut, 98, 0.5, damping: 0.97, softening: 10);
        b.Pluck(Taut + 0.004, 0.6 - Taut, 147, 0.25, damping: 0.97, softening: 10);
        b.Tone(Taut, 0.45, 196, 190, 0.3, Envelope.Struck(0.12, attack: 0.01), harmonics: 3, rolloff: 1.5);
        b.Noise(0, 0.55, 900, 300, 0.8, Envelope.Struck(0.15, attack: Taut), resonance: 0.8);
        return b;
    }

    // A landing: the low thump is felt on big speakers, the knock and the scuff above 200 Hz are
    // what a laptop's small ones can play.
    private static SampleBuffer Ground()
    {
        var b = new SampleBuffer(0.25, EffectRate, noiseSeed: 17u);
        b.Tone(0, 0.25, 115, 45, 0.3, Envelope.Struck(0.08, attack: 0.004), harmonics: 3, rolloff: 1.5);
        b.Tone(0.004, 0.24, 300, 200, 0.5, Envelope.Struck(0.1, attack: 0.004), harmonics: 4, rolloff: 1.4);
        b.Noise(0, 0.15, 1400, 600, 0.6, Envelope.Struck(0.05, attack: 0.002), resonance: 1.0);
        b.Noise(0, 0.08, 500, 200, 0.4, Envelope.Struck(0.025), resonance: 1.2, lowPass: true);
        return b;
    }

    private static SampleBuffer HitCeiling()
    {
        var b = new SampleBuffer(0.26, EffectRate, noiseSeed: 19u);
        b.Tone(0, 0.26, 330, 170, 1.0, Envelope.Struck(0.06), harmonics: 4, rolloff: 1.8);
        b.Noise(0, 0.06, 1600, 900, 0.7, Envelope.Struck(0.015), resonance: 1.0);
        return b;
    }

    // The hook's spike biting into the ceiling: a click and a short clank in the middle register,
    // well under the coin's bright two notes, so a hook never sounds like a coin.
    private static SampleBuffer BulletHit()
    {
        var b = new SampleBuffer(0.3, EffectRate, noiseSeed: 23u);
        b.Tone(0.002, 0.3, 520, 505, 0.6, Envelope.Struck(0.12, attack: 0.003));
        b.Tone(0.002, 0.3, 815, 800, 0.3, Envelope.Struck(0.08, attack: 0.003));
        b.Tone(0, 0.1, 260, 200, 0.2, Envelope.Struck(0.03));
        b.Noise(0, 0.03, 3500, 2200, 0.2, Envelope.Struck(0.006), resonance: 0.6);
        return b;
    }

    private static SampleBuffer NewRecord()
    {
        var b = new SampleBuffer(0.8, EffectRate);
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
            b.Tone(i * 0.08, 0.8 - i * 0.08, Hz(notes[i]), Hz(notes[i]), 0.5, Envelope.Struck(0.16), harmonics: 2, rolloff: 1.5);
        return b;
    }

    private static SampleBuffer LevelUp()
    {
        var b = new SampleBuffer(1.4, EffectRate);
        var brass = new Envelope(0.025, 0.2, 0.6, 0.12);
        (double At, int Note, double Length)[] calls = [(0, 67, 0.13), (0.13, 72, 0.13), (0.26, 76, 0.13), (0.39, 79, 1.0)];
        foreach (var (at, note, length) in calls)
            b.Tone(at, length, Hz(note), Hz(note), 0.5, brass, harmonics: 8, rolloff: 1.3, vibratoHz: 5.5, vibratoDepth: length > 0.5 ? 0.004 : 0);
        foreach (int note in new[] { 60, 64, 67 })
            b.Tone(0.39, 1.0, Hz(note), Hz(note), 0.22, new Envelope(0.04, 0.4, 0.5, 0.3), harmonics: 5, rolloff: 1.6);
        return b;
    }

    private static SampleBuffer TouchCoin()
    {
        var b = new SampleBuffer(0.38, EffectRate);
        b.Tone(0, 0.075, Hz(83), Hz(83), 0.5, new Envelope(0.002, 0.05, 0.6, 0.01), harmonics: 2, rolloff: 1.5);
        b.Tone(0.075, 0.3, Hz(88), Hz(88), 0.5, Envelope.Struck(0.11), harmonics: 2, rolloff: 1.5);
        return b;
    }

    private static SampleBuffer GameOver()
    {
        var b = new SampleBuffer(1.35, EffectRate, noiseSeed: 29u);
        b.Tone(0, 1.05, 440, 70, 0.8, new Envelope(0.01, 0.5, 0.4, 0.25), harmonics: 4, rolloff: 1.5, vibratoHz: 6, vibratoDepth: 0.02);
        b.Tone(1.0, 0.35, 80, 38, 1.0, Envelope.Struck(0.12, attack: 0.004));
        b.Noise(1.0, 0.3, 300, 120, 0.5, Envelope.Struck(0.08, attack: 0.004), resonance: 1.2, lowPass: true);
        return b;
    }

    private static double Hz(int midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);
}
