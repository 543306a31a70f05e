using System.Numerics;
using Engine;
using Skyhook.Data;
using static Skyhook.Builders.DecorKit;

namespace Skyhook.Builders;

/// <summary>
/// Natural scenery: trees, bushes, rocks, cacti, ice, clouds, and the land behind the runway.
/// Pieces stand on y = 0.5 (the top of the runway's grass) in their own space.
/// </summary>
internal static class NatureModels
{
    /// <summary>The top of the ground the pieces stand on.</summary>
    public const float Base = 0.5f;

    /// <summary>Where the land behind the runway reaches down to: just under the water.</summary>
    private const float LandBottom = WorldLayout.WaterHeight - 0.5f;

    /// <summary>A slab of land behind the runway, from the water up to the ground: grass on earth.</summary>
    public static Template Land(DecorKit kit, float width, float depth) => kit.Model("Land", () =>
    [
        P(Mesh.Cube, new(0f, Base - 0.15f, 0f), new(width, 0.3f, depth), kit.Look.Grass),
        P(Mesh.Cube, new(0f, (Base - 0.3f + LandBottom) / 2f, 0f), new(width * 0.995f, Base - 0.3f - LandBottom, depth * 0.99f), kit.Look.Earth),
    ]);

    /// <summary>
    /// A round hill rising from the water, far behind the runway: a dome whose open rim lies under
    /// the water, where the lower half of a ball would be drawn only to be covered by it.
    /// </summary>
    public static Template Hill(DecorKit kit, float width, float height, Color top, Color side) => kit.Model("Hill", () =>
    [
        P(Mesh.Dome, new(0f, LandBottom, 0f), new(width, (height - LandBottom) * 2f, width * 0.7f), side),
        P(Mesh.Sphere, new(width * 0.05f, height - 1.2f, 0f), new(width * 0.55f, 2.6f, width * 0.4f), top),
    ]);

    /// <summary>A ridge of peaks far away, snow on the tallest.</summary>
    public static Template Mountains(DecorKit kit, Color rock, Color snow) => kit.Model("Mountains", () =>
    [
        P(Shapes.Cone, new(0f, LandBottom, 0f), new(26f, 30f - LandBottom, 18f), rock),
        P(Shapes.Cone, new(0f, 18f, 0f), new(26f * 0.4f, 12f, 18f * 0.4f), snow),
        P(Shapes.Cone, new(-14f, LandBottom, 4f), new(20f, 20f - LandBottom, 14f), Shade(rock, 0.9f)),
        P(Shapes.Cone, new(13f, LandBottom, 6f), new(18f, 16f - LandBottom, 13f), Shade(rock, 1.08f)),
    ]);

    /// <summary>A leafy tree: a trunk and a crown of three balls.</summary>
    public static Template RoundTree(DecorKit kit, Color trunk, Color leaves, float size) => kit.Model("RoundTree", () =>
    [
        P(Mesh.Cylinder, new(0f, Base + 0.9f * size, 0f), new Vector3(0.28f, 0.9f, 0.28f) * size, trunk),
        P(Mesh.Sphere, new(0f, Base + 2.4f * size, 0f), new Vector3(2.2f, 2f, 2.2f) * size, leaves),
        P(Mesh.Sphere, new(-0.7f * size, Base + 1.9f * size, 0.3f * size), new Vector3(1.4f, 1.3f, 1.4f) * size, Shade(leaves, 0.9f)),
        P(Mesh.Sphere, new(0.75f * size, 2f * size + Base, -0.2f * size), new Vector3(1.3f, 1.2f, 1.3f) * size, Shade(leaves, 1.1f)),
    ]);

    /// <summary>A conifer: a trunk under three stacked cones, white-tipped when <paramref name="snow"/> is given.</summary>
    public static Template Pine(DecorKit kit, Color trunk, Color needles, float size, Color? snow = null) => kit.Model("Pine", () =>
    {
        var parts = new List<MeshPart>
        {
            P(Mesh.Cylinder, new(0f, Base + 0.5f * size, 0f), new Vector3(0.3f, 0.5f, 0.3f) * size, trunk),
            P(Shapes.Cone, new(0f, Base + 0.7f * size, 0f), new Vector3(2.2f, 1.9f, 2.2f) * size, Shade(needles, 0.9f)),
            P(Shapes.Cone, new(0f, Base + 1.6f * size, 0f), new Vector3(1.7f, 1.7f, 1.7f) * size, needles),
            P(Shapes.Cone, new(0f, Base + 2.5f * size, 0f), new Vector3(1.1f, 1.5f, 1.1f) * size, Shade(needles, 1.1f)),
        };
        if (snow is { } white) parts.Add(P(Shapes.Cone, new(0f, Base + 3.25f * size, 0f), new Vector3(0.62f, 0.75f, 0.62f) * size, white));
        return [.. parts];
    });

