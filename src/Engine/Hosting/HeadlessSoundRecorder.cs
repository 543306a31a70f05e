namespace Engine.Hosting;

/// <summary>
/// Hears a host's scene without a sound device: the scene plays through an <see cref="AudioMixer"/>
/// (the same one a window feeds its device from), and each <see cref="Step"/> runs a frame and mixes
/// the sound that frame lasted. With a headless host's fixed frame time the sound is the same on
/// every run, so it can be written to a file or measured in a test.
/// </summary>
public sealed class HeadlessSoundRecorder
{
    private readonly Host _host;
    private float[] _frameSamples = new float[4096];

    /// <summary>Routes <paramref name="host"/>'s sound into a new mixer; make it before the first frame, so nothing plays elsewhere.</summary>
    public HeadlessSoundRecorder(Host host)
    {
        _host = host;
        host.Scene.Audio.Backend = Mixer;
    }

    /// <summary>The mixer the scene plays through.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>Runs one frame and returns its sound (valid until the next step).</summary>
    public ReadOnlySpan<float> Step()
    {
        _host.Step();
        int due = Mixer.SamplesDueBy(_host.Scene.Time.RealTimeAsDouble);
        if (due > _frameSamples.Length) _frameSamples = new float[due];
        var samples = _frameSamples.AsSpan(0, due);
        Mixer.Render(samples);
        return samples;
    }
}
