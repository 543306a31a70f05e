/*
 * Fills a scene with a fixed display when the program is started with the "render" showcase; the
 * host receives Build as its scene-building delegate. Build sets the fog, sky, camera and light,
 * then calls four builders that share only the scene and the constants, so they don't depend on
 * each other's order. Order matters within BuildCharacter, where the rope must exist before the
 * component that drives it. Once built, the shown code moves one object: Swing repositions the
 * character each frame and redraws the rope, while the sparks follow as the character's child.
 */
using System.Numerics;
using Engine;

namespace Skyhook.App.Showcases;

/// <summary>
/// A scene for looking at the drawing: a runway of blocks under a ceiling, decoration at depth,
/// a warm light with fog and a sky, a character swinging on a rope with a speed trail, sparks
/// and a distance label. Chosen with "--showcase render".
/// </summary>
public static class RenderShowcase
{
    /// <summary>
    /// Blocks are two units wide and two apart, so 130 of them run unbroken from x = -11 to x =
    /// 249. MeshCount doubles this number because each step makes one ground and one ceiling block.
    /// </summary>
    private const int RunwayBlocks = 130;
    /// <summary>
    /// MeshCount adds this number as it stands, so every decoration must keep exactly one
    /// MeshRenderer.
    /// </summary>
    private const int Decorations = 400;
    private const float GroundY = -1f;
    private const float CeilingY = 11f;

    /// <summary>Fills <paramref name="scene"/> with the showcase.</summary>
    public static void Build(Scene scene)
    {
        var look = scene.Rendering.Settings;
        look.AmbientLight = new Color(0.56f, 0.6f, 0.72f);
        // The same colour is the second one given to the sky below; change both together, or
        // distant pieces will fade to a colour that no longer matches it.
        look.FogColor = new Color(0.99f, 0.84f, 0.74f);
        // Measured straight ahead from the camera at z = -19, the runway at z = 0 is 19 units away
        // and stays clear, while the deepest decoration at z = 80 is 99 away, past the fog's end.
        look.FogStartDistance = 25f;
        look.FogEndDistance = 95f;
        look.Skybox = Material.Sky("Sky", new Color(0.36f, 0.58f, 0.9f), new Color(0.99f, 0.84f, 0.74f), new Color(0.96f, 0.74f, 0.66f));

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(7f, 4.5f, -19f);
        camera.Transform.EulerAngles = new Vector3(4f, 0f, 0f);
        camera.AddComponent<Camera>(c => c.FieldOfView = 50f);

        var sun = scene.CreateObject("Light");
        sun.Tag = "Light";
        sun.Transform.EulerAngles = new Vector3(55f, -25f, 0f);
        sun.AddComponent<Light>(l => { l.Color = new Color(1f, 0.95f, 0.86f); l.Intensity = 1.05f; });

        BuildRunway(scene);
        BuildDecoration(scene);
        BuildCharacter(scene);
        BuildFinishLabel(scene);
    }

    /// <summary>Number of mesh renderers <see cref="Build"/> makes for the runway, ceiling and decoration.</summary>
    public static int MeshCount => RunwayBlocks * 2 + Decorations;

    private static void BuildRunway(Scene scene)
    {
        var ground = new Material("Ground", new Color(0.47f, 0.78f, 0.45f));
        ground.SetColor(Material.ShadowColorProperty, new Color(0.62f, 0.7f, 0.86f));
        var ceiling = new Material("Ceiling", new Color(0.95f, 0.62f, 0.5f));
        var end = new Material("End zone", new Color(0.93f, 0.3f, 0.32f));
        // The fixed seed gives the same ceiling on each run, so two pictures of the scene can be
        // compared.
        var random = new GameRandom(7);
        var runway = scene.CreateObject("Runway");
        for (int i = 0; i < RunwayBlocks; i++)
        {
            var block = scene.CreateObject($"Block {i}", runway.Transform);
            // The centre lies half the block's height of 4 below GroundY, which puts the walkable
            // top exactly at GroundY.
            block.Transform.LocalPosition = new Vector3(i * 2f - 10f, GroundY - 2f, 0f);
            block.Transform.LocalScale = new Vector3(2f, 4f, 4f);
            block.AddComponent<MeshRenderer>().Set(Mesh.Cube, ground);

            var top = scene.CreateObject($"Ceiling {i}", runway.Transform);
            // A slow wave of up to 1.2 plus jitter of up to 0.3 keeps the ceiling's underside
            // within 1.5 of CeilingY, between 9.5 and 12.5.
            float wander = MathF.Sin(i * 0.35f) * 1.2f + random.Range(-0.3f, 0.3f);
            top.Transform.LocalPosition = new Vector3(i * 2f - 10f, CeilingY + wander + 2f, 0f);
            top.Transform.LocalScale = new Vector3(2f, 4f, 4f);
            // Only the last six ceiling blocks, from i = 124 at x = 238, take the end colour; the
            // ground below them keeps its own.
            top.AddComponent<MeshRenderer>().Set(Mesh.Cube, i >= RunwayBlocks - 6 ? end : ceiling);
        }
    }

