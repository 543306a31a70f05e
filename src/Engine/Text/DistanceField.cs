using System.Runtime.CompilerServices;
namespace Engine;

/// <summary>
/// Signed distances to the edge of a shape given as coverage (0 outside to 1 inside, the edge at
/// one half), the stuff of distance-field fonts and sprites that stay sharp when scaled and can
/// grow outlines and soft shadows. Exact Euclidean distances between pixel centres, in linear time
/// (two passes of the lower envelope of parabolas per axis).
/// </summary>
public static class DistanceField
{
    private const float Far = 1e20f;

    /// <summary>
    /// The distance in pixels from each pixel's centre to the shape's edge: positive inside, negative
    /// outside, about ±0.5 on the pixels either side of the edge. <paramref name="coverage"/> is
    /// row after row, <paramref name="width"/> pixels each.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once at start-up, where unoptimised code would cost a tenth of a second
    public static float[] Signed(ReadOnlySpan<float> coverage, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (coverage.Length != width * height) throw new ArgumentException($"{width}×{height} pixels need {width * height} coverage values, not {coverage.Length}.", nameof(coverage));
        var toInside = new float[coverage.Length];
        var toOutside = new float[coverage.Length];
        for (int i = 0; i < coverage.Length; i++)
        {
            bool inside = coverage[i] >= 0.5f;
            toInside[i] = inside ? 0f : Far;
            toOutside[i] = inside ? Far : 0f;
        }
        var scratch = new Scratch(Math.Max(width, height));
        SquaredDistances(toInside, width, height, scratch);
        SquaredDistances(toOutside, width, height, scratch);
        var result = new float[coverage.Length];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = coverage[i] >= 0.5f ? MathF.Sqrt(toOutside[i]) - 0.5f : 0.5f - MathF.Sqrt(toInside[i]);
        }
        return result;
    }

    /// <summary>Replaces each value (0 at a feature, <see cref="Far"/> elsewhere) by the squared distance to the nearest feature.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SquaredDistances(float[] grid, int width, int height, Scratch s)
    {
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) s.Line[y] = grid[y * width + x];
            Envelope(s, height);
            for (int y = 0; y < height; y++) grid[y * width + x] = s.Result[y];
        }
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) s.Line[x] = grid[y * width + x];
            Envelope(s, width);
            for (int x = 0; x < width; x++) grid[y * width + x] = s.Result[x];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Envelope(Scratch s, int n)
    {
        var f = s.Line;
        var v = s.Vertices;
        var z = s.Bounds;
        int k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (int q = 1; q < n; q++)
        {
            float sq = Intersection(f, q, v[k]);
            while (sq <= z[k])
            {
                k--;
                sq = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = sq;
            z[k + 1] = Far;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            float d = q - v[k];
            s.Result[q] = d * d + f[v[k]];
        }
    }

    private static float Intersection(float[] f, int q, int p) => (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));

    private sealed class Scratch(int n)
    {
        public readonly float[] Line = new float[n];
        public readonly float[] Result = new float[n];
        public readonly int[] Vertices = new int[n];
        public readonly float[] Bounds = new float[n + 1];
    }
}
