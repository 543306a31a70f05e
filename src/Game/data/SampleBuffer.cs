using Engine;

namespace Skyhook.Data;

/// <summary>
/// A mono sample buffer that sounds are written into: tones made of harmonics, filtered noise and
/// plucked strings, each mixed in at a start time; whatever runs past the end is cut.
/// All noise comes from one seeded source, so the same calls always give the same samples.
/// </summary>
public sealed class SampleBuffer
{
    // Pitch glides, vibrato and filter sweeps are updated once per block of this many samples:
    // under a millisecond, far too short to hear as steps, and it spares a sine per sample.
    private const int ControlBlock = 32;

    // Noise is filtered flat up to this share of the highest frequency, then slopes away to nothing at it.
    private const double PassShare = 0.85;

    private uint _noise;

    /// <summary>A silent buffer of <paramref name="seconds"/> at <paramref name="sampleRate"/>.</summary>
    public SampleBuffer(double seconds, int sampleRate, uint noiseSeed = 0x9E3779B9u)
    {
        SampleRate = sampleRate;
        Samples = new float[(int)Math.Round(seconds * sampleRate)];
        _noise = noiseSeed == 0 ? 1u : noiseSeed;
    }

    /// <summary>A buffer over <paramref name="samples"/> (kept, not copied), for filtering or scaling what was made elsewhere.</summary>
    public SampleBuffer(float[] samples, int sampleRate)
    {
        SampleRate = sampleRate;
        Samples = samples;
        _noise = 1u;
    }

    /// <summary>The samples.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>
    /// Nothing a tone or a noise writes reaches this, in Hz (half the sample rate unless told): tones
    /// leave out their harmonics from it up, noise is filtered under it. A pluck's first burst is
    /// smoothed by its softening alone.
    /// </summary>
    public double HighestHz { get; init; } = double.PositiveInfinity;

    /// <summary>
    /// A tone from <paramref name="startHz"/> gliding exponentially to <paramref name="endHz"/>,
    /// made of <paramref name="harmonics"/> harmonics whose amplitudes fall as 1/n^<paramref name="rolloff"/>
    /// (1 harmonic is a pure sine; harmonics above half the sample rate, or above <see cref="HighestHz"/>,
    /// are left out, so nothing aliases).
    /// </summary>
    public void Tone(double start, double length, double startHz, double endHz, double amplitude, Envelope envelope,
        int harmonics = 1, double rolloff = 1.0, double vibratoHz = 0.0, double vibratoDepth = 0.0)
    {
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Round(length * SampleRate);
        double glide = Math.Exp(Math.Log(endHz / startHz) / count);
        double highest = Math.Min(SampleRate / 2.0, HighestHz);
        var weights = new double[harmonics];
        for (int n = 1; n <= harmonics; n++) weights[n - 1] = 1.0 / Math.Pow(n, rolloff);
        var shape = new Shape(envelope, count, SampleRate);
        // The phase is kept as a unit phasor (cos, sin) turned by a fixed rotation each sample.
        double cos = 1.0, sin = 0.0, turnCos = 1.0, turnSin = 0.0, hz = startHz, baseHz = startHz;
        int audible = harmonics;
        for (int i = 0; i < count; i++, baseHz *= glide)
        {
            if (i % ControlBlock == 0)
            {
                double t = (double)i / SampleRate;
                hz = vibratoDepth > 0 ? baseHz * (1.0 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t)) : baseHz;
                double turn = 2 * Math.PI * hz / SampleRate;
                (turnCos, turnSin) = (Math.Cos(turn), Math.Sin(turn));
                double length2 = Math.Sqrt(cos * cos + sin * sin);
                (cos, sin) = (cos / length2, sin / length2);
                audible = Math.Min(harmonics, (int)Math.Ceiling(highest / hz) - 1);
            }
            (cos, sin) = (cos * turnCos - sin * turnSin, cos * turnSin + sin * turnCos);
            // sin(n·phase) for every harmonic from the phasor alone, by the Chebyshev recurrence.
            double twoCos = 2.0 * cos, previous = 0.0, current = sin, sum = 0.0;
            for (int n = 0; n < audible; n++)
            {
                sum += current * weights[n];
                (previous, current) = (current, twoCos * current - previous);
            }
            Mix(first + i, sum * amplitude * shape.Next());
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
        double glide = Math.Exp(Math.Log(endHz / startHz) / count);
        var shape = new Shape(envelope, count, SampleRate);
        double low = 0.0, band = 0.0, f = 0.0, hz = startHz;
        var burst = new float[count];
        for (int i = 0; i < count; i++, hz *= glide)
        {
            if (i % ControlBlock == 0) f = 2.0 * Math.Sin(Math.PI * Math.Min(hz, SampleRate / 6.0) / SampleRate);
            double high = NextNoise() - low - resonance * band;
            band += f * high;
            low += f * band;
            burst[i] = (float)((lowPass ? low : band) * amplitude * shape.Next());
        }
        // The filter's skirts let some of the white noise through all the way up.
        if (HighestHz < SampleRate / 2.0) LowPass(burst, SampleRate, HighestHz * PassShare, HighestHz);
        for (int i = 0; i < count; i++) Mix(first + i, burst[i]);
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
        var shape = new Shape(new Envelope(0.0005, double.PositiveInfinity, 1.0, Math.Min(0.05, length / 4)), count, SampleRate);
        for (int i = 0; i < count; i++)
        {
            int at = i % line.Length;
            double value = line[at];
            line[at] = damping * 0.5 * (value + line[(at + 1) % line.Length]);
            Mix(first + i, value * amplitude * shape.Next());
        }
    }