    /// <summary>A palm: a leaning trunk of segments and a fan of drooping leaves.</summary>
    public static Template Palm(DecorKit kit, Color trunk, Color leaves) => kit.Model("Palm", () =>
    {
        var parts = new List<MeshPart>();
        var top = new Vector3(0f, Base, 0f);
        for (int i = 0; i < 6; i++)
        {
            float lean = 4f + i * 3f;
            var step = Vector3.Transform(new Vector3(0f, 0.75f, 0f), Rotation.Euler(0f, 0f, -lean));
            parts.Add(P(Mesh.Cylinder, top + step * 0.5f, new(0.32f - i * 0.02f, 0.4f, 0.32f - i * 0.02f), new(0f, 0f, -lean), Shade(trunk, i % 2 == 0 ? 1f : 0.88f)));
            top += step;
        }
        for (int i = 0; i < 7; i++)
        {
            float around = i * 360f / 7f;
            parts.Add(P(Mesh.Sphere, top + Vector3.Transform(new Vector3(0.9f, -0.25f, 0f), Rotation.Euler(0f, around, 0f)),
                new(2f, 0.16f, 0.6f), new(0f, around, -25f), Shade(leaves, i % 2 == 0 ? 1f : 0.86f)));
        }
        parts.Add(P(Mesh.Sphere, top, new(0.5f, 0.45f, 0.5f), Shade(trunk, 0.7f)));
        return [.. parts];
    });

    /// <summary>A low bush of three balls.</summary>
    public static Template Bush(DecorKit kit, Color leaves, Color? flowers = null) => kit.Model("Bush", () =>
    {
        var parts = new List<MeshPart>
        {
            P(Mesh.Sphere, new(0f, Base + 0.35f, 0f), new(1.3f, 1f, 1.1f), leaves),
            P(Mesh.Sphere, new(-0.65f, Base + 0.25f, 0.2f), new(0.9f, 0.75f, 0.9f), Shade(leaves, 0.9f)),
            P(Mesh.Sphere, new(0.6f, Base + 0.22f, -0.1f), new(0.85f, 0.7f, 0.85f), Shade(leaves, 1.1f)),
        };
        if (flowers is { } f)
        {
            parts.Add(P(Mesh.Sphere, new(0.2f, Base + 0.85f, -0.35f), new(0.22f, 0.22f, 0.22f), f));
            parts.Add(P(Mesh.Sphere, new(-0.5f, Base + 0.62f, -0.3f), new(0.2f, 0.2f, 0.2f), f));
            parts.Add(P(Mesh.Sphere, new(0.7f, Base + 0.55f, -0.35f), new(0.18f, 0.18f, 0.18f), f));
        }
        return [.. parts];
    });

    /// <summary>A pile of faceted rocks.</summary>
    public static Template Rocks(DecorKit kit, Color rock, float size) => kit.Model("Rocks", () =>
    [
        P(Mesh.Cube, new(0f, Base + 0.3f * size, 0f), new Vector3(1.3f, 1f, 1.1f) * size, new(8f, 25f, 14f), rock),
        P(Mesh.Cube, new(0.9f * size, Base + 0.1f * size, 0.3f * size), new Vector3(0.8f, 0.6f, 0.7f) * size, new(-10f, 50f, 5f), Shade(rock, 1.1f)),
        P(Mesh.Cube, new(-0.8f * size, Base + 0.05f * size, -0.2f * size), new Vector3(0.6f, 0.45f, 0.6f) * size, new(15f, 10f, -12f), Shade(rock, 0.9f)),
    ]);

    /// <summary>A cactus with two arms.</summary>
    public static Template Cactus(DecorKit kit, Color green, Color flower) => kit.Model("Cactus", () =>
    [
        P(Mesh.Capsule, new(0f, Base + 1.3f, 0f), new(0.55f, 0.9f, 0.55f), green),
        P(Mesh.Capsule, new(0.55f, Base + 1.5f, 0f), new(0.34f, 0.35f, 0.34f), Shade(green, 0.92f)),
        P(Mesh.Capsule, new(0.7f, Base + 1.9f, 0f), new(0.32f, 0.45f, 0.32f), Shade(green, 0.92f)),
        P(Mesh.Capsule, new(-0.5f, Base + 1.1f, 0f), new(0.3f, 0.3f, 0.3f), Shade(green, 1.08f)),
        P(Mesh.Capsule, new(-0.62f, Base + 1.45f, 0f), new(0.28f, 0.4f, 0.28f), Shade(green, 1.08f)),
        P(Mesh.Sphere, new(0f, Base + 2.55f, 0f), new(0.3f, 0.2f, 0.3f), flower),
    ]);

