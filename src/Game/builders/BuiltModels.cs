using System.Numerics;
using Engine;
using Objects;
using static Skyhook.Builders.DecorKit;

namespace Skyhook.Builders;

/// <summary>Built scenery: houses, huts, street lights, fences and the columns that hold up the ceiling.</summary>
internal static class BuiltModels
{
    private const float Base = NatureModels.Base;

    /// <summary>A house with a gable roof and a door; its windows glow when <paramref name="litWindows"/>.</summary>
    public static Template House(DecorKit kit, Color wall, Color roof, float width, float height, bool litWindows)
    {
        const float depth = 2.4f;
        float roofSide = width / MathF.Sqrt(2f) * 1.12f;
        var windowColor = litWindows ? Color.White : Hex("#3D4A6B");
        MeshPart[] Windows() =>
        [
            P(Mesh.Cube, new(-width * 0.25f, Base + height * 0.62f, -depth / 2f - 0.02f), new(0.5f, 0.55f, 0.04f), windowColor),
            P(Mesh.Cube, new(width * 0.25f, Base + height * 0.62f, -depth / 2f - 0.02f), new(0.5f, 0.55f, 0.04f), windowColor),
        ];
        var windows = Combined("Windows", Windows);
        return kit.Model("House", () =>
        {
            var parts = new List<MeshPart>
            {
                P(Mesh.Cube, new(0f, Base + height / 2f, 0f), new(width, height, depth), wall),
                // The gable: a turned square no deeper than the walls, so only its top half shows.
                P(Mesh.Cube, new(0f, Base + height, 0f), new(roofSide, roofSide, depth * 0.98f), new(0f, 0f, 45f), Shade(wall, 0.95f)),
                P(Mesh.Cube, new(-width * 0.27f, Base + height + width * 0.27f, 0f), new(width * 0.82f, 0.14f, depth * 1.12f), new(0f, 0f, 45f), roof),
                P(Mesh.Cube, new(width * 0.27f, Base + height + width * 0.27f, 0f), new(width * 0.82f, 0.14f, depth * 1.12f), new(0f, 0f, -45f), Shade(roof, 0.92f)),
                P(Mesh.Cube, new(width * 0.3f, Base + height + roofSide * 0.35f, 0.3f), new(0.35f, 0.9f, 0.35f), Shade(wall, 0.8f)),
                P(Mesh.Cube, new(0f, Base + 0.5f, -depth / 2f - 0.02f), new(0.55f, 1f, 0.04f), Shade(roof, 0.7f)),
            };
            if (!litWindows) parts.AddRange(Windows());
            return [.. parts];
        }, o =>
        {
            if (litWindows) Parts.Empty(o, "Windows", Vector3.Zero).AddComponent<MeshRenderer>().Set(windows.Value, kit.Glow);
        });
    }

    /// <summary>A hut on stilts with a thatched roof.</summary>
    public static Template Hut(DecorKit kit, Color wood, Color thatch) => kit.Model("Hut", () =>
    [
        P(Mesh.Cylinder, new(-0.9f, Base + 0.5f, -0.8f), new(0.14f, 0.5f, 0.14f), Shade(wood, 0.8f)),
        P(Mesh.Cylinder, new(0.9f, Base + 0.5f, -0.8f), new(0.14f, 0.5f, 0.14f), Shade(wood, 0.8f)),
        P(Mesh.Cylinder, new(-0.9f, Base + 0.5f, 0.8f), new(0.14f, 0.5f, 0.14f), Shade(wood, 0.8f)),
        P(Mesh.Cylinder, new(0.9f, Base + 0.5f, 0.8f), new(0.14f, 0.5f, 0.14f), Shade(wood, 0.8f)),
        P(Mesh.Cube, new(0f, Base + 1.05f, 0f), new(2.4f, 0.12f, 2.2f), wood),
        P(Mesh.Cube, new(0f, Base + 1.75f, 0f), new(2f, 1.3f, 1.8f), Shade(wood, 1.12f)),
        P(Shapes.Cone, new(0f, Base + 2.3f, 0f), new(3.4f, 1.7f, 3.2f), thatch),
        P(Mesh.Cube, new(0f, Base + 1.6f, -0.92f), new(0.5f, 0.9f, 0.04f), Shade(wood, 0.6f)),
    ]);

