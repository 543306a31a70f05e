using System.Numerics;
using Engine;
using Objects;

namespace Skyhook.Builders;

/// <summary>
/// The wind streaks: thin fast trails blowing back past the character, emitted from a point that
/// travels ahead of it (at its height), so they show while it flies fast.
/// </summary>
public static class WindTrailTemplate
{
    /// <summary>The forward speed above which the streaks blow: a good swing's fling, or portals and coins on top of a run.</summary>
    public const float StartVelocity = 15f;

    /// <summary>How far ahead of the character the streaks start.</summary>
    private const float Lead = 8f;

    /// <summary>Builds the template.</summary>
    public static Template Create()
    {
        var dot = new Material("Wind", new Color(1f, 1f, 1f, 0.5f)) { Lit = false };
        var streak = new Material("Wind streak", new Color(1f, 1f, 1f, 0.45f)) { Lit = false };
        return new Template("WindTrail", o =>
        {
            o.AddComponent<FollowPlayer>(f => f.yAxis = true);
            var emitter = Parts.Empty(o, "Streaks", new Vector3(Lead, 0f, 0f));
            // The emitter's up axis points back along −x, the way the wind blows past.
            emitter.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
            var particles = emitter.AddComponent<ParticleSystem>(p =>
            {
                p.Looping = true;
                p.RateOverTime = 40f;
                p.StartLifetime = new FloatRange(0.35f, 0.6f);
                p.StartSpeed = new FloatRange(20f, 28f);
                p.StartSize = 0.03f;
                p.ShapeAngle = 2f;
                p.ShapeRadius = 4f;
                p.Material = dot;
                p.TrailMaterial = streak;
                p.TrailLength = 0.07f;
            });
            o.AddComponent<WindTrail>(w =>
            {
                w.particle = particles;
                w.startVelocity = StartVelocity;
            });
        });
    }
}
