namespace Skyhook.Data;

/// <summary>
/// A mono sample buffer that sounds are written into: tones made of harmonics, filtered noise and
/// plucked strings, each mixed in at a start time. With <see cref="Wrap"/> set, whatever runs past
/// the end continues at the start, so a loop's last notes ring on into its first bar without a seam.
/// All noise comes from one seeded source, so the same calls always give the same samples.
/// </summary>
public sealed class SampleBuffer
{
    private uint _noise;

    /// <summary>A silent buffer of <paramref name="seconds"/> at <paramref name="sampleRate"/>.</summary>
    public SampleBuffer(double seconds, int sampleRate, uint noiseSeed = 0x9E3779B9u)
    {
        SampleRate = sampleRate;
        Samples = new float[(int)Math.Round(seconds * sampleRate)];
        _noise = noiseSeed == 0 ? 1u : noiseSeed;
    }

    /// <summary>The samples, from −1 to 1 once normalized.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Whether writes past the end carry on at the start (for loops).</summary>
    public bool Wrap { get; init; }

    /// <summary>
    /// A tone from <paramref name="startHz"/> gliding exponentially to <paramref name="endHz"/>,
    /// made of <paramref name="harmonics"/> harmonics whose amplitudes fall as 1/n^<paramref name="rolloff"/>
    /// (1 harmonic is a pure sine; harmonics above half the sample rate are left out, so nothing aliases).
    /// </summary>
    public void Tone(double start, double length, double startHz, double endHz, double amplitude, Envelope envelope,
        int harmonics = 1, double rolloff = 1.0, double vibratoHz = 0.0, double vibratoDepth = 0.0)
    {
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Round(length * SampleRate);
        double glide = Math.Exp(Math.Log(endHz / startHz) / count);
        double nyquist = SampleRate / 2.0;
        var weights = new double[harmonics];
        for (int n = 1; n <= harmonics; n++) weights[n - 1] = 1.0 / Math.Pow(n, rolloff);
        double baseHz = startHz, phase = 0.0;
        for (int i = 0; i < count; i++, baseHz *= glide)
        {
            double t = (double)i / SampleRate;
            double hz = vibratoDepth > 0 ? baseHz * (1.0 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t)) : baseHz;
            phase += 2 * Math.PI * hz / SampleRate;
            // sin(n·phase) for every harmonic from one sine and one cosine, by the Chebyshev recurrence.
            double sin = Math.Sin(phase), twoCos = 2.0 * Math.Cos(phase);
            double previous = 0.0, current = sin, sum = 0.0;
            for (int n = 1; n <= harmonics && n * hz < nyquist; n++)
            {
                sum += current * weights[n - 1];
                (previous, current) = (current, twoCos * current - previous);
            }
            Mix(first + i, sum * amplitude * envelope.At(t, length));
        }
    }

    /// <summary>
    /// White noise through a resonant band-pass whose centre glides from <paramref name="startHz"/>
    /// to <paramref name="endHz"/>; a low <paramref name="resonance"/> (0.1 to 2) gives a narrow band.
    /// With <paramref name="lowPass"/>, everything below the cutoff passes instead, for rumbles and thuds.
    /// </summary>
    public void Noise(double start, double length, double startHz, double endHz, double amplitude, Envelope envelope, double resonance = 1.0, bool lowPass = false)
    {
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Round(length * SampleRate);
        double ratio = endHz / startHz;
        double low = 0.0, band = 0.0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double hz = startHz * Math.Pow(ratio, t / length);
            double f = 2.0 * Math.Sin(Math.PI * Math.Min(hz, SampleRate / 6.0) / SampleRate);
            double high = NextNoise() - low - resonance * band;
            band += f * high;
            low += f * band;
            Mix(first + i, (lowPass ? low : band) * amplitude * envelope.At(t, length));
        }
    }

    /// <summary>
    /// A plucked string at <paramref name="hz"/>: a burst of noise recirculated through a damped
    /// delay line. Each of the <paramref name="softening"/> passes smooths the burst, for a rounder,
    /// less scratchy attack (a bass wants a few).
    /// </summary>
    public void Pluck(double start, double length, double hz, double amplitude, double damping = 0.996, int softening = 0)
    {
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Round(length * SampleRate);
        var line = new double[Math.Max(2, (int)Math.Round(SampleRate / hz))];
        for (int i = 0; i < line.Length; i++) line[i] = NextNoise();
        for (int pass = 0; pass < softening; pass++)
        {
            for (int i = 0; i < line.Length; i++) line[i] = 0.5 * (line[i] + line[(i + 1) % line.Length]);
        }
        var fade = new Envelope(0.0005, 1e9, 1.0, Math.Min(0.05, length / 4));
        for (int i = 0; i < count; i++)
        {
            int at = i % line.Length;
            double value = line[at];
            line[at] = damping * 0.5 * (value + line[(at + 1) % line.Length]);
            Mix(first + i, value * amplitude * fade.At((double)i / SampleRate, length));
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(double peak)
    {
        float max = 0f;
        foreach (float s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max == 0f) return;
        float scale = (float)(peak / max);
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= scale;
    }

    private void Mix(int index, double value)
    {
        if (Wrap) index %= Samples.Length;
        else if (index >= Samples.Length) return;
        Samples[index] += (float)value;
    }

    private double NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (double)uint.MaxValue * 2.0 - 1.0;
    }
}
