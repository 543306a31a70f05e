using System.Numerics;
using Engine;
using Map;
using Skyhook.Data;

namespace Skyhook.Builders;

/// <summary>
/// The finish line: a gate at the end of the map, a landing strip tagged "Finish" under the ruler,
/// distance markers and the best and last-attempt flags; the best flag flashes as it is overtaken.
/// </summary>
public static class FinishLineTemplate
{
    /// <summary>Markers up to this index: the ruler reaches 200 ft on the strip; the far islands carry it on.</summary>
    public const byte MarkerCount = 10;

    /// <summary>How far the landing strip reaches past the last marker step.</summary>
    private const float StripLength = (MarkerCount + 1) * FinishLine.MarkerSpacing;

    /// <summary>
    /// The strip's front is a great rounded nose reaching back into the end zone's pit instead of
    /// a wall: a swing or a fling that comes in a little short glances up off it (it is ground: it
    /// lets go of the hook, and the character hops on from it) instead of stopping dead against a
    /// face and dropping. The radius is large so the curve is gentle enough to ride up.
    /// </summary>
    private const float NoseRadius = 10f;

    /// <summary>How far the nose reaches back from the end of the map; its top, where the finish begins, is at the end of the map.</summary>
    private const float NoseReach = 10f;

    /// <summary>
    /// A shelf deeper in the pit, before the nose, whose top is this far below the ground: a
    /// character that drops short lands on it and gets one hop — one chance to hook the red
    /// ceiling. The pit's first stretch stays open.
    /// </summary>
    private const float ShelfDrop = 2.5f;

    /// <summary>Where the shelf runs, measured back from the end of the map.</summary>
    private const float ShelfFrom = 18f, ShelfTo = 12f;

    /// <summary>The finish line of a look; the one made at the first generation serves every level after.</summary>
    public static Template Create(LevelPalette look)
    {
        var strip = Parts.Material($"{look.Name} landing", look.Grass, look.Shadow);
        var earth = Parts.Material($"{look.Name} landing earth", look.Earth, look.Shadow);
        var white = Parts.Material("Finish white", new Color(0.98f, 0.98f, 0.96f), look.Shadow);
        var gold = Parts.Material("Best flag", new Color(1f, 0.8f, 0.2f), look.Shadow);
        var blue = Parts.Material("Last flag", new Color(0.4f, 0.7f, 1f), look.Shadow);
        var marker = Marker(white);
        var sky = FlightSky.Props(new DecorKit(look, Color.White), StripLength);
        return new Template("FinishLine", o =>
        {
            foreach (var prop in sky) o.Scene.Instantiate(prop.Template, o.Transform).Transform.LocalPosition = prop.Position;
            var landing = Parts.Empty(o, "Landing", Vector3.Zero);
            landing.Tag = RSLabel.TagFinish;
            landing.Layer = GameLayers.Ground;
            landing.AddComponent<BoxCollider2D>(c =>
            {
                c.Size = new Vector2(StripLength - 0.5f, 1f);
                c.Offset = new Vector2(StripLength / 2f - 0.25f, 0f);
            });
            var nose = Parts.Empty(o, "Nose", new Vector3(NoseRadius - NoseReach, 0.5f - NoseRadius, 0f));
            nose.Tag = RSLabel.TagGround;
            nose.Layer = GameLayers.Ground;
            nose.AddComponent<CircleCollider2D>(c => c.Radius = NoseRadius);
            var rock = Parts.Mesh(nose, "Rock", Mesh.Cylinder, earth, Vector3.Zero, new Vector3(NoseRadius, 1.45f, NoseRadius));
            rock.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
            Parts.Mesh(nose, "Grass", Mesh.Cylinder, strip, new Vector3(0f, 0f, 0f), new Vector3(NoseRadius + 0.15f, 1.3f, NoseRadius + 0.15f)).Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);

            var shelf = Parts.Empty(o, "Shelf", new Vector3(-(ShelfFrom + ShelfTo) / 2f, -ShelfDrop, 0f));
            shelf.Tag = RSLabel.TagGround;
            shelf.Layer = GameLayers.Ground;
            shelf.AddComponent<BoxCollider2D>(c =>
            {
                c.Size = new Vector2(ShelfFrom - ShelfTo, 1f);
                c.Offset = new Vector2(0f, -0.5f);
            });
            Parts.Mesh(shelf, "Top", Mesh.Cube, strip, new Vector3(0f, -0.15f, 0f), new Vector3(ShelfFrom - ShelfTo, 0.3f, 2.6f));
            Parts.Mesh(shelf, "Rock", Mesh.Cube, earth, new Vector3(0f, -3f, 0f), new Vector3(ShelfFrom - ShelfTo - 0.4f, 5.7f, 2.4f));
            Parts.Mesh(landing, "Strip", Mesh.Cube, strip, new Vector3(StripLength / 2f - 0.5f, 0.35f, 0f), new Vector3(StripLength, 0.3f, WorldLayout.LandingDepth));
            Parts.Mesh(landing, "Earth", Mesh.Cube, earth, new Vector3(StripLength / 2f - 0.5f, -3.3f, 0f), new Vector3(StripLength, 7f, WorldLayout.LandingDepth * 0.96f));

            Parts.Mesh(o, "Gate left", Mesh.Cylinder, white, new Vector3(0f, 2.5f, 1.6f), new Vector3(0.18f, 2f, 0.18f));
            Parts.Mesh(o, "Gate right", Mesh.Cylinder, white, new Vector3(0f, 2.5f, -1.6f), new Vector3(0.18f, 2f, 0.18f));
            Parts.Mesh(o, "Banner", Mesh.Cube, white, new Vector3(0f, 4.4f, 0f), new Vector3(0.15f, 0.6f, 3.6f));

            var best = Flag(o, "BestDistance", "BEST", gold, new Color(1f, 0.85f, 0.3f));
            best.AddComponent<RecordFlag>(f => f.cloth = gold);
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

    /// <summary>One mark of the ruler: a post with its label above it, both toward the viewer's side of the land.</summary>
    internal static Template Marker(Material post) => new("FinishLineUnit", o =>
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
        var flag = Parts.Empty(line, name, new Vector3(0f, 0.5f, -0.6f));
        Parts.Mesh(flag, "Pole", Mesh.Cylinder, Parts.Material("Pole", new Color(0.95f, 0.95f, 0.95f), new Color(0.6f, 0.6f, 0.7f)), new Vector3(0f, 1.25f, 0f), new Vector3(0.08f, 1.25f, 0.08f));
        Parts.Mesh(flag, "Cloth", Mesh.Cube, cloth, new Vector3(0.45f, 2.2f, 0f), new Vector3(0.8f, 0.5f, 0.05f));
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
