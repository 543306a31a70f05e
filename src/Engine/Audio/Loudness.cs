namespace Engine;

/// <summary>
/// Loudness as the ear judges it, in LUFS (loudness units relative to full scale), measured the way
/// broadcast meters do: the signal goes through the K-weighting curve (a shelf lifting everything
/// above about 1.5 kHz by 4 dB, then a high-pass below about 40 Hz), its mean power is taken over
/// blocks, and quiet blocks are gated out. Peak levels say little about how loud a sound seems;
/// this is what the sound bank balances its clips by. Mono signals only.
/// </summary>
public static class Loudness
{
    /// <summary>The loudness reported for silence.</summary>
    public const double Silence = double.NegativeInfinity;

    private const double BlockSeconds = 0.4, BlockHopSeconds = 0.1;
    private const double ShortTermSeconds = 3.0, ShortTermHopSeconds = 0.1;
    private const double AbsoluteGate = -70.0;
    private const double IntegratedRelativeGate = -10.0, RangeRelativeGate = -20.0;
    private const double RangeLowPercentile = 0.10, RangeHighPercentile = 0.95;

    /// <summary>
    /// The integrated loudness of <paramref name="samples"/>: the power over 400 ms blocks that overlap
    /// by three quarters, leaving out blocks below −70 LUFS and then those more than 10 LU under the
    /// mean of the rest. A sound shorter than one block is measured as if silence followed it to the
    /// block's end, so a short blip reads quieter than a held note of the same level, as it sounds.
    /// </summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        var powers = BlockPowers(samples, sampleRate, BlockSeconds, BlockHopSeconds);
        return GatedMean(powers, IntegratedRelativeGate);
    }

    /// <summary>
    /// How much the loudness moves over <paramref name="samples"/>, in LU: the spread between the
    /// 10th and 95th percentiles of the 3-second loudness taken every 0.1 s, once blocks below
    /// −70 LUFS and those more than 20 LU under their mean are left out. 0 for a signal too short or too quiet.
    /// </summary>
    public static double Range(ReadOnlySpan<float> samples, int sampleRate)
    {
        var powers = BlockPowers(samples, sampleRate, ShortTermSeconds, ShortTermHopSeconds);
        double gate = GatedMean(powers, double.NegativeInfinity) + RangeRelativeGate;
        var kept = new List<double>(powers.Length);
        foreach (double p in powers)
        {
            double lufs = ToLufs(p);
            if (lufs > AbsoluteGate && lufs > gate) kept.Add(lufs);
        }
        if (kept.Count == 0) return 0.0;
        kept.Sort();
        return Percentile(kept, RangeHighPercentile) - Percentile(kept, RangeLowPercentile);
    }

    /// <summary>The loudness of a mean power of the K-weighted signal.</summary>
    private static double ToLufs(double power) => power > 0.0 ? -0.691 + 10.0 * Math.Log10(power) : Silence;

    private static double GatedMean(double[] powers, double relativeGate)
    {
        double sum = 0.0;
        int count = 0;
        foreach (double p in powers)
        {
            if (ToLufs(p) <= AbsoluteGate) continue;
            sum += p;
            count++;
        }
        if (count == 0) return Silence;
        double gate = ToLufs(sum / count) + relativeGate;
        double gatedSum = 0.0;
        int gatedCount = 0;
        foreach (double p in powers)
        {
            double lufs = ToLufs(p);
            if (lufs <= AbsoluteGate || lufs <= gate) continue;
            gatedSum += p;
            gatedCount++;
        }
        return gatedCount == 0 ? Silence : ToLufs(gatedSum / gatedCount);
    }

    /// <summary>Mean power of the K-weighted signal over every whole block, blocks starting one hop apart.</summary>
    private static double[] BlockPowers(ReadOnlySpan<float> samples, int sampleRate, double blockSeconds, double hopSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        int hop = (int)Math.Round(hopSeconds * sampleRate);
        int block = (int)Math.Round(blockSeconds * sampleRate);
        int hopsPerBlock = block / hop;
        // Squared weighted samples summed per hop; a block is the sum of consecutive hops.
        int length = Math.Max(samples.Length, block);
        int hops = length / hop;
        var hopSums = new double[hops];
        var shelf = KWeighting.Shelf(sampleRate);
        var highPass = KWeighting.HighPass(sampleRate);
        for (int i = 0; i < hops * hop; i++)
        {
            double x = i < samples.Length ? samples[i] : 0.0;
            double y = highPass.Next(shelf.Next(x));
            hopSums[i / hop] += y * y;
        }
        int blocks = hops - hopsPerBlock + 1;
        if (blocks <= 0) return [];
        var powers = new double[blocks];
        for (int b = 0; b < blocks; b++)
        {
            double sum = 0.0;
            for (int h = 0; h < hopsPerBlock; h++) sum += hopSums[b + h];
            powers[b] = sum / (hopsPerBlock * hop);
        }
        return powers;
    }

    private static double Percentile(List<double> sorted, double fraction)
    {
        double at = fraction * (sorted.Count - 1);
        int below = (int)Math.Floor(at);
        int above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (at - below);
    }

    /// <summary>
    /// The two filters of the K-weighting curve, designed for any sample rate from their analogue
    /// prototypes (at 48 kHz they match the published coefficients).
    /// </summary>
    private struct KWeighting(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public static KWeighting Shelf(int sampleRate)
        {
            const double F0 = 1681.974450955533, GainDb = 3.999843853973347, Q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * F0 / sampleRate);
            double vh = Math.Pow(10.0, GainDb / 20.0);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1.0 + k / Q + k * k;
            return new KWeighting((vh + vb * k / Q + k * k) / a0, 2.0 * (k * k - vh) / a0, (vh - vb * k / Q + k * k) / a0,
                2.0 * (k * k - 1.0) / a0, (1.0 - k / Q + k * k) / a0);
        }

        public static KWeighting HighPass(int sampleRate)
        {
            const double F0 = 38.13547087602444, Q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * F0 / sampleRate);
            double a0 = 1.0 + k / Q + k * k;
            return new KWeighting(1.0, -2.0, 1.0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / Q + k * k) / a0);
        }

        public double Next(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}
