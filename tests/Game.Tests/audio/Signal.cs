using Engine;

namespace Game.Tests.audio;

/// <summary>Measures of rendered sound used by the audio tests.</summary>
internal static class Signal
{
    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (float v in s) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static double Decibels(double amplitude) => 20.0 * Math.Log10(amplitude);

    /// <summary>The largest jump between neighbouring samples.</summary>
    public static float LargestStep(ReadOnlySpan<float> s)
    {
        float step = 0f;
        for (int i = 1; i < s.Length; i++) step = Math.Max(step, Math.Abs(s[i] - s[i - 1]));
        return step;
    }

    /// <summary><paramref name="s"/> through a fourth-order Butterworth high-pass at <paramref name="hz"/> (two biquads), as a small speaker plays it.</summary>
    public static float[] HighPass(ReadOnlySpan<float> s, int rate, double hz)
    {
        var output = s.ToArray();
        foreach (double q in new[] { 0.5411961, 1.3065630 })
        {
            double w = 2 * Math.PI * hz / rate, alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w);
            double a0 = 1 + alpha;
            double b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, b2 = (1 + cos) / 2 / a0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (int i = 0; i < output.Length; i++)
            {
                double x = output[i];
                double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
                (x2, x1, y2, y1) = (x1, x, y1, y);
                output[i] = (float)y;
            }
        }
        return output;
    }

    /// <summary>The frequency, to <paramref name="stepHz"/>, whose sine fits <paramref name="s"/> best between the two bounds.</summary>
    public static double StrongestFrequency(ReadOnlySpan<float> s, int rate, double fromHz, double toHz, double stepHz = 5)
    {
        double best = 0, bestHz = fromHz;
        for (double hz = fromHz; hz <= toHz; hz += stepHz)
        {
            double power = Power(s, rate, hz);
            if (power > best) (best, bestHz) = (power, hz);
        }
        return bestHz;
    }

    /// <summary>How strongly a sine of <paramref name="hz"/> runs through <paramref name="s"/> (one bin of a Fourier transform).</summary>
    public static double Power(ReadOnlySpan<float> s, int rate, double hz)
    {
        double coefficient = 2 * Math.Cos(2 * Math.PI * hz / rate), s1 = 0, s2 = 0;
        foreach (float v in s) (s2, s1) = (s1, v + coefficient * s1 - s2);
        return s1 * s1 + s2 * s2 - coefficient * s1 * s2;
    }

    /// <summary>The power of <paramref name="s"/> in each frequency bin, from 0 Hz to half the rate, and the bins' width in Hz.</summary>
    public static (double[] Power, double BinHz) Spectrum(ReadOnlySpan<float> s, int rate)
    {
        int n = Fourier.LengthFor(s.Length);
        var real = new double[n];
        var imaginary = new double[n];
        for (int i = 0; i < s.Length; i++) real[i] = s[i];
        Fourier.Transform(real, imaginary);
        var power = new double[n / 2 + 1];
        for (int k = 0; k < power.Length; k++) power[k] = real[k] * real[k] + imaginary[k] * imaginary[k];
        return (power, (double)rate / n);
    }

    /// <summary>The share of <paramref name="s"/>'s energy above <paramref name="hz"/>.</summary>
    public static double ShareAbove(ReadOnlySpan<float> s, int rate, double hz)
    {
        var (power, binHz) = Spectrum(s, rate);
        double above = 0, total = 0;
        for (int k = 0; k < power.Length; k++)
        {
            total += power[k];
            if (k * binHz > hz) above += power[k];
        }
        return above / total;
    }

    /// <summary>The spectral centroid of <paramref name="s"/>, in Hz: the mean frequency weighted by power.</summary>
    public static double Centroid(ReadOnlySpan<float> s, int rate)
    {
        var (power, binHz) = Spectrum(s, rate);
        double weighted = 0, total = 0;
        for (int k = 0; k < power.Length; k++)
        {
            weighted += k * binHz * power[k];
            total += power[k];
        }
        return weighted / total;
    }
}
