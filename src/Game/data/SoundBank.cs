using Engine;

namespace Skyhook.Data;

/// <summary>
/// The game's sounds, synthesized from sample buffers when the scene is built (no sound files).
/// Each clip is scaled to the integrated loudness of its kind rather than to a peak, since a
/// bright coin and a dull thud of the same peak sound nothing alike in level:
/// <list type="bullet">
/// <item>effects −19 LUFS: the sounds of play, all equally present; the hook's shot, bite and grip,
/// which sound together at every hook, −20.5 each, so that the hook as a whole is as present as a coin;</item>
/// <item>jingles −19 LUFS: a second or more long, over the result screens' music;</item>
/// <item>music −23 LUFS: four units under the effects, and the mixer ducks it a few decibels more
/// while they sound, so the tune is heard through play without covering a hook, and the result
/// screens, where it plays alone, are not much quieter than play.</item>
/// </list>
/// Nothing is bright or hissing: every effect is low-passed whole so that, even at the highest
/// pitch the sound manager plays it at, nothing reaches <see cref="TopHz"/>; and every effect
/// carries most of its loudness above 300 Hz, where a laptop's small speakers still play.
/// Every clip peaks under −0.5 dBFS on its own; the mixer adds headroom for effects that land together.
/// The same build always gives the same samples.
/// </summary>
public static class SoundBank
{
    /// <summary>Samples per second of every clip, the mixer's own rate, so nothing is resampled at pitch 1.</summary>
    public const int SampleRate = 44100;

    /// <summary>Integrated loudness of every effect, in LUFS.</summary>
    public const double EffectLoudness = -19.0;

    /// <summary>Integrated loudness of every jingle, in LUFS.</summary>
    public const double JingleLoudness = -19.0;

    /// <summary>
    /// Integrated loudness of each of the hook's three sounds, in LUFS: they sound together at every
    /// hook, and together they come to about one effect's level.
    /// </summary>
    public const double HookPartLoudness = -20.5;

    /// <summary>Integrated loudness of the music, in LUFS.</summary>
    public const double MusicLoudness = -23.0;

    /// <summary>No effect has anything above this, in Hz, at any pitch it is played at.</summary>
    public const double TopHz = 11500;


    private const double Beat = 0.5; // 120 beats a minute
    // Longer than any note of the tune rings on past its section's end.
    private const double SectionTailSeconds = 2.5;
    // The tune's harmonics stop here, and everything of it a little above.
    private const double MusicTopHz = 9000;
    private const int BeatsPerBar = 4, BarsPerSection = 8;

    private static readonly Lazy<AudioClip[]> SharedEffects = new(AllEffects);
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

    /// <summary>The integrated loudness, in LUFS, that the clip of <paramref name="sound"/> is made to.</summary>
    public static double LoudnessOf(SoundName sound) =>
        sound is SoundName.Shoot or SoundName.BulletHit or SoundName.Hanging ? HookPartLoudness : TargetLoudness(KindOf(sound));

    /// <summary>
    /// The clip of <paramref name="sound"/>, made on first use and shared by every scene after
    /// (clips are never changed once made, and making them all takes some tens of milliseconds).
    /// </summary>
    public static AudioClip Shared(SoundName sound) => SharedEffects.Value[(int)sound];

    /// <summary>The background tune, made on first use and shared like <see cref="Shared"/>.</summary>
    public static AudioClip SharedTune => SharedMusic.Value;

    // Each effect is filtered whole, which is most of its making: they are made side by side.
    private static AudioClip[] AllEffects()
    {
        var names = Enum.GetValues<SoundName>();
        var clips = new AudioClip[names.Length];
        Parallel.For(0, names.Length, i => clips[i] = Effect(names[i]));
        return clips;
    }

