using System.Numerics;
using Engine;
using Map;
using Objects;
using Skyhook.Data;

namespace Skyhook.Builders;

/// <summary>
/// The map's block templates for one look. Blocks are one unit wide. A ground block is centred on
/// its anchor (its top half a unit above it); a ceiling block's anchor is its underside, so the
/// ceiling's heights are where the character meets it, and the roof strips that join neighbouring
/// blocks run from underside to underside.
/// </summary>
public static class BlockTemplates
{
    /// <summary>How deep the ground blocks reach below the runway, so the runway reads as solid land.</summary>
    private const float EarthDepth = 7f;

    /// <summary>How high a ceiling block rises above its underside.</summary>
    private const float CeilingRise = 3f;

    /// <summary>Width of a runway ceiling block, and so the step between two of them: wide enough that the roof slopes gently.</summary>
    public const float CeilingBlockWidth = 2f;

    /// <summary>How far the end zone's red ceiling reaches on past its last block, over the gate and the start of the landing strip.</summary>
    private const float EndZoneReach = 10f;

    /// <summary>Depth (z) of blocks, so the light shows their sides.</summary>
    private const float BlockDepth = 3f;

    /// <summary>
    /// A runway block: grass on a cliff of earth, solid on the ground layer. The cliff's face shows
    /// a shadow under the turf and bands of rock, so the land under the runway reads as a cliff
    /// above the sea rather than a flat slab. Grass and cliff are one mesh coloured per part on the
    /// block itself: a level-84 runway has some 1,500 blocks, made, parked and re-used at every
    /// level start, and each object fewer is work saved there and in every drawn frame.
    /// </summary>
    public static Template Ground(LevelPalette look)
    {
        var face = new Vector3(1.001f, 0f, BlockDepth * 0.96f);
        MeshPart Band(float y, float height, float z, Color color) =>
            MeshPart.At(Mesh.Cube, new Vector3(0f, y, z), Quaternion.Identity, face with { Y = height }, color);
        var soil = Mesh.Combine($"{look.Name} ground",
        [
            MeshPart.At(Mesh.Cube, new Vector3(0f, 0.35f, 0f), Quaternion.Identity, new Vector3(1.001f, 0.3f, BlockDepth), look.Grass),
            Band(0.2f - EarthDepth / 2f, EarthDepth, 0f, look.Earth),
            Band(0.1f, 0.2f, -0.02f, DecorKit.Shade(look.Earth, 0.7f)),
            Band(-1.3f, 0.5f, -0.04f, DecorKit.Shade(look.Earth, 0.82f)),
            Band(-2.2f, 0.18f, -0.04f, DecorKit.Shade(look.Earth, 1.15f)),
            Band(-3.6f, 0.9f, -0.04f, DecorKit.Shade(look.Earth, 0.75f)),
            Band(-5.4f, 0.3f, -0.04f, DecorKit.Shade(look.Earth, 1.1f)),
        ]);
        var material = Parts.Material($"{look.Name} ground", Color.White, look.Shadow);
        return new Template("Ground", o =>
        {
            o.Layer = GameLayers.Ground;
            o.AddComponent<BoxCollider2D>(c => c.Size = Vector2.One);
            o.AddComponent<MeshRenderer>().Set(soil, material);
        });
    }

    /// <summary>A ceiling block on the ceiling layer, with the roof strip that joins it to the next block.</summary>
    public static Template Ceiling(LevelPalette look, bool endMap)
    {
        // End-zone blocks stand one map block apart; runway ceiling blocks one ceiling step apart.
        float width = endMap ? MapTuning.CubeLength : CeilingBlockWidth;
        var bodyColor = endMap ? new Color(0.9f, 0.27f, 0.3f) : look.Ceiling;
        var roofColor = endMap ? new Color(1f, 0.42f, 0.4f) : look.Roof;
        var body = Parts.Material($"{look.Name} {(endMap ? "end zone" : "ceiling")}", bodyColor, look.Shadow);
        var roof = Parts.Material($"{look.Name} {(endMap ? "end zone roof" : "roof")}", roofColor, look.Shadow);
        var barrier = Parts.Material($"{look.Name} barrier", (bodyColor * 0.8f).WithAlpha(1f), look.Shadow);
        // The body starts half a unit up: below that the roof strip, whose lower edge runs along the
        // slope between undersides, covers the steps between neighbours. It is drawn by the block
        // itself, one object fewer for each of the hundreds of ceiling blocks.
        var bodyMesh = Mesh.Combine($"{look.Name} {(endMap ? "end zone" : "ceiling")} body",
            [MeshPart.At(Mesh.Cube, new Vector3(0f, 0.5f + CeilingRise / 2f, 0f), Quaternion.Identity, new Vector3(width + 0.001f, CeilingRise, BlockDepth), Color.White)]);
        return new Template(endMap ? "EndMapUnit" : "Ceiling", o =>
        {
            o.Layer = GameLayers.Ceiling;
            o.AddComponent<BoxCollider2D>(c =>
            {
                c.Size = new Vector2(width, 1f);
                c.Offset = new Vector2(0f, 0.5f);
            });
            o.AddComponent<MeshRenderer>().Set(bodyMesh, body);
            var pivot = Parts.Empty(o, "Roof", Vector3.Zero);
            var strip = Parts.Mesh(pivot, "RoofVisual", Mesh.Cube, roof, new Vector3(0f, 0.55f, 0f), new Vector3(1f, 1.1f, BlockDepth * 1.02f));
            // The barrier shows on the last block of a chain only. On the end zone's last block it
            // carries the red ceiling on over the gate: a fling that crosses a short end zone still
            // finds red ceiling ahead at the hook's angle, instead of aiming at open sky.
            var cap = Parts.Empty(o, "Barrier", new Vector3(width / 2f, 0f, 0f));
            float reach = endMap ? EndZoneReach : 0f;
            Parts.Mesh(cap, "Cap", Mesh.Cube, barrier, new Vector3(reach - 0.05f, CeilingRise / 2f, 0f), new Vector3(0.12f, CeilingRise, BlockDepth * 1.06f));
            if (endMap)
            {
                cap.Layer = GameLayers.Ceiling;
                cap.AddComponent<BoxCollider2D>(c =>
                {
                    c.Size = new Vector2(reach, 1f);
                    c.Offset = new Vector2(reach / 2f, 0.5f);
                });
                Parts.Mesh(cap, "Reach", Mesh.Cube, body, new Vector3(reach / 2f, 0.5f + CeilingRise / 2f, 0f), new Vector3(reach, CeilingRise, BlockDepth));
                Parts.Mesh(cap, "ReachRoof", Mesh.Cube, roof, new Vector3(reach / 2f, 0.55f, 0f), new Vector3(reach, 1.1f, BlockDepth * 1.02f));
            }
            o.AddComponent<Ceiling>(c =>
            {
                c.roofTransform = pivot.Transform;
                c.roofVisual = strip.Transform;
                c.barrier = cap.Transform;
                c.isEndMap = endMap;
            });
        });
    }
}
