namespace Utils;

/// <summary>Meters (engine units) to feet and back: every distance the player sees is in feet.</summary>
public static class Converter
{
    private const float Mtf = 3.281f;

    /// <summary>Feet in <paramref name="meter"/> meters.</summary>
    public static float MeterToFoot(float meter) => meter * Mtf;

    /// <summary>Meters in <paramref name="foot"/> feet.</summary>
    public static float FootToMeter(float foot) => foot / Mtf;
}