    /// <summary>A flat-topped rock tower in coloured bands.</summary>
    public static Template Mesa(DecorKit kit, Color rock, Color band, float height) => kit.Model("Mesa", () =>
    [
        P(Mesh.Cube, new(0f, (Base + LandBottom) / 2f + height * 0.2f, 0f), new(9f, height * 0.4f + Base - LandBottom, 6f), rock),
        P(Mesh.Cube, new(0.3f, Base + height * 0.45f, 0.1f), new(7f, height * 0.14f, 5f), band),
        P(Mesh.Cube, new(0.1f, Base + height * 0.68f, 0f), new(6.2f, height * 0.34f, 4.6f), Shade(rock, 1.06f)),
        P(Mesh.Cube, new(0.1f, Base + height * 0.86f, 0f), new(6.6f, height * 0.04f, 4.9f), Shade(band, 1.1f)),
    ]);

    /// <summary>Ice pushing up through the snow.</summary>
    public static Template IceSpikes(DecorKit kit, Color ice) => kit.Model("IceSpikes", () =>
    [
        P(Shapes.Cone, new(0f, Base - 0.2f, 0f), new(1.2f, 3.2f, 1.2f), new(0f, 0f, 4f), ice),
        P(Shapes.Cone, new(0.8f, Base - 0.2f, 0.2f), new(0.9f, 2.1f, 0.9f), new(0f, 20f, -12f), Shade(ice, 1.1f)),
        P(Shapes.Cone, new(-0.7f, Base - 0.2f, -0.1f), new(0.8f, 1.6f, 0.8f), new(0f, 40f, 14f), Shade(ice, 0.92f)),
    ]);

    /// <summary>An iceberg afloat on the water, far out.</summary>
    public static Template Iceberg(DecorKit kit, Color ice) => kit.Model("Iceberg", () =>
    [
        P(Shapes.Cone, new(0f, LandBottom, 0f), new(14f, 16f - LandBottom, 10f), ice),
        P(Shapes.Cone, new(5f, LandBottom, 2f), new(9f, 8f - LandBottom, 7f), new(0f, 30f, 0f), Shade(ice, 0.93f)),
        P(Mesh.Cube, new(-3f, WorldLayout.WaterHeight + 1f, -1f), new(10f, 4f, 7f), new(0f, 15f, 0f), Shade(ice, 1.05f)),
    ]);

    /// <summary>A soft cloud of overlapping balls.</summary>
    public static Template Cloud(DecorKit kit, Color white, float size) => kit.Model("Cloud", () =>
    [
        P(Mesh.Sphere, new(0f, 0f, 0f), new Vector3(4f, 2.2f, 2.4f) * size, white),
        P(Mesh.Sphere, new Vector3(-1.8f, -0.3f, 0.2f) * size, new Vector3(2.6f, 1.6f, 2f) * size, Shade(white, 0.97f)),
        P(Mesh.Sphere, new Vector3(1.9f, -0.25f, -0.1f) * size, new Vector3(2.8f, 1.7f, 2f) * size, Shade(white, 0.98f)),
        P(Mesh.Sphere, new Vector3(0.6f, 0.8f, 0f) * size, new Vector3(2.4f, 1.8f, 2f) * size, white),
    ]);

    /// <summary>A gliding bird seen from the side: a small body between two raised wings, about two units across at <paramref name="size"/> 1.</summary>
    public static Template Bird(DecorKit kit, Color color, float size) => kit.Model("Bird", () =>
    [
        P(Mesh.Sphere, Vector3.Zero, new Vector3(0.5f, 0.22f, 0.22f) * size, color),
        P(Mesh.Cube, new Vector3(-0.45f, 0.18f, 0f) * size, new Vector3(0.95f, 0.07f, 0.3f) * size, new(0f, 0f, -24f), color),
        P(Mesh.Cube, new Vector3(0.45f, 0.18f, 0f) * size, new Vector3(0.95f, 0.07f, 0.3f) * size, new(0f, 0f, 24f), Shade(color, 0.9f)),
    ]);
}
