using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A scene's sound output: the backend its audio sources play through. Until a host installs a
/// device, it is a <see cref="RecordingAudioBackend"/> on the scene's real time. Reached as <c>scene.Audio</c>.
/// </summary>
public sealed class AudioOutput
{
    private static readonly ConditionalWeakTable<Scene, AudioOutput> Outputs = [];

    private AudioOutput(Scene scene)
    {
        var time = scene.Time;
        Backend = new RecordingAudioBackend(() => time.RealTimeAsDouble);
    }

    /// <summary>The backend; sources move to a new one the next time they play.</summary>
    public IAudioBackend Backend { get; set; }

    /// <summary>The recording backend, when that is what is in use (tests, or no sound device); else null.</summary>
    public RecordingAudioBackend? Recording => Backend as RecordingAudioBackend;

    /// <summary>The sound output of <paramref name="scene"/>, made on first use.</summary>
    public static AudioOutput For(Scene scene) => Outputs.GetValue(scene, static s => new AudioOutput(s));
}