    /// <summary>The clip of <paramref name="sound"/>, named after it.</summary>
    public static AudioClip Effect(SoundName sound)
    {
        // Nothing of the clip reaches the top, even at the highest pitch it is played at.
        double top = TopHz / SoundManager.HighestPitch(sound);
        var buffer = sound switch
        {
            SoundName.Shoot => Shoot(top),
            SoundName.Hanging => Hanging(top),
            SoundName.Ground => Ground(top),
            SoundName.HitCeiling => HitCeiling(top),
            SoundName.BulletHit => BulletHit(top),
            SoundName.NewRecord => NewRecord(top),
            SoundName.LevelUp => LevelUp(top),
            SoundName.TouchCoin => TouchCoin(top),
            SoundName.GameOver => GameOver(top),
            _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "No such sound."),
        };
        buffer.NormalizeLoudness(LoudnessOf(sound));
        return new AudioClip(sound.ToString(), buffer.Samples, buffer.SampleRate);
    }

    /// <summary>
    /// The background tune, 64 s made to loop without a seam: four sections of eight bars (a theme,
    /// a second theme, the first again varied, and a lighter bridge that builds back into the
    /// start), so a minute of play never hears it come round. The sections are made side by side on
    /// the thread pool (each in a buffer of its own, with room for its last notes to ring into the
    /// next), then laid into the loop; the samples are the same however the work is shared out.
    /// </summary>
    public static AudioClip Music()
    {
        Section[] sections = [ThemeA, ThemeB, ThemeAVaried, Bridge];
        double sectionSeconds = BarsPerSection * BeatsPerBar * Beat;
        var parts = new SampleBuffer[sections.Length];
        Parallel.For(0, sections.Length, i =>
        {
            parts[i] = new SampleBuffer(sectionSeconds + SectionTailSeconds, SampleRate, noiseSeed: 7u + (uint)i) { HighestHz = MusicTopHz };
            Play(parts[i], sections[i]);
        });
        var loop = new float[(int)Math.Round(sections.Length * sectionSeconds * SampleRate)];
        int sectionLength = loop.Length / sections.Length;
        for (int i = 0; i < parts.Length; i++)
        {
            var samples = parts[i].Samples;
            for (int j = 0; j < samples.Length; j++) loop[(i * sectionLength + j) % loop.Length] += samples[j];
        }
        var tune = new SampleBuffer(loop, SampleRate);
        tune.NormalizeLoudness(MusicLoudness);
        return new AudioClip("Music", tune.Samples, SampleRate);
    }

    /// <summary>Writes <paramref name="section"/> into <paramref name="b"/> from its start.</summary>
    private static void Play(SampleBuffer b, Section section)
    {
        for (int bar = 0; bar < BarsPerSection; bar++)
        {
            double barAt = bar * BeatsPerBar * Beat;
            var chord = section.Chords[bar];
            bool drums = !section.LightBars(bar);
            foreach (int note in chord)
                b.Tone(barAt, BeatsPerBar * Beat, Hz(note + 12), Hz(note + 12), drums ? 0.05 : 0.07, new Envelope(0.25, 1.2, 0.6, 0.3), harmonics: 3, rolloff: 2);
            for (int beat = 0; beat < BeatsPerBar; beat++)
            {
                double t = barAt + beat * Beat;
                int bass = chord[0] - 12 + (beat == 3 ? 12 : 0);
                b.Pluck(t, Beat * 0.95, Hz(bass), drums ? 0.3 : 0.18, damping: 0.993, softening: 12);
                if (section.Arpeggio)
                {
                    b.Pluck(t, Beat * 0.9, Hz(chord[beat % 3] + 24), 0.07, damping: 0.995, softening: 8);
                    b.Pluck(t + Beat / 2, Beat * 0.9, Hz(chord[(beat + 1) % 3] + 24), 0.06, damping: 0.995, softening: 8);
                }
                if (!drums) continue;
                if (beat % 2 == 0) b.Tone(t, 0.2, 120, 45, 0.35, Envelope.Struck(0.05, attack: 0.004));
                else if (section.Backbeat) b.Add(Snare.Value, t);
                b.Add(Hat.Value, t + Beat / 2);
            }
        }
        foreach (var (beat, note, beats) in section.Melody)
            b.Tone(beat * Beat, beats * Beat, Hz(note), Hz(note), section.MelodyLevel, new Envelope(0.01, 0.25, 0.5, 0.06), harmonics: 6, rolloff: 2, vibratoHz: 5, vibratoDepth: 0.003);
    }

    // The drums' noisy hits are made once, their noise filtered under the tune's top, and laid in at every beat.
    private static readonly Lazy<SampleBuffer> Hat = new(() => DrumHit(0.06, b => b.Noise(0, 0.06, 7000, 6000, 0.04, Envelope.Struck(0.015), resonance: 0.5)));
    private static readonly Lazy<SampleBuffer> Snare = new(() => DrumHit(0.12, b =>
    {
        b.Noise(0, 0.12, 1800, 1400, 0.12, Envelope.Struck(0.04), resonance: 1.2);
        b.Tone(0, 0.1, 220, 170, 0.12, Envelope.Struck(0.03));
    }));

    private static SampleBuffer DrumHit(double seconds, Action<SampleBuffer> make)
    {
        var b = new SampleBuffer(seconds, SampleRate, noiseSeed: 31u) { HighestHz = MusicTopHz };
        make(b);
        return b;
    }

    /// <summary>Eight bars of the tune: a chord a bar, the melody as (beat, MIDI note, beats), and how it is played.</summary>
    private sealed record Section(int[][] Chords, (double Beat, int Note, double Beats)[] Melody, double MelodyLevel = 0.12,
        bool Backbeat = false, bool Arpeggio = false, int LightUntilBar = 0)
    {
        public bool LightBars(int bar) => bar < LightUntilBar;
    }

    // Root, third and fifth of each chord, as MIDI notes.
    private static readonly int[] C = [48, 52, 55], Am = [45, 48, 52], F = [41, 45, 48], G = [43, 47, 50], Em = [40, 43, 47], Dm = [38, 41, 45];

    private static readonly Section ThemeA = new([C, Am, F, G, C, Em, F, G],
    [
        (0, 76, 1), (1, 79, 1), (2, 81, 0.5), (2.5, 79, 0.5), (3, 76, 1),
        (4, 72, 1), (5, 76, 1), (6, 74, 2),
        (8, 81, 1), (9, 79, 0.5), (9.5, 81, 0.5), (10, 84, 1), (11, 81, 1),
        (12, 79, 3), (15, 74, 1),
        (16, 76, 1), (17, 79, 1), (18, 84, 0.5), (18.5, 81, 0.5), (19, 79, 1),
        (20, 76, 1), (21, 79, 0.5), (21.5, 76, 0.5), (22, 74, 2),
        (24, 72, 1), (25, 74, 1), (26, 76, 1), (27, 81, 1),
        (28, 79, 2), (30, 74, 1),
    ]);

    private static readonly Section ThemeB = new([F, G, Em, Am, F, G, C, C],
    [
        (0, 81, 1.5), (1.5, 79, 0.5), (2, 77, 1), (3, 76, 1),
        (4, 74, 1.5), (5.5, 76, 0.5), (6, 79, 2),
        (8, 79, 1), (9, 76, 1), (10, 71, 1), (11, 74, 1),
        (12, 72, 3), (15, 76, 1),
        (16, 77, 1), (17, 81, 1), (18, 84, 1), (19, 81, 1),
        (20, 83, 1.5), (21.5, 81, 0.5), (22, 79, 2),
        (24, 76, 1), (25, 79, 1), (26, 84, 2),
        (28, 79, 2), (30, 76, 1), (31, 74, 1),
    ], Backbeat: true);

    private static readonly Section ThemeAVaried = new([C, Am, F, G, C, Em, F, G],
    [
        (0, 76, 1), (1, 79, 1), (2, 84, 1), (3, 83, 0.5), (3.5, 81, 0.5),
        (4, 76, 1), (5, 79, 1), (6, 81, 2),
        (8, 81, 1), (9, 84, 0.5), (9.5, 81, 0.5), (10, 77, 1), (11, 81, 1),
        (12, 79, 2), (14, 74, 1), (15, 71, 1),
        (16, 72, 1), (17, 76, 1), (18, 79, 1), (19, 84, 1),
        (20, 83, 1), (21, 79, 1), (22, 76, 2),
        (24, 77, 1), (25, 76, 1), (26, 74, 1), (27, 72, 1),
        (28, 74, 2), (30, 71, 1), (31, 74, 1),
    ], Backbeat: true, Arpeggio: true);

    // The drums rest for the first half, under longer notes and a picked arpeggio, then come back to lead into the theme.
    private static readonly Section Bridge = new([Am, F, C, G, Am, F, Dm, G],
    [
        (0, 76, 3), (3, 74, 1), (4, 72, 4),
        (8, 72, 2), (10, 74, 2), (12, 71, 4),
        (16, 76, 3), (19, 77, 1), (20, 76, 4),
        (24, 74, 2), (26, 72, 2), (28, 71, 2), (30, 74, 2),
    ], MelodyLevel: 0.1, Arpeggio: true, LightUntilBar: 4);

    // The hook leaving the hand: a soft rising swish, no click of its own, so that the bite that
    // follows within a tenth of a second or so is the one sharp edge of the hook's sound.
    private static SampleBuffer Shoot(double top)
    {
        var b = new SampleBuffer(0.26, SampleRate, noiseSeed: 11u) { HighestHz = top };
        b.Noise(0, 0.26, 700, 2600, 1.0, new Envelope(0.045, 0.08, 0.0, 0.06), resonance: 0.45);
        b.Tone(0, 0.22, 330, 660, 0.12, new Envelope(0.04, 0.07, 0.0, 0.05), harmonics: 2);
        return b;
    }

    // The rope takes the weight after the bite: it plays with the bite but swells in only once the
    // bite's click is over, a warm twang with a creak that has mostly died away by the time a
    // swing lets go (a third of a second in as a rule), so the stop at the release fades out of a
    // quiet tail. Its notes are the rope's, above the landing's thump.
    private static SampleBuffer Hanging(double top)
    {
        const double Taut = 0.06;
        var b = new SampleBuffer(0.55, SampleRate, noiseSeed: 13u) { HighestHz = top };
        b.Tone(Taut, 0.5, 220, 210, 0.4, Envelope.Struck(0.12, attack: 0.025), harmonics: 6, rolloff: 1.1);
        b.Tone(Taut, 0.4, 330, 320, 0.25, Envelope.Struck(0.1, attack: 0.03), harmonics: 4, rolloff: 1.2);
        b.Noise(Taut, 0.3, 1100, 600, 0.9, Envelope.Struck(0.09, attack: 0.03), resonance: 0.7);
        return b;
    }

    // A landing: a knock and a scuff in the middle register, which a laptop's small speakers play,
    // over a little low thump that big ones add.
    private static SampleBuffer Ground(double top)
    {
        var b = new SampleBuffer(0.25, SampleRate, noiseSeed: 17u) { HighestHz = top };
        b.Tone(0, 0.25, 110, 50, 0.15, Envelope.Struck(0.06, attack: 0.004));
        b.Tone(0.003, 0.22, 360, 240, 0.5, Envelope.Struck(0.07, attack: 0.004), harmonics: 5, rolloff: 1.3);
        b.Noise(0, 0.15, 1500, 700, 0.7, Envelope.Struck(0.04, attack: 0.002), resonance: 0.9);
        return b;
    }

    private static SampleBuffer HitCeiling(double top)
    {
        var b = new SampleBuffer(0.26, SampleRate, noiseSeed: 19u) { HighestHz = top };
        b.Tone(0, 0.26, 330, 170, 1.0, Envelope.Struck(0.06), harmonics: 4, rolloff: 1.8);
        b.Noise(0, 0.06, 1600, 900, 0.7, Envelope.Struck(0.015), resonance: 1.0);
        return b;
    }

    // The hook's spike biting into the ceiling, the hook's one sharp onset: a click and a short
    // clank in the middle register, well under the coin's bright notes, so a hook never sounds like a coin.
    private static SampleBuffer BulletHit(double top)
    {
        var b = new SampleBuffer(0.3, SampleRate, noiseSeed: 23u) { HighestHz = top };
        b.Tone(0.002, 0.3, 466, 455, 0.6, Envelope.Struck(0.06, attack: 0.002));
        b.Tone(0.002, 0.3, 740, 728, 0.3, Envelope.Struck(0.04, attack: 0.002));
        b.Tone(0, 0.1, 330, 260, 0.25, Envelope.Struck(0.03));
        b.Noise(0, 0.03, 3000, 2000, 0.25, Envelope.Struck(0.005), resonance: 0.6);
        return b;
    }

    // A new best, over the finish card: a quick run up to a high bell, an octave above the music's
    // melody and the level-up's fanfare, in their key, with a held fifth under it for body. Its
    // notes come quicker than the fanfare's and ring longer, so the two heard together are told apart.
    private static SampleBuffer NewRecord(double top)
    {
        var b = new SampleBuffer(1.5, SampleRate) { HighestHz = top };
        int[] run = [84, 88, 91, 96];
        for (int i = 0; i < run.Length; i++)
        {
            double at = i * 0.065, length = 1.5 - at;
            bool last = i == run.Length - 1;
            b.Tone(at, length, Hz(run[i]), Hz(run[i]), last ? 0.55 : 0.4, Envelope.Struck(last ? 0.35 : 0.12, attack: 0.003), harmonics: 3, rolloff: 1.8);
        }
        foreach (int note in new[] { 72, 79 })
            b.Tone(0.2, 1.25, Hz(note), Hz(note), 0.16, new Envelope(0.08, 0.4, 0.4, 0.35), harmonics: 4, rolloff: 1.8, vibratoHz: 5, vibratoDepth: 0.003);
        return b;
    }

    private static SampleBuffer LevelUp(double top)
    {
        var b = new SampleBuffer(1.4, SampleRate) { HighestHz = top };
        var brass = new Envelope(0.025, 0.2, 0.6, 0.12);
        (double At, int Note, double Length)[] calls = [(0, 67, 0.13), (0.13, 72, 0.13), (0.26, 76, 0.13), (0.39, 79, 1.0)];
        foreach (var (at, note, length) in calls)
            b.Tone(at, length, Hz(note), Hz(note), 0.5, brass, harmonics: 8, rolloff: 1.3, vibratoHz: 5.5, vibratoDepth: length > 0.5 ? 0.004 : 0);
        foreach (int note in new[] { 60, 64, 67 })
            b.Tone(0.39, 1.0, Hz(note), Hz(note), 0.22, new Envelope(0.04, 0.4, 0.5, 0.3), harmonics: 5, rolloff: 1.6);
        return b;
    }

    // Two bright notes a fourth apart, G and C: a row of coins climbs a scale of the tune's key from them.
    private static SampleBuffer TouchCoin(double top)
    {
        var b = new SampleBuffer(0.36, SampleRate) { HighestHz = top };
        b.Tone(0, 0.07, Hz(79), Hz(79), 0.5, new Envelope(0.002, 0.05, 0.6, 0.01), harmonics: 2, rolloff: 1.5);
        b.Tone(0.07, 0.29, Hz(84), Hz(84), 0.5, Envelope.Struck(0.1), harmonics: 2, rolloff: 1.5);
        return b;
    }

    // A fall: a horn's three notes stepping down and a last one sagging, in the middle register a
    // small speaker plays, and a soft bump as it ends.
    private static SampleBuffer GameOver(double top)
    {
        var b = new SampleBuffer(1.45, SampleRate, noiseSeed: 29u) { HighestHz = top };
        var horn = new Envelope(0.03, 0.3, 0.7, 0.06);
        (double At, int Note, double Length)[] steps = [(0, 67, 0.24), (0.26, 66, 0.24), (0.52, 65, 0.24)];
        foreach (var (at, note, length) in steps)
            b.Tone(at, length, Hz(note), Hz(note), 0.5, horn, harmonics: 7, rolloff: 1.4);
        b.Tone(0.78, 0.62, Hz(64), Hz(64) * 0.84, 0.5, new Envelope(0.03, 0.4, 0.6, 0.25), harmonics: 7, rolloff: 1.4, vibratoHz: 5.5, vibratoDepth: 0.012);
        b.Tone(1.3, 0.15, 160, 90, 0.3, Envelope.Struck(0.04, attack: 0.004), harmonics: 3, rolloff: 1.5);
        return b;
    }

    private static double Hz(int midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);
}
