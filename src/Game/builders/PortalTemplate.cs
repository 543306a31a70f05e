using System.Numerics;
using Engine;
using Engine.Tweens;
using Objects;
using Skyhook.Data;

namespace Skyhook.Builders;

/// <summary>
/// The speed portal: a glowing ring turned part-way toward the runway, so it reads as a hoop to
/// fly through, with a see-through field inside. Passing through bursts trails out of it while
/// the ring swells and shrinks away; then the portal disables itself.
/// </summary>
public static class PortalTemplate
{
    /// <summary>Tint of the ring.</summary>
    public static readonly Color RingColor = new(0.35f, 0.95f, 1f);

    /// <summary>Tint of the burst's trails.</summary>
    public static readonly Color BurstColor = new(0.75f, 1f, 1f);

    private const float RingSize = 2.6f;

    /// <summary>The ring's turn about the vertical axis: how much of its opening the camera sees.</summary>
    private const float RingTurn = 55f;

    /// <summary>Builds the template.</summary>
    public static Template Create()
    {
        var ring = new Material("Portal", Color.White) { Lit = false };
        var field = new Material("Portal field", new Color(0.6f, 0.95f, 1f, 0.22f)) { Lit = false };
        var spark = new Material("Portal spark", Color.White) { Lit = false };
        var trail = new Material("Portal trail", Color.White) { Lit = false };
        return new Template("SpeedPortal", o =>
        {
            o.Layer = GameLayers.Pickups;
            o.AddComponent<BoxCollider2D>(c =>
            {
                c.Size = new Vector2(1f, RingSize * 0.95f);
                c.IsTrigger = true;
            });
            var body = Parts.Mesh(o, "Ring", Shapes.Ring, ring, Vector3.Zero, new Vector3(RingSize, RingSize, RingSize));
            body.Transform.LocalRotation = Rotation.Euler(0f, RingTurn, 0f);
            var renderer = body.GetComponent<MeshRenderer>()!;
            Parts.Mesh(body, "Field", Mesh.Cylinder, field, Vector3.Zero, new Vector3(0.9f, 0.004f, 0.9f)).Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
            var burst = Parts.Empty(o, "Burst", Vector3.Zero).AddComponent<ParticleSystem>(p =>
            {
                Parts.OneShot(p, 0.3f, 18);
                p.StartLifetime = new FloatRange(0.18f, 0.3f);
                p.StartSpeed = new FloatRange(5f, 9f);
                p.StartSize = 0.07f;
                p.ShapeAngle = 180f;
                p.ShapeRadius = 0.4f;
                p.Material = spark;
                p.TrailMaterial = trail;
                p.TrailLength = 0.12f;
            });
            var tween = o.AddComponent<TweenAnimation>(t => t.Steps =
            [
                new TweenStep { Target = body.Transform, Property = TweenProperty.PunchScale, To = new Vector4(0.45f, 0.45f, 0.45f, 0f), Duration = 0.2f },
                new TweenStep { Target = body.Transform, Property = TweenProperty.LocalScale, To = Vector4.Zero, Duration = 0.12f, Ease = EaseType.InQuad },
            ]);
            o.AddComponent<SpeedPortal>(s =>
            {
                s.colorPortal = RingColor;
                s.colorTriggerEffect = BurstColor;
                s.rendererPortal = renderer;
                s.parSysTrigger = burst;
                s.tweenTrigger = tween;
            });
        });
    }
}
