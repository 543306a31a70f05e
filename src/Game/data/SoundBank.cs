using Engine;

namespace Skyhook.Data;

/// <summary>
/// The game's sounds, synthesized from sample buffers when the scene is built (no sound files).
/// Effects are short and sit well above the music, which is a soft sixteen-second loop in C major.
/// The same build always gives the same samples.
/// </summary>
public static class SoundBank
{
    /// <summary>Samples per second of the effects.</summary>
    public const int EffectRate = 44100;

    /// <summary>Samples per second of the music, which has no bright highs to lose at this rate.</summary>
    public const int MusicRate = 22050;

    private const double EffectPeak = 0.8;
    private const double MusicPeak = 0.45;
    private const double Beat = 0.5; // 120 beats a minute
    private const int BeatsPerBar = 4, Bars = 8;

    private static readonly Lazy<AudioClip[]> SharedEffects = new(() => Array.ConvertAll(Enum.GetValues<SoundName>(), Effect));
    private static readonly Lazy<AudioClip> SharedMusic = new(Music);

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
        buffer.Normalize(EffectPeak);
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
        b.Normalize(MusicPeak);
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

    private static SampleBuffer Hanging()
    {
        var b = new SampleBuffer(0.7, EffectRate, noiseSeed: 13u);
        b.Pluck(0, 0.7, 98, 0.8, damping: 0.995, softening: 1);
        b.Pluck(0.004, 0.7, 147, 0.35, damping: 0.993, softening: 1);
        b.Noise(0, 0.3, 900, 300, 0.6, Envelope.Struck(0.08), resonance: 0.8);
        return b;
    }

    private static SampleBuffer Ground()
    {
        var b = new SampleBuffer(0.2, EffectRate, noiseSeed: 17u);
        b.Tone(0, 0.2, 115, 45, 1.0, Envelope.Struck(0.05, attack: 0.003));
        b.Noise(0, 0.08, 500, 200, 0.5, Envelope.Struck(0.02), resonance: 1.2, lowPass: true);
        return b;
    }

    private static SampleBuffer HitCeiling()
    {
        var b = new SampleBuffer(0.26, EffectRate, noiseSeed: 19u);
        b.Tone(0, 0.26, 330, 170, 1.0, Envelope.Struck(0.06), harmonics: 4, rolloff: 1.8);
        b.Noise(0, 0.06, 1600, 900, 0.7, Envelope.Struck(0.015), resonance: 1.0);
        return b;
    }

    private static SampleBuffer BulletHit()
    {
        var b = new SampleBuffer(0.32, EffectRate, noiseSeed: 23u);
        b.Tone(0, 0.32, 1320, 1310, 0.6, Envelope.Struck(0.09));
        b.Tone(0, 0.32, 1995, 1990, 0.4, Envelope.Struck(0.06));
        b.Tone(0, 0.32, 2790, 2780, 0.25, Envelope.Struck(0.04));
        b.Noise(0, 0.03, 4500, 3000, 0.4, Envelope.Struck(0.006), resonance: 0.6);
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
