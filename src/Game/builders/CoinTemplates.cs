using System.Numerics;
using Engine;

namespace Skyhook.Data;

/// <summary>The coin in the air and the sparkle it leaves when collected.</summary>
public static class CoinTemplates
{
    /// <summary>Seconds the pickup sparkle plays before it goes back to the pool.</summary>
    public const float EffectDuration = 0.5f;

    private static readonly Color Gold = new(1f, 0.78f, 0.2f);

    /// <summary>A gold coin facing the camera, turned a little to show its edge; a trigger on the pickup layer.</summary>
    public static Template Coin()
    {
        var material = Parts.Material("Coin", Color.White, new Color(0.85f, 0.5f, 0.2f));
        var mesh = DecorKit.Combined("Coin", () =>
        [
            DecorKit.P(Mesh.Cylinder, Vector3.Zero, new(0.62f, 0.05f, 0.62f), new(90f, 0f, 0f), Gold),
            DecorKit.P(Mesh.Cylinder, new(0f, 0f, -0.01f), new(0.42f, 0.062f, 0.42f), new(90f, 0f, 0f), DecorKit.Shade(Gold, 1.15f)),
        ]);
        return new Template("LevelCoin", o =>
        {
            o.Layer = GameLayers.Pickups;
            o.AddComponent<CircleCollider2D>(c =>
            {
                c.Radius = 0.4f;
                c.IsTrigger = true;
            });
            var visual = Parts.Empty(o, "Visual", Vector3.Zero);
            visual.Transform.LocalRotation = Rotation.Euler(0f, 28f, 0f);
            visual.AddComponent<MeshRenderer>().Set(mesh.Value, material);
            o.AddComponent<LevelCoin>();
        });
    }

    /// <summary>A short burst of gold sparkles.</summary>
    public static Template PickupEffect()
    {
        var spark = new Material("Coin spark", new Color(1f, 0.88f, 0.35f)) { Lit = false };
        return new Template("CoinEffect", o =>
        {
            var particles = o.AddComponent<ParticleSystem>(p =>
            {
                Parts.OneShot(p, EffectDuration, 12);
                p.StartLifetime = new FloatRange(0.25f, 0.45f);
                p.StartSpeed = new FloatRange(2f, 4.5f);
                p.StartSize = new FloatRange(0.08f, 0.16f);
                p.ShapeAngle = 180f;
                p.GravityModifier = 0.4f;
                p.EndSizeMultiplier = 0.3f;
                p.Material = spark;
            });
            o.AddComponent<CoinEffect>(e =>
            {
                e.duration = EffectDuration;
                e.effect = particles;
            });
        });
    }
}
