/*
 * Builds the smallest scene in which the sound manager runs, and gives tests the handles to drive
 * and observe it. The constructor puts the backend in place before it makes the sources, and the
 * manager last, since it is handed them. Tests then call `Sounds`, step time with `Run`, and read
 * `Recording`, `LogLines` or the backend's voice count.
 */
using Engine;

namespace Game.Tests.audio;

/// <summary>
/// A scene with only the time manager and a sound manager whose sources play one-second test
/// clips named after their rows, played through a recording backend that also counts voices.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    public readonly RecordingLogSink LogLines = new();
    public readonly Scene Scene;
    public readonly SoundManager Sounds;
    public readonly TimeManager Time;
    public readonly CountingBackend Backend;

    public SoundRig(params string[] rows) : this(0, rows) { }

    public SoundRig(int seed, params string[] rows)
    {
        Scene = new Scene(new EngineServices { Log = new Log(LogLines), Seed = seed });
        // The clock is passed as a function, so it is read when the backend asks and not once
        // here.
        Backend = new CountingBackend(new RecordingAudioBackend(() => Scene.Time.RealTimeAsDouble));
        Scene.Audio.Backend = Backend;
        Time = Scene.CreateObject("Time").AddComponent<TimeManager>();
        // A new time manager starts with its pause flag up, and ordinary sounds are dropped while
        // it is; without this call most plays would go unheard.
        Time.Resume();
        var root = Scene.CreateObject("SoundManager");
        var sounds = new List<SoundData>();
        for (int i = 0; i < rows.Length; i++)
        {
            // The row index keeps clips of equal rows apart: Ground, Shoot, Ground become
            // `Ground#0`, `Shoot#1` and `Ground#2`.
            var source = Scene.CreateObject(rows[i], root.Transform).AddComponent<AudioSource>(a => a.Clip = Clip($"{rows[i]}#{i}"));
            sounds.Add(new SoundData(rows[i], source));
        }
        var music = Scene.CreateObject("Music", root.Transform).AddComponent<AudioSource>(a =>
        {
            a.Clip = Clip("Tune");
            a.Loop = true;
            a.PlayOnStart = true;
        });
        Sounds = root.AddComponent<SoundManager>(m =>
        {
            m.sounds = sounds;
            m.bgSource = music;
        });
    }

    /// <summary>Every row of the game's table, in the order of the names.</summary>
    public static SoundRig WithAllSounds() => new(Enum.GetNames<SoundName>());

    public RecordingAudioBackend Recording => Backend.Inner;

    /// <summary>
    /// 1000 zero samples at 1000 a second: silent, but long enough to be still sounding a few
    /// frames later.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new float[1000], 1000);

    public void Run(int frames, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Scene.RunFrame(frameTime);
    }

    /// <summary>
    /// Counts each voice on its way to the inner backend, so a test can tell a restarted voice from
    /// a newly made one.
    /// </summary>
    internal sealed class CountingBackend(RecordingAudioBackend inner) : IAudioBackend
    {
        public RecordingAudioBackend Inner => inner;
        public int VoicesMade { get; private set; }

        public IAudioVoice CreateVoice(AudioClip clip)
        {
            VoicesMade++;
            return inner.CreateVoice(clip);
        }

        public void Dispose() => inner.Dispose();
    }

    public void Dispose() => Backend.Dispose();
}
