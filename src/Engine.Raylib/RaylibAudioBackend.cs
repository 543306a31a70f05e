using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Sound through raylib's device. Each clip is loaded once; every voice is an alias of it with
/// its own volume and playing position. Looping voices are restarted by <see cref="Update"/>.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _clips = [];
    private readonly List<Voice> _voices = [];

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the sound device; when there is none, warns once on <paramref name="log"/> and
    /// returns null so the caller goes on silently.
    /// </summary>
    public static RaylibAudioBackend? TryOpen(Log log)
    {
        using (QuietStandardError.Begin())
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib_cs.Raylib.InitAudioDevice();
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (Raylib_cs.Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        log.Warning("No sound device could be opened; the game runs without sound.");
        return null;
    }

    /// <inheritdoc />
    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _clips[clip] = sound;
        }
        var voice = new Voice(this, Raylib_cs.Raylib.LoadSoundAlias(sound));
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Restarts looping voices that reached their end; call once a frame.</summary>
    public void Update()
    {
        foreach (var voice in _voices) voice.KeepLooping();
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Dispose()
    {
        foreach (var voice in _voices.ToArray()) voice.Dispose();
        foreach (var sound in _clips.Values) Raylib_cs.Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
    }

    private sealed class Voice(RaylibAudioBackend backend, Sound sound) : IAudioVoice
    {
        private float _volume = 1f;
        private bool _started;

        public bool IsPlaying => _started && (Loop || Raylib_cs.Raylib.IsSoundPlaying(sound));

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = value;
                Raylib_cs.Raylib.SetSoundVolume(sound, value);
            }
        }

        public bool Loop { get; set; }

        public void Play()
        {
            Raylib_cs.Raylib.StopSound(sound);
            Raylib_cs.Raylib.PlaySound(sound);
            _started = true;
        }

        public void Stop()
        {
            Raylib_cs.Raylib.StopSound(sound);
            _started = false;
        }

        public void KeepLooping()
        {
            if (_started && Loop && !Raylib_cs.Raylib.IsSoundPlaying(sound)) Raylib_cs.Raylib.PlaySound(sound);
        }

        public void Dispose()
        {
            if (!backend._voices.Remove(this)) return;
            Raylib_cs.Raylib.StopSound(sound);
            Raylib_cs.Raylib.UnloadSoundAlias(sound);
        }
    }

    /// <summary>
    /// Hides what the sound libraries print to standard error while probing for a device (a page
    /// of driver complaints on a machine without one); our own warning says it in one line.
    /// </summary>
    private static class QuietStandardError
    {
        public static IDisposable? Begin()
        {
            if (!OperatingSystem.IsLinux()) return null;
            int saved = dup(2);
            int devNull = open("/dev/null", 1);
            if (saved < 0 || devNull < 0) return null;
            dup2(devNull, 2);
            close(devNull);
            return new Restore(saved);
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int dup(int fd);

        [DllImport("libc", SetLastError = true)]
        private static extern int dup2(int fd, int fd2);

        [DllImport("libc", SetLastError = true)]
        private static extern int close(int fd);

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
        private static extern int open(string path, int flags);

        private sealed class Restore(int saved) : IDisposable
        {
            public void Dispose()
            {
                dup2(saved, 2);
                close(saved);
            }
        }
    }
}