    /// <summary>Mixes <paramref name="other"/>'s samples in from <paramref name="start"/> seconds on.</summary>
    public void Add(SampleBuffer other, double start)
    {
        int first = (int)Math.Round(start * SampleRate);
        for (int i = 0; i < other.Samples.Length; i++) Mix(first + i, other.Samples[i]);
    }

    /// <summary>
    /// Takes out of <paramref name="samples"/> everything above <paramref name="stopHz"/>, passing
    /// everything below <paramref name="passHz"/> untouched, with a smooth (raised-cosine) slope
    /// between: done in frequency over the whole burst at once, so nothing passes the stop however
    /// bright the noise that went in. The slope's width keeps the filter's ringing to a millisecond
    /// or two, and the room left after the end keeps what it rings on with from coming round to the start.
    /// </summary>
    private static void LowPass(float[] samples, int rate, double passHz, double stopHz)
    {
        int n = Fourier.LengthFor(samples.Length + rate / 100);
        var real = new double[n];
        var imaginary = new double[n];
        for (int i = 0; i < samples.Length; i++) real[i] = samples[i];
        Fourier.Transform(real, imaginary);
        for (int k = 0; k <= n / 2; k++)
        {
            double hz = (double)k * rate / n;
            double gain = hz <= passHz ? 1.0 : hz >= stopHz ? 0.0 : 0.5 * (1.0 + Math.Cos(Math.PI * (hz - passHz) / (stopHz - passHz)));
            real[k] *= gain;
            imaginary[k] *= gain;
            if (k == 0 || k == n / 2) continue;
            real[n - k] *= gain;
            imaginary[n - k] *= gain;
        }
        Fourier.Transform(real, imaginary, inverse: true);
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)real[i];
    }

    /// <summary>Scales the buffer so its integrated loudness (<see cref="Loudness.Integrated"/>) is <paramref name="lufs"/>.</summary>
    public void NormalizeLoudness(double lufs)
    {
        double measured = Loudness.Integrated(Samples, SampleRate);
        if (double.IsNegativeInfinity(measured)) return;
        float scale = (float)Math.Pow(10.0, (lufs - measured) / 20.0);
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= scale;
    }

    private void Mix(int index, double value)
    {
        if (index >= Samples.Length) return;
        Samples[index] += (float)value;
    }

    private double NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (double)uint.MaxValue * 2.0 - 1.0;
    }

    /// <summary>An envelope walked sample by sample, its exponential kept as a running product.</summary>
    private struct Shape(Envelope envelope, int count, int sampleRate)
    {
        private readonly double _attack = Math.Max(1.0, envelope.Attack * sampleRate);
        private readonly double _release = Math.Max(1.0, envelope.Release * sampleRate);
        private readonly double _decayFactor = Math.Exp(-1.0 / (envelope.Decay * sampleRate));
        private double _decay = 1.0;
        private int _index;

        public double Next()
        {
            int i = _index++;
            double level;
            if (i < _attack)
            {
                level = i / _attack;
            }
            else
            {
                level = envelope.Sustain + (1.0 - envelope.Sustain) * _decay;
                _decay *= _decayFactor;
            }
            int left = count - i;
            return left < _release ? level * left / _release : level;
        }
    }
}
