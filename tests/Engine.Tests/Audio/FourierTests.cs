/*
 * Transforms a sine with a constant offset, checks every bin against its exact value and
 * transforms it back, then checks which lengths are accepted.
 */
namespace Engine.Tests.Audio;

public class FourierTests
{
    [Theory]
    [InlineData(64, 5)]
    [InlineData(4096, 300)]
    public void A_sine_lands_in_its_own_bin_and_comes_back_whole(int n, int bin)
    {
        var signal = Enumerable.Range(0, n).Select(i => Math.Sin(2 * Math.PI * bin * i / n) + 0.25).ToArray();
        var real = signal.ToArray();
        var imaginary = new double[n];
        Fourier.Transform(real, imaginary);
        // The forward transform is not scaled: for 64 samples the offset of 0.25 adds up to 16 in
        // bin 0, and the sine gives -32 in its own bin and 32 in the mirrored one, both in the
        // imaginary part.
        Assert.Equal(0.25 * n, real[0], 6);
        Assert.Equal(-n / 2.0, imaginary[bin], 6);
        Assert.Equal(n / 2.0, imaginary[n - bin], 6);
        for (int k = 1; k < n; k++)
            if (k != bin && k != n - bin) Assert.True(Math.Abs(real[k]) + Math.Abs(imaginary[k]) < 1e-6, $"bin {k} holds {real[k]} {imaginary[k]}");
        // The inverse must divide by n, or the signal would return n times too large.
        Fourier.Transform(real, imaginary, inverse: true);
        for (int i = 0; i < n; i++) Assert.Equal(signal[i], real[i], 9);
    }

    [Fact]
    public void Only_powers_of_two_are_transformed()
    {
        Assert.Throws<ArgumentException>(() => Fourier.Transform(new double[12], new double[12]));
        Assert.Throws<ArgumentException>(() => Fourier.Transform(new double[8], new double[4]));
        // LengthFor rounds up to a power of two and leaves one as it is: 64 stays 64, 65 becomes
        // 128.
        Assert.Equal((1, 64, 128), (Fourier.LengthFor(1), Fourier.LengthFor(64), Fourier.LengthFor(65)));
    }
}
