using System.Numerics;
using Engine;
using Skyhook.Data;

namespace Skyhook.Builders;

/// <summary>The coin in the air and the sparkle it leaves when collected.</summary>
public static class CoinTemplates
{
    /// <summary>Seconds the pickup sparkle plays before it goes back to the pool.</summary>
    public const float EffectDuration = 0.5f;

    // Shared by every coin, so that the coins in view are drawn together.
    private static readonly Lazy<Mesh> SharedMesh = new(CoinModel.Build);

    /// <summary>
    /// A gold coin facing the camera, turned a little to show its edge; a trigger on the pickup layer.
    /// It is painted, not lit, like the UI's coin it pays into: a level's light would dull it to ochre.
    /// </summary>
    public static Template Coin()
    {
        var material = new Material("Coin", Color.White) { Lit = false };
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
            visual.AddComponent<MeshRenderer>().Set(SharedMesh.Value, material);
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
