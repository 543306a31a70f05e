namespace Skyhook.Data;

/// <summary>
/// The loudness shape of a synthesized note: a linear rise over <see cref="Attack"/> seconds, an
/// exponential settle toward <see cref="Sustain"/> with time constant <see cref="Decay"/>, and a
/// linear fade over the last <see cref="Release"/> seconds. Every edge is a ramp, so no note clicks.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: quick rise, then dying away with time constant <paramref name="decay"/>.</summary>
    public static Envelope Struck(double decay, double attack = 0.002) => new(attack, decay, 0.0, 0.01);

    /// <summary>The level at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public double At(double t, double length)
    {
        double level = t < Attack ? t / Attack : Sustain + (1.0 - Sustain) * Math.Exp(-(t - Attack) / Decay);
        double left = length - t;
        if (left < Release) level *= Math.Max(0.0, left / Release);
        return level;
    }
}
