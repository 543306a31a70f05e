using System.Numerics;
using Engine;
using UI;

namespace Skyhook.Builders;

/// <summary>
/// The skin shop's preview stage: the character's own model on a round stand, a camera circling
/// it and filming into the shop's picture, and a burst of coloured sparks for a skin just won.
/// The stage runs on real time.
/// </summary>
internal static class SkinPreviewTemplate
{
    /// <summary>The colour behind the model; the shop paints it, and the camera leaves its picture clear.</summary>
    public static readonly Color Backdrop = new(0.84f, 0.92f, 1f);

    // White light from over the viewer's left shoulder, with ambient light bright enough that the
    // side turned away keeps its hue: a skin's front shows its own colour and its shade its own
    // tint, the same in every level's look.
    private static readonly ViewLighting StageLight = new()
    {
        LightColor = new Color(1.02f, 1.02f, 1.02f),
        Ambient = new Color(0.62f, 0.63f, 0.66f),
        Direction = new Vector3(0.45f, -0.6f, 1f),
    };

    // 180 would start straight in front of the character; 35 less swings the start to its right.
    private const float OrbitStartYaw = 145f;

    public static Template Create(RenderTexture picture) => new("SkinPreview", o =>
    {
        // The camera starts on the model's forward side. The character stands as it does in play,
        // looking some 40 degrees right of the viewer: turning the model by OrbitStartYaw puts the
        // start of the orbit in its face, and turning the pose back keeps it standing as in play.
        var model = o.Scene.CreateObject("Model", o.Transform);
        model.Transform.LocalEulerAngles = new Vector3(0f, OrbitStartYaw, 0f);
        var pose = o.Scene.CreateObject("Pose", model.Transform);
        pose.Transform.LocalEulerAngles = new Vector3(0f, -OrbitStartYaw, 0f);
        var parts = CharacterModel.Build(pose, Vector3.Zero, new Material("Preview", Color.White));
        var stand = o.Scene.CreateObject("Stand", o.Transform);
        stand.Transform.LocalPosition = new Vector3(0f, -0.06f, 0f);
        stand.Transform.LocalScale = new Vector3(1.5f, 0.06f, 1.5f);
        stand.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Parts.Material("Stand", new Color(0.6f, 0.78f, 1f), new Color(0.4f, 0.5f, 0.85f)));

        var eye = o.Scene.CreateObject("PreviewCamera", o.Transform);
        eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 30f;
            c.TargetTexture = picture;
            c.DrawSky = false;
            // Clear, but of the backdrop's colour, so the model's smoothed edges blend into it.
            c.BackgroundColor = Backdrop.WithAlpha(0f);
            c.Lighting = StageLight;
        });
        eye.AddComponent<LookAtTarget>(l =>
        {
            l.Target = model.Transform;
            l.Height = 0.5f;
        });

        var burst = Sparks(o, "Burst", new Color(1f, 0.8f, 0.2f), 1);
        Sparks(burst.SceneObject, "Pink", new Color(1f, 0.4f, 0.55f), 2);
        Sparks(burst.SceneObject, "Blue", new Color(0.35f, 0.75f, 1f), 3);

        o.AddComponent<SkinPreviewController>(p =>
        {
            p.transformCamera = eye.Transform;
            p.transformModel = model.Transform;
            p.transformPose = pose.Transform;
            p.rendererModel = parts.SkinRenderers[0];
            p.rendererParts = parts.SkinRenderers[1..];
            p.effectParticleBlow = burst;
            p.distance = 3.6f;
            p.offsetY = 0.7f;
            p.rotateSpeed = 12f; // an orbit of 30 s: for the first seconds in the shop, a draw (2.1 s) included, the face stays in the light
        });
    });

    private static ParticleSystem Sparks(SceneObject parent, string name, Color color, int seed)
    {
        var o = parent.Scene.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        return o.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 0.3f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 24));
            p.StartLifetime = new FloatRange(0.6f, 1.1f);
            p.StartSpeed = new FloatRange(2.5f, 5f);
            p.StartSize = new FloatRange(0.08f, 0.16f);
            p.ShapeAngle = 180f;
            p.GravityModifier = 0.4f;
            p.StartColor = color;
            p.Material = new Material("Spark", Color.White) { Lit = false };
            p.UseUnscaledTime = true;
            p.RandomSeed = seed;
        });
    }
}
