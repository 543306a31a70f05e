using System.Numerics;
using Engine;

namespace Skyhook.Builders;

/// <summary>
/// The level-up confetti: two cannons in the bottom corners of a small stage, each firing paper
/// flakes of five colours up and inwards, filmed by its own camera into a texture with a clear
/// background, so the finish panel can lay it behind its card. It runs on real time.
/// </summary>
internal static class ConfettiTemplate
{
    private static readonly Color[] Colors =
    [
        new(1f, 0.36f, 0.48f), new(1f, 0.78f, 0.2f), new(0.3f, 0.76f, 1f), new(0.4f, 0.86f, 0.42f), new(0.7f, 0.5f, 1f),
    ];

    public static Template Create(RenderTexture picture) => new("Confetti", o =>
    {
        var camera = o.Scene.CreateObject("ConfettiCamera", o.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -12f);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.TargetTexture = picture;
            c.DrawSky = false;
            c.BackgroundColor = Color.Clear;
        });
        var material = new Material("Confetti", Color.White) { Lit = false };
        for (int side = -1; side <= 1; side += 2)
        {
            for (int k = 0; k < Colors.Length; k++)
            {
                var cannon = o.Scene.CreateObject("Cannon", o.Transform);
                cannon.Transform.LocalPosition = new Vector3(3.6f * side, -7.2f, 0f);
                cannon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 18f * side);
                var color = Colors[k];
                int seed = 17 + k * 5 + (side + 1) * 31;
                cannon.AddComponent<ParticleSystem>(p =>
                {
                    p.Looping = false;
                    p.Duration = 0.4f;
                    p.RateOverTime = 20f;
                    p.Bursts.Add(new ParticleBurst(0f, 14));
                    p.StartLifetime = new FloatRange(2.2f, 3.2f);
                    p.StartSpeed = new FloatRange(10f, 15f);
                    p.StartSize = new FloatRange(0.22f, 0.34f);
                    p.Shape = ParticleShape.Flake;
                    p.ShapeAngle = 22f;
                    p.GravityModifier = 0.75f;
                    p.StartColor = color;
                    p.Material = material;
                    p.UseUnscaledTime = true;
                    p.PlayOnStart = true;
                    p.RandomSeed = seed;
                });
            }
        }
    });
}
