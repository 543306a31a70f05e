using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Sound through raylib's device: one audio stream whose samples come from the engine's own
/// <see cref="AudioMixer"/>, pulled by the device's thread as it needs them. Everything the game
/// hears is mixed there — the same code that writes a headless run's sound to a file — so a loop's
/// wrap, a fade or the limiter do not depend on how often frames are drawn.
/// </summary>
public sealed unsafe partial class RaylibAudioBackend : IAudioBackend
{
    // Samples the device asks for at a time: 1024 at 44.1 kHz is 23 ms, short enough that an
    // effect is heard with its frame, long enough not to run dry when a frame is slow.
    private const int StreamBufferSamples = 1024;

    // The device's thread calls a plain function, so the mixer it reads is reached statically;
    // there is one sound device per process.
    private static AudioMixer? s_feeding;

    private readonly AudioMixer _mixer;
    private readonly AudioStream _stream;

    private RaylibAudioBackend(AudioMixer mixer, AudioStream stream)
    {
        _mixer = mixer;
        _stream = stream;
    }

    /// <summary>
    /// Opens the sound device and starts its stream; when there is no device, warns once on
    /// <paramref name="log"/> and returns null so the caller goes on silently.
    /// </summary>
    public static RaylibAudioBackend? TryOpen(Log log)
    {
        using (QuietStandardError.Begin())
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib_cs.Raylib.InitAudioDevice();
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device could be opened; the game runs without sound.");
            return null;
        }
        var mixer = new AudioMixer();
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamBufferSamples);
        var stream = Raylib_cs.Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 1);
        s_feeding = mixer;
        Raylib_cs.Raylib.SetAudioStreamCallback(stream, &Feed);
        Raylib_cs.Raylib.PlayAudioStream(stream);
        return new RaylibAudioBackend(mixer, stream);
    }

    /// <inheritdoc />
    public IAudioVoice CreateVoice(AudioClip clip) => _mixer.CreateVoice(clip);

    /// <summary>Stops the stream and closes the device.</summary>
    public void Dispose()
    {
        Raylib_cs.Raylib.StopAudioStream(_stream);
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        s_feeding = null;
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(void* buffer, uint samples)
    {
        var output = new Span<float>(buffer, (int)samples);
        if (s_feeding is { } mixer) mixer.Render(output);
        else output.Clear();
    }

    /// <summary>
    /// Hides what the sound libraries print to standard error while probing for a device (a page
    /// of driver complaints on a machine without one); our own warning says it in one line.
    /// </summary>
    private static partial class QuietStandardError
    {
        private const int StandardError = 2, WriteOnly = 1;

        /// <summary>
        /// Points standard error at /dev/null until the result is disposed; null, with standard error
        /// as it was and no descriptor left open, when any step fails.
        /// </summary>
        public static IDisposable? Begin()
        {
            if (!OperatingSystem.IsLinux()) return null;
            int saved = dup(StandardError);
            if (saved < 0) return null;
            int devNull = open("/dev/null", WriteOnly);
            // A descriptor is released by close even when close reports an error, so its result asks nothing more of us.
            if (devNull < 0)
            {
                _ = close(saved);
                return null;
            }
            bool hidden = dup2(devNull, StandardError) >= 0;
            _ = close(devNull);
            if (hidden) return new Restore(saved);
            _ = close(saved);
            return null;
        }

        [LibraryImport("libc", SetLastError = true)]
        private static partial int dup(int fd);

        [LibraryImport("libc", SetLastError = true)]
        private static partial int dup2(int fd, int fd2);

        [LibraryImport("libc", SetLastError = true)]
        private static partial int close(int fd);

        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int open(string path, int flags);

        private sealed class Restore(int saved) : IDisposable
        {
            public void Dispose()
            {
                // Should putting it back fail, there is no standard error left to say so on.
                _ = dup2(saved, StandardError);
                _ = close(saved);
            }
        }
    }
}
