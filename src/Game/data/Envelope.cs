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
}
