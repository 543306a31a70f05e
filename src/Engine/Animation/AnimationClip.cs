namespace Engine;

/// <summary>A motion of a given length, computed by a function of normalised time rather than stored keys.</summary>
public sealed class AnimationClip
{
    /// <summary>A clip named <paramref name="name"/> lasting <paramref name="length"/> seconds at speed 1.</summary>
    public AnimationClip(string name, float length, ClipSampler sample)
    {
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite time above 0 seconds.");
        Name = name;
        Length = length;
        Sample = sample;
    }

    /// <summary>The clip's name, for reading the scene data.</summary>
    public string Name { get; }

    /// <summary>Seconds from start to end at speed 1.</summary>
    public float Length { get; }

    /// <summary>The function that produces the pose.</summary>
    public ClipSampler Sample { get; }
}
