namespace Engine;

/// <summary>A value picked anew for every particle between <see cref="Min"/> and <see cref="Max"/> (both included).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>Always <paramref name="value"/>.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);
}
