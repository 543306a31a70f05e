using System.Numerics;
using Engine;
using Player;
using Skyhook.Data;
using Utils;

namespace Skyhook.Builders;

/// <summary>
/// The character: a round body in the physics plane whose position is just above its feet, a
/// model kept upright on top of it, the speed trail, the hook and landing effects, and the
/// templates of its rope, hook projectile and hinge anchor.
/// </summary>
public static class CharacterTemplate
{
    /// <summary>
    /// The body's radius. The circle is centred on the position, so the body can turn (as it does
    /// on the hook) without its shape moving, and the ground ray from the centre reaches past its bottom.
    /// </summary>
    public const float BodyRadius = 0.35f;

    /// <summary>Gravity scale of the body on the runway: snappier than the world's gravity.</summary>
    public const float GravityScale = 2.5f;

    /// <summary>
    /// The body's mass: light, so that the swing motor's torque (80 and one more per hook of the
    /// streak) whips the character round hard enough for a good final flight to carry well past
    /// the ruler's first markers. Gravity and the swing's arc do not depend on it.
    /// </summary>
    public const float Mass = 0.22f;

    /// <summary>
    /// Builds the character at the root of <paramref name="scene"/>; the renderers that wear the
    /// skin are added to <paramref name="skinRenderers"/>, and the caller wires the progress components.
    /// </summary>
    public static PlayerController Build(Scene scene, List<Renderer> skinRenderers)
    {
        var player = scene.CreateObject("Player");
        player.Tag = RSLabel.TagPlayer;
        player.Layer = GameLayers.Player;
        player.AddComponent<RigidBody2D>(b =>
        {
            b.GravityScale = GravityScale;
            b.Mass = Mass;
            b.Interpolation = RigidBodyInterpolation.Interpolate;
        });
        player.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = BodyRadius;
            // Without friction a landing keeps the forward speed instead of turning it into spin.
            c.Friction = 0f;
        });
        player.AddComponent<PlayerInput>();

        var parts = CharacterModel.Build(player, new Vector3(0f, -BodyRadius, 0f), new Material("Skin", Color.White));
        var model = parts.Model;
        model.AddComponent<PlayerAlwaysUp>();
        var (torso, arm, hand, legs) = (parts.Torso, parts.Arm, parts.Hand, parts.Legs);

        var animator = player.AddComponent<Animator>(a => a.StateMachine = CharacterAnimation.Create());
        model.AddComponent<CharacterRig>(r =>
        {
            r.animator = animator;
            r.torso = torso.Transform;
            r.arm = arm.Transform;
            r.legs = legs.Transform;
        });
        player.AddComponent<AnimatorController>();

        var trail = Parts.Empty(player, "Trail", new Vector3(0f, 0.45f, 0.2f)).AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.45f;
            t.StartWidth = 0.45f;
            t.EndWidth = 0f;
            t.Material = new Material("Trail", Color.White) { Lit = false };
        });
        var goodHook = Parts.Empty(player, "GoodHook", new Vector3(0f, 0.6f, -0.3f)).AddComponent<ParticleSystem>(p =>
        {
            Parts.OneShot(p, 0.5f, 18);
            p.StartLifetime = new FloatRange(0.35f, 0.6f);
            p.StartSpeed = new FloatRange(2f, 5f);
            p.StartSize = new FloatRange(0.08f, 0.16f);
            p.ShapeAngle = 180f;
            p.Material = new Material("Spark", Color.White) { Lit = false };
        });
        var colorGoodHook = player.AddComponent<ParticleSystemColor>(c => c.list = [goodHook]);
        var touchGround = Parts.Empty(player, "TouchGround", new Vector3(0f, 0.05f, -0.2f)).AddComponent<ParticleSystem>(p =>
        {
            Parts.OneShot(p, 0.4f, 8);
            p.StartLifetime = new FloatRange(0.25f, 0.4f);
            p.StartSpeed = new FloatRange(0.8f, 2f);
            p.StartSize = new FloatRange(0.1f, 0.2f);
            p.ShapeAngle = 80f;
            p.GravityModifier = 0.3f;
            p.StartColor = new Color(1f, 1f, 1f, 0.7f);
            p.Material = new Material("Dust", Color.White) { Lit = false };
        });

        player.AddComponent<SpeedTrail>(t =>
        {
            t.trail = trail;
            t.trailGradient = new Gradient(
                new GradientKey(0f, new Color(1f, 1f, 1f)),
                new GradientKey(0.5f, new Color(1f, 0.86f, 0.35f)),
                new GradientKey(1f, new Color(1f, 0.45f, 0.3f)));
            t.trailSpeedRange = new Vector2(10f, 20f);
            t.parSysColorGoodHook = colorGoodHook;
        });
        var controller = player.AddComponent<PlayerController>(c =>
        {
            c.parSysGoodHook = goodHook;
            c.parSysTouchGround = touchGround;
            c.hookPart = hand.Transform;
            c.checkGroundLayerMask = GameLayers.GroundMask;
            c.hookBulletPrefab = HookBullet(hand.Transform);
            c.hingeJointAnchor = HingeAnchor();
            c.ropePrefab = Rope("Rope");
        });
        skinRenderers.AddRange(parts.SkinRenderers);
        return controller;
    }

    private static Template Rope(string name) => new(name, o =>
    {
        o.AddComponent<LineRenderer>(l =>
        {
            l.StartWidth = 0.06f;
            l.EndWidth = 0.05f;
            l.Material = new Material("Rope", new Color(0.25f, 0.2f, 0.22f)) { Lit = false };
        });
        o.AddComponent<Rope>();
    });

    private static Template HookBullet(Transform hand)
    {
        var metal = Parts.Material("Hook", new Color(0.85f, 0.87f, 0.92f), new Color(0.45f, 0.5f, 0.65f));
        var rope = Rope("BulletRope");
        return new Template("HookBullet", o =>
        {
            o.Layer = GameLayers.Pickups;
            o.AddComponent<RigidBody2D>(b => b.GravityScale = 0f);
            o.AddComponent<CircleCollider2D>(c =>
            {
                c.Radius = 0.2f;
                c.IsTrigger = true;
            });
            Parts.Mesh(o, "Visual", Mesh.Sphere, metal, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f));
            o.Scene.Instantiate(rope, o.Transform);
            o.AddComponent<HookBullet>(b => b.hand = hand);
        });
    }

    private static Template HingeAnchor() => new("HingeJointAnchor", o =>
        o.AddComponent<RigidBody2D>(b => b.BodyType = RigidBodyType.Static));
}
