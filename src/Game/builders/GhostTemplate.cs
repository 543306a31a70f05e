using System.Numerics;
using Engine;
using Ghost;

namespace Skyhook.Builders;

/// <summary>
/// The best flight's ghost: the recorder and the runner on an object of their own, a see-through
/// copy of the character in a cool neutral tint with a faint trail, and the small post it leaves
/// where the best flight landed. Nothing of it has a body, a collider or a tag.
/// </summary>
public static class GhostTemplate
{
    private static readonly Color Body = new(0.55f, 0.82f, 1f, 0.4f);
    private static readonly Color Shade = new(0.3f, 0.5f, 0.85f);
    /// <summary>The ghost's tint where it must read at a glance: its landing mark, its marker at the screen's edge.</summary>
    public static readonly Color Tint = new(0.55f, 0.82f, 1f, 0.85f);

    public static GhostRunner Build(Scene scene)
    {
        var root = scene.CreateObject("Ghost");
        var recorder = root.AddComponent<GhostRecorder>();

        var figure = Parts.Empty(root, "Figure", Vector3.Zero);
        var skin = Parts.Material("Ghost", Body, Shade);
        var parts = CharacterModel.Build(figure, new Vector3(0f, -CharacterTemplate.BodyRadius, 0f), skin);
        // The eyes too: a ghost is see-through all over.
        var renderers = new List<MeshRenderer>();
        parts.Model.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.Material = skin;
        var trail = Parts.Empty(figure, "Trail", new Vector3(0f, 0.45f, 0.2f)).AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.6f;
            t.StartWidth = 0.3f;
            t.EndWidth = 0f;
            t.StartColor = Body.WithAlpha(0.3f);
            t.Material = new Material("Ghost trail", Color.White) { Lit = false };
        });

        var marker = Parts.Empty(root, "Landing", Vector3.Zero);
        var markMaterial = Parts.Material("Ghost mark", Tint, Shade);
        Parts.Mesh(marker, "Post", Mesh.Cylinder, markMaterial, new Vector3(0f, 0.6f, 0f), new Vector3(0.07f, 0.6f, 0.07f));
        Parts.Mesh(marker, "Knob", Mesh.Sphere, markMaterial, new Vector3(0f, 1.28f, 0f), new Vector3(0.26f, 0.26f, 0.26f));
        Parts.Mesh(marker, "Foot", Mesh.Cylinder, markMaterial, new Vector3(0f, 0.01f, 0f), new Vector3(0.4f, 0.01f, 0.4f));

        return root.AddComponent<GhostRunner>(g =>
        {
            g.recorder = recorder;
            g.figure = figure;
            g.model = parts.Model.Transform;
            g.trail = trail;
            g.marker = marker;
        });
    }
}
