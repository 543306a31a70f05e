/*
 * Checks the overlap functions directly on hand-made circles and polygons, with no scene or
 * physics step involved. A square at the origin stays put while the second shape is slid or
 * turned, so the gap between them falls just to one side of the touching distance.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>The overlap tests triggers use: exact at the edges, with each polygon's thin skin counted.</summary>
public class ShapeOverlapTests
{
    private const float Skin = 0.01f;

    /// <summary>A square of side 2 centred at the origin, turned by <paramref name="degrees"/>, corners counter-clockwise.</summary>
    private static Vector2[] Square(float degrees = 0f, float x = 0f, float y = 0f)
    {
        float angle = degrees * MathF.PI / 180f;
        Vector2[] corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        // Turning before shifting spins the square about its own centre, and rotation keeps the
        // corners counter-clockwise.
        return [.. corners.Select(c => PhysicsConvert.Rotate(c, angle) + new Vector2(x, y))];
    }

    [Theory]
    [InlineData(1.49f, true)]
    [InlineData(1.51f, false)]
    public void Circles_overlap_when_nearer_than_their_radii(float distance, bool expected) =>
        Assert.Equal(expected, ShapeOverlap.CirclesOverlap(Vector2.Zero, 1f, new Vector2(distance, 0f), 0.5f));

    /// <summary>
    /// The skin adds to the radius. At 0.5 from the face, 0.495 + 0.01 reaches and 0.48 + 0.01 does
    /// not; the corner is 0.707 away, so 0.70 + 0.01 reaches and 0.69 + 0.01 falls short.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f, true, "centre inside")]
    [InlineData(1.5f, 0f, 0.495f, true, "short of the face by less than the skin")]
    [InlineData(1.5f, 0f, 0.48f, false, "short of the face")]
    [InlineData(1.5f, 1.5f, 0.70f, true, "reaching the corner")]
    [InlineData(1.5f, 1.5f, 0.69f, false, "beside the corner, nearer than the faces' lines but not the corner")]
    [InlineData(-1.2f, 0.3f, 0.2f, true, "over the far face")]
    public void A_circle_meets_a_polygon_at_its_faces_and_corners(float x, float y, float radius, bool expected, string _) =>
        Assert.Equal(expected, ShapeOverlap.PolygonCircleOverlap(Square(), Skin, new Vector2(x, y), radius));

    /// <summary>
    /// Both skins together bridge 0.02. A turned corner reaches 1.414 from its centre, so at 2.3 it
    /// lies at 0.886, inside the face at 1. In the diagonal case the x and y extents still overlap,
    /// and the turned square's own edge is what parts the two.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.9f, 0f, true, "overlapping faces")]
    [InlineData(0f, 2.015f, 0f, true, "apart by less than both skins")]
    [InlineData(0f, 2.03f, 0f, false, "apart by more than both skins")]
    [InlineData(45f, 2.3f, 0f, true, "a turned square's corner inside the other")]
    [InlineData(45f, 2.45f, 0f, false, "a turned square's corner short of the face")]
    [InlineData(45f, 2.3f, 2.3f, false, "diagonal, corners apart")]
    [InlineData(0f, 0.2f, 0.1f, true, "one almost on top of the other")]
    public void Two_polygons_meet_when_no_edge_parts_them(float degrees, float x, float y, bool expected, string _) =>
        Assert.Equal(expected, ShapeOverlap.PolygonsOverlap(Square(), Skin, Square(degrees, x, y), Skin));

    [Fact]
    public void A_polygon_inside_another_overlaps_it() =>
        Assert.True(ShapeOverlap.PolygonsOverlap(Square(), Skin, [new(-0.1f, -0.1f), new(0.1f, -0.1f), new(0f, 0.1f)], Skin));
}
