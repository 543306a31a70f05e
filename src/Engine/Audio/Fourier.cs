namespace Engine;

/// <summary>
/// The discrete Fourier transform of a block whose length is a power of two (radix 2, in place),
/// for filtering synthesized sounds in frequency and for measuring their spectra.
/// </summary>
public static class Fourier
{
    /// <summary>
    /// Transforms the signal held as <paramref name="real"/> and <paramref name="imaginary"/> parts
    /// in place; <paramref name="inverse"/> goes back, scaled by 1/length so that a round trip
    /// gives the signal again.
    /// </summary>
    public static void Transform(Span<double> real, Span<double> imaginary, bool inverse = false)
    {
        int n = real.Length;
        if (imaginary.Length != n) throw new ArgumentException("The two parts must be the same length.", nameof(imaginary));
        if (n == 0 || (n & (n - 1)) != 0) throw new ArgumentException("The length must be a power of two.", nameof(real));
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (real[i], real[j]) = (real[j], real[i]);
                (imaginary[i], imaginary[j]) = (imaginary[j], imaginary[i]);
            }
        }
        double sign = inverse ? 1.0 : -1.0;
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = sign * 2.0 * Math.PI / length;
            double stepCos = Math.Cos(angle), stepSin = Math.Sin(angle);
            int half = length / 2;
            for (int start = 0; start < n; start += length)
            {
                double cos = 1.0, sin = 0.0;
                for (int k = 0; k < half; k++)
                {
                    int a = start + k, b = a + half;
                    double br = real[b] * cos - imaginary[b] * sin;
                    double bi = real[b] * sin + imaginary[b] * cos;
                    real[b] = real[a] - br;
                    imaginary[b] = imaginary[a] - bi;
                    real[a] += br;
                    imaginary[a] += bi;
                    (cos, sin) = (cos * stepCos - sin * stepSin, cos * stepSin + sin * stepCos);
                }
            }
        }
        if (!inverse) return;
        for (int i = 0; i < n; i++)
        {
            real[i] /= n;
            imaginary[i] /= n;
        }
    }

    /// <summary>The smallest power of two at or above <paramref name="length"/>.</summary>
    public static int LengthFor(int length)
    {
        int n = 1;
        while (n < length) n <<= 1;
        return n;
    }
}
