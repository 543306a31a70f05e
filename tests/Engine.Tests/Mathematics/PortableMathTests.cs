/*
 * Holds PortableMath to two promises: its results agree with System.Numerics within rounding, and
 * each product is rounded to a float before it is added. The first is tested with tolerances over
 * a set of named placements, the second with exact equality on numbers chosen so that a fused
 * multiply-add gives a different answer. The remaining tests pin the edge cases of inverses and
 * blends.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Mathematics;

public class PortableMathTests
{
    /// <summary>1 + 2⁻¹²: its square needs one bit more than a float has, so rounding it before adding shows.</summary>
    private const float JustOverOne = 1.000244140625f;

    /// <summary>The square of <see cref="JustOverOne"/> rounded to a float, then less one: 2⁻¹¹ (fused, it would be 2⁻¹¹ + 2⁻²⁴).</summary>
    private const float RoundedThenAdded = 0.00048828125f;

    /// <summary>
    /// The cases are passed by name so that a failing one can be read in the test's title;
    /// Placement turns the name into its matrix.
    /// </summary>
    public static TheoryData<string> Placements => new() { "turned", "scaled unevenly", "mirrored", "far away" };

    private static Matrix4x4 Placement(string name) => name switch
    {
        "turned" => Trs(new Vector3(1f, 1f, 1f), Rotation.Euler(10f, 20f, 30f), new Vector3(3f, -2f, 0.5f)),
        "scaled unevenly" => Trs(new Vector3(2f, 0.5f, 3f), Rotation.Euler(0f, 0f, 47f), new Vector3(-8f, 4f, 1f)),
        "mirrored" => Trs(new Vector3(-1f, 1f, 1f), Rotation.Euler(0f, 90f, 0f), new Vector3(0f, 0f, -5f)),
        "far away" => Trs(new Vector3(0.25f, 0.25f, 0.25f), Rotation.Euler(33f, 0f, 271f), new Vector3(1400f, 12f, 0f)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the leftmost matrix acts first:
    /// scale, then turn, then move. Another order would scale or turn the translation as well.
    /// </summary>
    private static Matrix4x4 Trs(Vector3 scale, Quaternion rotation, Vector3 translation) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation);

    private static void AssertClose(in Matrix4x4 expected, in Matrix4x4 actual, float tolerance)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) <= tolerance,
                    $"M{row + 1}{column + 1}: expected {expected[row, column]}, got {actual[row, column]}");
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Products_points_and_inverses_agree_with_the_library_within_rounding(string name)
    {
        var m = Placement(name);
        var parent = Placement("turned");
        AssertClose(m * parent, PortableMath.Multiply(m, parent), 1e-3f);

        var point = new Vector3(0.75f, -1.5f, 2f);
        Assert.True(Vector3.Distance(Vector3.Transform(point, m), PortableMath.TransformPoint(point, m)) < 1e-3f);

        Assert.True(PortableMath.InvertAffine(m, out var inverse));
        Assert.True(Matrix4x4.Invert(m, out var expected));
        // The allowed error grows with the inverse's translation. Undoing a move of 1400 at a
        // scale of 0.25 gives entries in the thousands, where a fixed 0.01 would ask for more than
        // float rounding can promise; small inverses keep the floor of 0.01.
        AssertClose(expected, inverse, 1e-2f * MathF.Max(1f, MathF.Abs(expected.M41) + MathF.Abs(expected.M42)));
        AssertClose(Matrix4x4.Identity, PortableMath.Multiply(m, inverse), 1e-3f);
        Assert.True(Vector3.Distance(point, PortableMath.TransformPoint(PortableMath.TransformPoint(point, m), inverse)) < 1e-3f);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 0f)]
    public void A_placement_that_flattens_space_has_no_inverse(float x, float y, float z)
    {
        // A zero scale on one axis makes the determinant zero. The call must then return false and
        // still set the result to the identity.
        Assert.False(PortableMath.InvertAffine(Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateTranslation(1f, 2f, 3f), out var inverse));
        Assert.Equal(Matrix4x4.Identity, inverse);
    }

    [Fact]
    public void Every_product_is_rounded_before_it_is_added()
    {
        // A fused multiply-add would keep the square's last bit: the answer would then depend on
        // the processor the code was compiled for.
        var a = Matrix4x4.Identity;
        // Row 1 of a is (1, J, 0, 0) and column 1 of b is (−1, J, 0, 0), with J for JustOverOne,
        // so M11 is −1 + J². J² is 1 + 2⁻¹¹ + 2⁻²⁴, which rounds to 1 + 2⁻¹¹ as a float and leaves
        // exactly 2⁻¹¹.
        a.M12 = JustOverOne;
        var b = Matrix4x4.Identity;
        b.M11 = -1f;
        b.M21 = JustOverOne;
        Assert.Equal(RoundedThenAdded, PortableMath.Multiply(a, b).M11);

        var m = Matrix4x4.Identity;
        m.M11 = -1f;
        m.M21 = JustOverOne;
        // X is 1 × −1 + J × J with no translation, the same sum as above.
        Assert.Equal(RoundedThenAdded, PortableMath.TransformPoint(new Vector3(1f, JustOverOne, 0f), m).X);

        // −1 + (2⁻¹² − −1) × (1 + 2⁻¹²): the same square, then the same sum.
        Assert.Equal(RoundedThenAdded, PortableMath.Lerp(new Vector2(-1f, 0f), new Vector2(JustOverOne - 1f, 0f), JustOverOne).X);
    }

    [Fact]
    public void Blends_start_at_the_first_point_and_stay_put_between_equal_points()
    {
        // The large Z beside small values shows any rounding in the blend. Halfway, Z is 1000000 +
        // (3 − 1000000) × 0.5 = 500001.5, which a float holds exactly.
        var a = new Vector3(1.5f, -7.25f, 1e6f);
        var b = new Vector3(-4f, 2.5f, 3f);
        Assert.Equal(a, PortableMath.Lerp(a, b, 0f));
        Assert.Equal(a, PortableMath.Lerp(a, a, 0.37f));
        Assert.Equal(new Vector3(-1.25f, -2.375f, 500001.5f), PortableMath.Lerp(a, b, 0.5f));
        // A vector as the amount blends each axis by its own share: X goes a quarter of the way to
        // 4, Y all the way to 10.
        Assert.Equal(new Vector2(1f, 10f), PortableMath.Lerp(Vector2.Zero, new Vector2(4f, 10f), new Vector2(0.25f, 1f)));
        Assert.Equal(new Vector2(2f, 3f), PortableMath.Lerp(new Vector2(2f, 3f), new Vector2(2f, 3f), 0.9f));
    }
}
