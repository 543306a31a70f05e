namespace Engine;

/// <summary>
/// A sound as float samples from −1 to 1, channels interleaved, at a sample rate. The game makes
/// its clips in code, so no sound files are needed.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A clip of <paramref name="samples"/> (kept, not copied).</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (samples.Length % channels != 0) throw new ArgumentException("The samples must hold whole frames, one sample per channel.", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The clip's name, for messages and records.</summary>
    public string Name { get; }

    /// <summary>The samples, channels interleaved.</summary>
    public float[] Samples { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <inheritdoc />
    public override string ToString() => Name;
}