    /// <summary>
    /// A street light with two pole variants: lit (its lamp glowing) and unlit. The variant the
    /// level wants is already showing when the light is placed, so no frame shows both.
    /// </summary>
    public static Template StreetLight(DecorKit kit, Color pole, bool lit)
    {
        MeshPart[] Pole(Color lamp) =>
        [
            P(Mesh.Cylinder, new(0f, Base + 0.15f, 0f), new(0.34f, 0.15f, 0.34f), Shade(pole, 0.8f)),
            P(Mesh.Cylinder, new(0f, Base + 2f, 0f), new(0.14f, 2f, 0.14f), pole),
            P(Mesh.Cube, new(0.45f, Base + 3.95f, 0f), new(1f, 0.1f, 0.12f), pole),
            P(Mesh.Cube, new(0.85f, Base + 3.85f, 0f), new(0.42f, 0.14f, 0.36f), Shade(pole, 0.85f)),
            P(Mesh.Sphere, new(0.85f, Base + 3.72f, 0f), new(0.3f, 0.22f, 0.3f), lamp),
        ];
        var litPole = Combined("LitPole", () => Pole(Shade(pole, 0.9f)));
        var bulb = Combined("Bulb", () => [P(Mesh.Sphere, new(0.85f, Base + 3.72f, 0f), new(0.34f, 0.26f, 0.34f), Color.White)]);
        var dayPole = Combined("DayPole", () => Pole(Hex("#E8ECF2")));
        return new Template("StreetLight", o =>
        {
            var on = Parts.Empty(o, "PoleLit", Vector3.Zero);
            on.AddComponent<MeshRenderer>().Set(litPole.Value, kit.Solid);
            Parts.Empty(on, "Bulb", Vector3.Zero).AddComponent<MeshRenderer>().Set(bulb.Value, kit.Glow);
            var off = Parts.Empty(o, "PoleUnlit", Vector3.Zero);
            off.AddComponent<MeshRenderer>().Set(dayPole.Value, kit.Solid);
            on.SetActive(lit);
            off.SetActive(!lit);
            o.AddComponent<StreetLight>(s =>
            {
                s.lightToggle = lit;
                s.lightPoles = [on, off];
            });
        });
    }

    /// <summary>A stretch of wooden fence, four units long.</summary>
    public static Template Fence(DecorKit kit, Color wood) => kit.Model("Fence", () =>
    [
        P(Mesh.Cube, new(-1.9f, Base + 0.45f, 0f), new(0.14f, 0.9f, 0.14f), Shade(wood, 0.85f)),
        P(Mesh.Cube, new(0f, Base + 0.45f, 0f), new(0.14f, 0.9f, 0.14f), Shade(wood, 0.85f)),
        P(Mesh.Cube, new(1.9f, Base + 0.45f, 0f), new(0.14f, 0.9f, 0.14f), Shade(wood, 0.85f)),
        P(Mesh.Cube, new(0f, Base + 0.65f, -0.05f), new(4f, 0.12f, 0.06f), wood),
        P(Mesh.Cube, new(0f, Base + 0.35f, -0.05f), new(4f, 0.12f, 0.06f), wood),
    ]);

    /// <summary>
    /// A column that stands on the ground and reaches up to the ceiling. Its model is two units tall
    /// from the pivot up, so the column's stretch (half the measured distance) makes it meet the ceiling.
    /// </summary>
    public static Template Column(DecorKit kit, Color stone, Color trim)
    {
        var shaft = Combined("ColumnShaft", () =>
        [
            P(Mesh.Cylinder, new(0f, 1f, 0f), new(0.7f, 1f, 0.7f), stone),
            P(Mesh.Cube, new(0f, 0.03f, 0f), new(1.05f, 0.06f, 1.05f), trim),
            P(Mesh.Cube, new(0f, 1.97f, 0f), new(1.05f, 0.06f, 1.05f), trim),
            P(Mesh.Cylinder, new(0f, 1.88f, 0f), new(0.85f, 0.05f, 0.85f), Shade(trim, 1.08f)),
        ]);
        return new Template("Column", o =>
        {
            o.AddComponent<MeshRenderer>().Set(shaft.Value, kit.Solid);
            o.AddComponent<Column>();
        });
    }
}
