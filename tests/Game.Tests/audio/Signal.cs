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
}
