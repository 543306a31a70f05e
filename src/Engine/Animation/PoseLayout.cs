namespace Engine;

/// <summary>
/// The named channels of a procedural rig (limb angles, offsets, squash…), fixed once made. A channel
/// at 0 means "at rest": the rig that reads a <see cref="Pose"/> decides what each value moves.
/// </summary>
public sealed class PoseLayout
{
    private readonly string[] _names;

    /// <summary>A layout with no channels, for state machines that drive nothing but their states.</summary>
    public static PoseLayout Empty { get; } = new();

    /// <summary>A layout with the given channels, numbered in the order given.</summary>
    public PoseLayout(params string[] channelNames)
    {
        for (int i = 0; i < channelNames.Length; i++)
        {
            if (string.IsNullOrEmpty(channelNames[i])) throw new ArgumentException("A pose channel needs a name.", nameof(channelNames));
            if (Array.IndexOf(channelNames, channelNames[i], 0, i) >= 0)
            {
                throw new ArgumentException($"The pose channel '{channelNames[i]}' is listed twice.", nameof(channelNames));
            }
        }
        _names = (string[])channelNames.Clone();
    }

    /// <summary>Number of channels.</summary>
    public int ChannelCount => _names.Length;

    /// <summary>The number of the channel named <paramref name="name"/>; look it up once and keep it.</summary>
    public int IndexOf(string name)
    {
        int index = Array.IndexOf(_names, name);
        if (index < 0) throw new KeyNotFoundException($"The pose has no channel named '{name}'.");
        return index;
    }
}
