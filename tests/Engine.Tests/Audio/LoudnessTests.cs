namespace Engine.Tests.Audio;

public class LoudnessTests
{
    private static float[] Tone(double dbfs, double seconds, int rate, double hz = 997)
    {
        double amplitude = Math.Pow(10, dbfs / 20);
        return Enumerable.Range(0, (int)(seconds * rate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate))).ToArray();
    }

    [Theory]
    [InlineData(44100)]
    [InlineData(48000)]
    [InlineData(22050)]
    public void A_tone_at_a_kilohertz_reads_its_mean_power_at_any_rate(int rate)
    {
        // A sine's mean power is 3 dB under its peak; at 1 kHz the weighting neither lifts nor cuts.
        Assert.Equal(-23.0, Loudness.Integrated(Tone(-20, 5, rate), rate), 1);
    }

    [Fact]
    public void The_weighting_lifts_the_highs_and_cuts_the_deep_lows()
    {
        double mid = Loudness.Integrated(Tone(-20, 3, 48000, 1000), 48000);
        // The shelf is some 4 dB up by 8 kHz, and 1 kHz itself already sits 0.7 dB up its slope.
        Assert.InRange(Loudness.Integrated(Tone(-20, 3, 48000, 8000), 48000) - mid, 3.0, 3.7);
        Assert.InRange(Loudness.Integrated(Tone(-20, 3, 48000, 25), 48000) - mid, -15, -5);
    }

    [Fact]
    public void Silence_and_much_quieter_stretches_are_gated_out()
    {
        int rate = 44100;
        var withSilence = Tone(-20, 5, rate).Concat(new float[rate * 5]).ToArray();
        var withWhisper = Tone(-20, 5, rate).Concat(Tone(-45, 5, rate)).ToArray();
        // Only the few blocks that straddle the change pull the figure down, by a fraction of a unit.
        Assert.InRange(Loudness.Integrated(withSilence, rate), -23.3, -22.9);
        Assert.InRange(Loudness.Integrated(withWhisper, rate), -23.3, -22.9);
        Assert.InRange(Loudness.Integrated(withWhisper.Take(rate * 5).Concat(Tone(-30, 5, rate)).ToArray(), rate), -26, -24);
        Assert.Equal(Loudness.Silence, Loudness.Integrated(new float[rate], rate));
    }

    [Fact]
    public void A_sound_shorter_than_a_block_is_measured_over_one_block()
    {
        int rate = 44100;
        // 0.2 s of tone in a 0.4 s block carries half the power: 3 dB down.
        Assert.Equal(-26.0, Loudness.Integrated(Tone(-20, 0.2, rate), rate), 1);
    }

    [Fact]
    public void The_range_is_the_spread_between_quiet_and_loud_passages()
    {
        int rate = 22050;
        var steps = Tone(-20, 20, rate).Concat(Tone(-30, 20, rate)).ToArray();
        Assert.InRange(Loudness.Range(steps, rate), 9.0, 10.5);
        Assert.InRange(Loudness.Range(Tone(-20, 20, rate), rate), 0.0, 0.1);
    }
}
