/*
 * Builds the template for the end of a run, with the gate at x = 0 and the landing reaching along
 * positive x. `Create` prepares the materials and the marker template first, then a build callback
 * adds the landing, the gate and two flags under one root. The `FinishLine` component comes last
 * because it needs the transforms of both flags. It receives the marker as a template, so no
 * marker is placed here.
 */
using System.Numerics;
using Engine;
using Map;

namespace Skyhook.Data;

/// <summary>
/// The finish line: a gate at the end of the map, a landing strip tagged "Finish" under the ruler,
/// distance markers and the best and last-attempt flags.
/// </summary>
public static class FinishLineTemplate
{
    /// <summary>Markers up to this index: the ruler reaches 200 ft.</summary>
    public const byte MarkerCount = 10;

    /// <summary>How far the landing strip reaches past the last marker step.</summary>
    private const float StripLength = (MarkerCount + 1) * FinishLine.MarkerSpacing;

    /// <summary>The finish line of a look; the one made at the first generation serves every level after.</summary>
    public static Template Create(LevelPalette look)
    {
        // The materials are made outside the callback, which captures them, so the landing keeps
        // the colours of the look passed to this call.
        var strip = Parts.Material($"{look.Name} landing", look.Grass, look.Shadow);
        var earth = Parts.Material($"{look.Name} landing earth", look.Earth, look.Shadow);
        var white = Parts.Material("Finish white", new Color(0.98f, 0.98f, 0.96f), look.Shadow);
        var gold = Parts.Material("Best flag", new Color(1f, 0.8f, 0.2f), look.Shadow);
        var blue = Parts.Material("Last flag", new Color(0.4f, 0.7f, 1f), look.Shadow);
        var marker = Marker(white);
        return new Template("FinishLine", o =>
        {
            var landing = Parts.Empty(o, "Landing", Vector3.Zero);
            landing.Tag = RSLabel.TagFinish;
            landing.Layer = GameLayers.Ground;
            landing.AddComponent<BoxCollider2D>(c =>
            {
                // Half the length minus 0.5 puts the left edge at x = -0.5 whatever the marker
                // count. The height of 1 spans y from -0.5 to 0.5, so things land at y = 0.5.
                c.Size = new Vector2(StripLength, 1f);
                c.Offset = new Vector2(StripLength / 2f - 0.5f, 0f);
            });
            // The strip fills y from 0.2 to 0.5, level with the collider's top, and the earth
            // fills -6.8 to 0.2, meeting its underside. Change these numbers together, or a gap or
            // step shows.
            Parts.Mesh(landing, "Strip", Mesh.Cube, strip, new Vector3(StripLength / 2f - 0.5f, 0.35f, 0f), new Vector3(StripLength, 0.3f, 3f));
            Parts.Mesh(landing, "Earth", Mesh.Cube, earth, new Vector3(StripLength / 2f - 0.5f, -3.3f, 0f), new Vector3(StripLength, 7f, 2.9f));

            Parts.Mesh(o, "Gate left", Mesh.Cylinder, white, new Vector3(0f, 2.5f, 1.6f), new Vector3(0.18f, 2f, 0.18f));
            Parts.Mesh(o, "Gate right", Mesh.Cylinder, white, new Vector3(0f, 2.5f, -1.6f), new Vector3(0.18f, 2f, 0.18f));
            Parts.Mesh(o, "Banner", Mesh.Cube, white, new Vector3(0f, 4.4f, 0f), new Vector3(0.15f, 0.6f, 3.6f));

            var best = Flag(o, "BestDistance", "BEST", gold, new Color(1f, 0.85f, 0.3f));
            var last = Flag(o, "LastAttempt", "LAST", blue, new Color(0.55f, 0.8f, 1f));
            o.AddComponent<FinishLine>(f =>
            {
                f.count = MarkerCount;
                f.unitPrefab = marker;
                f.bestDistance = best.Transform;
                f.lastAttempt = last.Transform;
            });
        });
    }

    private static Template Marker(Material post) => new("FinishLineUnit", o =>
    {
        Parts.Mesh(o, "Post", Mesh.Cube, post, new Vector3(0f, 0.9f, -1.4f), new Vector3(0.12f, 1f, 0.12f));
        var label = Parts.Empty(o, "Label", new Vector3(0f, 1.9f, -1.4f));
        label.AddComponent<WorldLabel>(l =>
        {
            l.Height = 0.7f;
            l.Color = new Color(1f, 1f, 1f, 0.95f);
        });
    });

    private static SceneObject Flag(SceneObject line, string name, string text, Material cloth, Color textColor)
    {
        // The flag's root sits at y = 0.5, the landing's surface, so the heights below count from
        // the ground.
        var flag = Parts.Empty(line, name, new Vector3(0f, 0.5f, -0.6f));
        Parts.Mesh(flag, "Pole", Mesh.Cylinder, Parts.Material("Pole", new Color(0.95f, 0.95f, 0.95f), new Color(0.6f, 0.6f, 0.7f)), new Vector3(0f, 1.25f, 0f), new Vector3(0.08f, 1.25f, 0.08f));
        Parts.Mesh(flag, "Cloth", Mesh.Cube, cloth, new Vector3(0.45f, 2.2f, 0f), new Vector3(0.8f, 0.5f, 0.05f));
        // Sharing the cloth's x of 0.45 keeps the text centred above it.
        var label = Parts.Empty(flag, "Label", new Vector3(0.45f, 2.9f, 0f));
        label.AddComponent<WorldLabel>(l =>
        {
            l.Text = text;
            l.Height = 0.45f;
            l.Color = textColor;
        });
        return flag;
    }
}
