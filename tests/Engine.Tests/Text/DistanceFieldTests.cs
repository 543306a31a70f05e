/*
 * Checks the signed distance field built from a row-major coverage grid, where values are in
 * pixels, positive inside the shape and negative outside. A straight edge gives exact values, a
 * disc is compared with the circle's own formula, and a grid of the wrong length must be refused.
 */
using System.Numerics;

namespace Engine.Tests.Text;

public class DistanceFieldTests
{
    [Fact]
    public void Distances_to_a_straight_edge_count_pixel_centres_from_it_positive_inside()
    {
        // Columns 0–3 inside, 4–9 outside: the edge runs between columns 3 and 4.
        const int width = 10, height = 3;
        var coverage = new float[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < 4; x++) coverage[y * width + x] = 1f;
        }
        var field = DistanceField.Signed(coverage, width, height);
        // The edge lies at x = 4 and centres at half pixels: column 0 is 4 - 0.5 = 3.5 inside,
        // column 4 is 0.5 outside.
        float[] expected = [3.5f, 2.5f, 1.5f, 0.5f, -0.5f, -1.5f, -2.5f, -3.5f, -4.5f, -5.5f];
        for (int y = 0; y < height; y++) Assert.Equal(expected, field.AsSpan(y * width, width).ToArray());
    }

    [Fact]
    public void Distances_from_a_disc_follow_the_circle_within_a_pixel()
    {
        const int size = 64;
        const float radius = 20f;
        var centre = new Vector2(32f, 32f);
        var coverage = new float[size * size];
        // Coverage is only 0 or 1 here, so the circle's exact position within a pixel is lost;
        // hence the tolerance below.
        for (int i = 0; i < coverage.Length; i++) coverage[i] = Vector2.Distance(Pixel(i, size), centre) <= radius ? 1f : 0f;
        var field = DistanceField.Signed(coverage, size, size);
        for (int i = 0; i < field.Length; i++)
        {
            float exact = radius - Vector2.Distance(Pixel(i, size), centre);
            Assert.True(MathF.Abs(field[i] - exact) < 1f, $"pixel {i}: {field[i]} against {exact}");
            Assert.Equal(coverage[i] >= 0.5f, field[i] > 0f);
        }
    }

    [Fact]
    public void Coverage_that_does_not_match_the_size_is_refused() =>
        Assert.Throws<ArgumentException>(() => DistanceField.Signed(new float[5], 2, 2));

    /// <summary>
    /// Turns a row-major index into its pixel's centre: index 65 at size 64 gives (1.5, 1.5).
    /// </summary>
    private static Vector2 Pixel(int i, int size) => new(i % size + 0.5f, i / size + 0.5f);
}
