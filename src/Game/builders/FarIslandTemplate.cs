using System.Numerics;
using Engine;
using Map;
using Objects;
using Skyhook.Data;
using static Skyhook.Builders.DecorKit;

namespace Skyhook.Builders;

/// <summary>
/// A far island: a stretch of land rising from the sea with its look's scenery on it, the ruler
/// running on along it, and a wooden bridge on to the next island. The landing — land and bridge, one surface at the
/// island's own y = 0 — is tagged "Finish" on the ground layer, and the next island attaches at
/// the far end of the bridge, so the chain never leaves a gap to fall through.
/// </summary>
internal static class FarIslandTemplate
{
    /// <summary>Length of the land.</summary>
    private const float LandLength = 40f;

    /// <summary>Length of the bridge after it; the next island starts where it ends.</summary>
    private const float BridgeLength = 8f;

    /// <summary>The land reaches back a little, under the end of whatever it follows.</summary>
    private const float Overlap = 0.6f;

    /// <summary>Where the next island is laid once the character passes it: early, well out of sight.</summary>
    private const float CheckPointX = 4f;

    private const float Depth = WorldLayout.LandingDepth;

    /// <summary>Ruler marks an island carries: enough for every 20-ft point its land can hold.</summary>
    private const int RulerMarks = (int)(LandLength / FinishLine.MarkerSpacing) + 1;

    /// <summary>The island of a look; <paramref name="id"/> tells its parked islands from other looks'.</summary>
    public static Template Create(DecorKit kit, SceneryTheme theme, int id)
    {
        var look = kit.Look;
        float bottom = WorldLayout.WaterHeight - 1.5f;
        var wood = Hex("#9A6B45");
        var body = Combined("FarIsland", () =>
        {
            var parts = new List<MeshPart>
            {
                P(Mesh.Cube, new(LandLength / 2f - Overlap, -0.15f, 0f), new(LandLength + Overlap, 0.3f, Depth), look.Grass),
                P(Mesh.Cube, new(LandLength / 2f - Overlap, (bottom - 0.3f) / 2f, 0f), new(LandLength + Overlap - 0.2f, -0.3f - bottom, Depth * 0.96f), theme.Cliff),
                P(Mesh.Cube, new(LandLength - 1.2f, bottom + 3f, -1.4f), new(3.4f, 5f, 2.6f), new(0f, 20f, 8f), Shade(theme.Cliff, 0.85f)),
                P(Mesh.Cube, new(6f, bottom + 2.4f, -1.6f), new(4f, 4f, 2.4f), new(0f, -15f, -6f), Shade(theme.Cliff, 0.9f)),
                P(Mesh.Cube, new(20f, bottom + 1.8f, -1.8f), new(5f, 3f, 2f), new(0f, 10f, 4f), Shade(theme.Cliff, 1.1f)),
            };
            // The bridge: planks with a gap between each, a rail on ropes, posts down into the water.
            for (float x = LandLength + 0.1f; x < LandLength + BridgeLength; x += 0.8f)
            {
                parts.Add(P(Mesh.Cube, new(x + 0.35f, -0.12f, 0f), new(0.7f, 0.14f, 1.8f), Shade(wood, x % 1.6f < 0.8f ? 1f : 0.9f)));
            }
            foreach (float x in (ReadOnlySpan<float>)[LandLength + 0.3f, LandLength + BridgeLength / 2f, LandLength + BridgeLength - 0.3f])
            {
                parts.Add(P(Mesh.Cylinder, new(x, (0.9f + WorldLayout.WaterHeight - 1f) / 2f, 0.9f), new(0.16f, (0.9f - WorldLayout.WaterHeight + 1f) / 2f, 0.16f), Shade(wood, 0.8f)));
            }
            parts.Add(P(Mesh.Cube, new(LandLength + BridgeLength / 2f, 0.75f, 0.9f), new(BridgeLength, 0.06f, 0.06f), Shade(wood, 1.1f)));
            return [.. parts];
        });
        var props = theme.IslandProps;
        var ruler = FinishLineTemplate.Marker(Parts.Material($"{look.Name} island ruler", new Color(0.98f, 0.98f, 0.96f), look.Shadow));
        var sky = FlightSky.Props(kit, LandLength + BridgeLength);
        return new Template("FarIsland", o =>
        {
            o.AddComponent<MeshRenderer>().Set(body.Value, kit.Solid);
            var landing = Parts.Empty(o, "Landing", Vector3.Zero);
            landing.Tag = RSLabel.TagFinish;
            landing.Layer = GameLayers.Ground;
            landing.AddComponent<BoxCollider2D>(c =>
            {
                c.Size = new Vector2(LandLength + BridgeLength + Overlap, 1f);
                c.Offset = new Vector2((LandLength + BridgeLength - Overlap) / 2f, -0.5f);
            });
            foreach (var prop in props.Concat(sky))
            {
                var piece = o.Scene.Instantiate(prop.Template, o.Transform);
                piece.Transform.LocalPosition = prop.Position;
                piece.Transform.LocalRotation = Rotation.Euler(0f, prop.Turn, 0f);
            }
            var marks = new Transform[RulerMarks];
            for (int i = 0; i < marks.Length; i++) marks[i] = o.Scene.Instantiate(ruler, o.Transform).Transform;
            var check = Parts.Empty(o, "CheckPoint", new Vector3(CheckPointX, 0f, 0f));
            var end = Parts.Empty(o, "EndPoint", new Vector3(LandLength + BridgeLength, 0f, 0f));
            o.AddComponent<FarIsland>(f =>
            {
                f.id = id;
                f.checkPointTransform = check.Transform;
                f.endPointTransform = end.Transform;
                f.rulerMarks = marks;
                f.landLength = LandLength;
            });
        });
    }

}
