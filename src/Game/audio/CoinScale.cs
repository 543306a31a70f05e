/// <summary>
/// The pitch of each coin in a row: coins that come within <see cref="Window"/> seconds of the one
/// before climb a major pentatonic scale, an octave at most, and stay on its top note; after a
/// longer pause the next coin starts again from the bottom. A group of coins plays as a run up the
/// scale instead of one note again and again. The scale's notes all sit in the tune's key when the
/// coin's own notes do.
/// </summary>
public sealed class CoinScale
{
    /// <summary>The longest gap, in seconds, after which the next coin still climbs.</summary>
    public const float Window = 0.4f;

    /// <summary>The steps, in semitones above the coin's own notes.</summary>
    public static readonly int[] Steps = [0, 2, 4, 7, 9, 12];

    private int _step = -1;
    private float _lastAt = float.NegativeInfinity;

    /// <summary>The highest pitch a coin is played at, as a ratio to its clip: the scale's top.</summary>
    public static float HighestPitch => PitchOf(Steps[^1]);

    /// <summary>The pitch, as a ratio to the clip, of a coin taken at <paramref name="time"/> seconds.</summary>
    public float Next(float time)
    {
        _step = time - _lastAt <= Window ? Math.Min(_step + 1, Steps.Length - 1) : 0;
        _lastAt = time;
        return PitchOf(Steps[_step]);
    }

    private static float PitchOf(int semitones) => MathF.Pow(2f, semitones / 12f);
}
