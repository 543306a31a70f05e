namespace Engine;

/// <summary>
/// Colours placed along 0 to 1 and blended between: before the first key its colour holds, after
/// the last key its colour holds, so any position may be asked for.
/// </summary>
public sealed class Gradient
{
    private GradientKey[] _keys;

    /// <summary>A gradient through <paramref name="keys"/>, which are sorted by time.</summary>
    public Gradient(params GradientKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A gradient from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public Gradient(Color start, Color end) : this(new GradientKey(0f, start), new GradientKey(1f, end))
    {
    }

    /// <summary>The keys, by time.</summary>
    public IReadOnlyList<GradientKey> Keys => _keys;

    /// <summary>The colour at <paramref name="time"/>, clamped into the keys' range.</summary>
    public Color Evaluate(float time)
    {
        if (time <= _keys[0].Time || float.IsNaN(time)) return _keys[0].Color;
        for (int i = 1; i < _keys.Length; i++)
        {
            var (a, b) = (_keys[i - 1], _keys[i]);
            if (time <= b.Time) return Color.Lerp(a.Color, b.Color, (time - a.Time) / (b.Time - a.Time));
        }
        return _keys[^1].Color;
    }
}