    private static void BuildDecoration(Scene scene)
    {
        var trunk = new Color(0.55f, 0.38f, 0.3f);
        // Trunk and crown are merged into one mesh so that a tree needs a single renderer, and all
        // trees share it, differing in leaf material, place and scale.
        var tree = Mesh.Combine("Tree", [
            MeshPart.At(Mesh.Cylinder, new Vector3(0f, 0.6f, 0f), Quaternion.Identity, new Vector3(0.35f, 0.6f, 0.35f), trunk),
            MeshPart.At(Mesh.Sphere, new Vector3(0f, 2f, 0f), Quaternion.Identity, new Vector3(1.8f, 1.8f, 1.8f), Color.White),
            MeshPart.At(Mesh.Sphere, new Vector3(0.45f, 2.6f, 0.1f), Quaternion.Identity, new Vector3(1.2f, 1.2f, 1.2f), Color.White),
        ]);
        Material[] leaves =
        [
            new("Leaves A", new Color(0.42f, 0.74f, 0.5f)),
            new("Leaves B", new Color(0.98f, 0.7f, 0.55f)),
            new("Leaves C", new Color(0.55f, 0.8f, 0.72f)),
        ];
        var rock = new Material("Rock", new Color(0.72f, 0.7f, 0.8f));
        var pillar = new Material("Pillar", new Color(0.86f, 0.8f, 0.92f));
        // Pieces draw from one seeded sequence, so adding, removing or reordering a draw in the
        // loop changes every piece after it.
        var random = new GameRandom(3);
        var root = scene.CreateObject("Decoration");
        for (int i = 0; i < Decorations; i++)
        {
            var piece = scene.CreateObject($"Piece {i}", root.Transform);
            // Starting at 5 keeps the centres behind the runway, whose blocks reach only to z = 2.
            float depth = random.Range(5f, 80f);
            float x = random.Range(-30f, 260f);
            var renderer = piece.AddComponent<MeshRenderer>();
            // The upper bound is exclusive, as the leaf index below also relies on: of 20 values,
            // 11 give a tree, 6 a rock and 3 a pillar.
            switch (random.Range(0, 20) switch { < 11 => 0, < 17 => 1, _ => 2 })
            {
                case 0:
                    piece.Transform.LocalPosition = new Vector3(x, GroundY - 0.5f, depth);
                    piece.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.6f));
                    renderer.Set(tree, leaves[random.Range(0, leaves.Length)]);
                    break;
                case 1:
                    // The centre is below GroundY, so less than half of the rock rises above that
                    // level.
                    piece.Transform.LocalPosition = new Vector3(x, GroundY - 0.3f, depth);
                    piece.Transform.LocalScale = new Vector3(random.Range(1f, 3f), random.Range(0.6f, 1.6f), random.Range(1f, 3f));
                    renderer.Set(Mesh.Sphere, rock);
                    break;
                default:
                    float height = random.Range(2f, 7f);
                    // Raised by its full height scale, as the trunk is at 0.6 for a scale of 0.6,
                    // so a cylinder two units tall stands on GroundY: height 5 spans y = -1 to 9.
                    piece.Transform.LocalPosition = new Vector3(x, GroundY + height, depth);
                    piece.Transform.LocalScale = new Vector3(0.7f, height, 0.7f);
                    renderer.Set(Mesh.Cylinder, pillar);
                    break;
            }
        }
        var water = scene.CreateObject("Water");
        water.Tag = "Water";
        water.Transform.Position = new Vector3(110f, GroundY - 1.2f, 66f);
        // Tips the upright quad flat, so its local y scale of 120 becomes depth, from z = 6 to
        // 126.
        water.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        water.Transform.LocalScale = new Vector3(400f, 120f, 1f);
        // This renderer is not part of MeshCount, and neither is the character's.
        water.AddComponent<MeshRenderer>().Set(Mesh.Quad, new Material("Water", new Color(0.45f, 0.72f, 0.9f, 0.85f)));
    }

    private static void BuildCharacter(Scene scene)
    {
        var player = scene.CreateObject("Character");
        player.AddComponent<MeshRenderer>().Set(Mesh.Capsule, new Material("Skin", new Color(1f, 0.82f, 0.3f)));
        // No position is set here, because Swing places the character on its first update.
        player.Transform.LocalScale = new Vector3(0.8f);
        player.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.6f;
            t.StartWidth = 0.7f;
            t.StartColor = new Color(1f, 1f, 1f, 0.55f);
            t.EndColor = new Color(0.6f, 0.85f, 1f, 0f);
        });
        var rope = scene.CreateObject("Rope");
        rope.AddComponent<LineRenderer>(l =>
        {
            l.StartWidth = l.EndWidth = 0.08f;
            l.StartColor = l.EndColor = new Color(0.28f, 0.22f, 0.25f);
        });
        var sparks = scene.CreateObject("Sparks", player.Transform);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.StartColor = new Color(1f, 0.9f, 0.45f);
            p.StartSize = new FloatRange(0.12f, 0.3f);
            p.StartSpeed = new FloatRange(2f, 5f);
            p.StartLifetime = new FloatRange(0.4f, 0.9f);
            p.ShapeAngle = 70f;
            p.GravityModifier = 0.5f;
            p.RateOverTime = 40f;
            p.TrailMaterial = new Material("Spark streak", new Color(1f, 0.75f, 0.3f, 0.8f));
            p.PlayOnStart = true;
        });
        // Rope has to be assigned before the first Update, which uses it without a null check.
        player.AddComponent<Swing>(s =>
        {
            s.Rope = rope.GetComponent<LineRenderer>()!;
            s.Pivot = new Vector3(6f, CeilingY - 0.4f, 0f);
        });
    }

    private static void BuildFinishLabel(Scene scene)
    {
        var marker = scene.CreateObject("Marker");
        // At z = -2.5 the label stands just in front of the blocks' front faces at z = -2, so they
        // don't cover it.
        marker.Transform.Position = new Vector3(4f, GroundY + 1.1f, -2.5f);
        marker.AddComponent<WorldLabel>(l => { l.Text = "120ft"; l.Height = 0.9f; l.Color = Color.White; });
        var far = scene.CreateObject("Far marker");
        far.Transform.Position = new Vector3(12f, GroundY + 3.5f, 18f);
        far.AddComponent<WorldLabel>(l => { l.Text = "BEST 260ft"; l.Height = 1.2f; l.Color = new Color(1f, 0.9f, 0.4f); });
    }

    /// <summary>Swings its object like a pendulum under a pivot and keeps the rope between them.</summary>
    private sealed class Swing : Component, IUpdatable
    {
        /// <summary>
        /// Amplitude is in radians, about 60 degrees to each side, and Speed is in radians per
        /// second, so a full swing takes 2π / 1.9, about 3.3 seconds.
        /// </summary>
        private const float Length = 7f, Amplitude = 1.05f, Speed = 1.9f;

        public LineRenderer Rope { get; set; } = null!;
        public Vector3 Pivot { get; set; }

        public void Update()
        {
            // The angle comes from the total time rather than from added steps, so the frame rate
            // cannot make the swing drift.
            float angle = MathF.Sin(Scene.Time.Time * Speed) * Amplitude;
            // Angle 0 hangs straight down: from the pivot at y = 10.6 the hand is at 3.6, and at
            // full swing it rises to about 7.1.
            var hand = Pivot + new Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0f) * Length;
            Transform.Position = hand;
            // Turning by the same angle, converted to degrees, keeps the body's up axis pointing
            // along the rope to the pivot.
            Transform.Rotation = Engine.Rotation.AboutZ(angle * Engine.Rotation.Rad2Deg);
            // Both ends are set after the move and from the same hand position, so the rope
            // doesn't trail a frame behind the character.
            Rope.SetPosition(0, Pivot);
            Rope.SetPosition(1, hand);
        }
    }
}
