namespace Engine;

/// <summary>One value per channel of a <see cref="PoseLayout"/>: what an animation clip produces.</summary>
public sealed class Pose
{
    private readonly float[] _values;

    /// <summary>A pose at rest (every channel 0).</summary>
    public Pose(PoseLayout layout)
    {
        Layout = layout;
        _values = new float[layout.ChannelCount];
    }

    /// <summary>The channels this pose holds.</summary>
    public PoseLayout Layout { get; }

    /// <summary>The value of channel <paramref name="channel"/>.</summary>
    public float this[int channel]
    {
        get => _values[channel];
        set => _values[channel] = value;
    }

    /// <summary>Copies every channel of <paramref name="other"/>, which must share this pose's layout.</summary>
    public void CopyFrom(Pose other)
    {
        RequireSameLayout(other);
        Array.Copy(other._values, _values, _values.Length);
    }

    /// <summary>Puts every channel back at rest.</summary>
    public void Clear() => Array.Clear(_values);

    /// <summary>This pose becomes <paramref name="from"/> blended towards <paramref name="to"/> by <paramref name="t"/> (0 to 1).</summary>
    public void Blend(Pose from, Pose to, float t)
    {
        RequireSameLayout(from);
        RequireSameLayout(to);
        for (int i = 0; i < _values.Length; i++) _values[i] = from._values[i] + (to._values[i] - from._values[i]) * t;
    }

    private void RequireSameLayout(Pose other)
    {
        if (other.Layout != Layout) throw new ArgumentException("Poses of different layouts cannot be mixed.", nameof(other));
    }
}
