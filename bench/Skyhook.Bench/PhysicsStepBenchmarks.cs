using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skyhook.Bench;

/// <summary>
/// One physics step of a level-sized world: 3,000 static 1×1 blocks (a runway and a ceiling),
/// 60 static triggers between them and one ball bouncing on the runway. The engine's step (a frame
/// that runs exactly one fixed step: transform sync, step, write-back, contact delivery) is set
/// against the cheapest bare physics world that holds the same shapes — the ball and one static
/// body carrying every block and trigger as a fixture — split into as many solver passes, so the
/// ratio shows what the wrapper, its shared static bodies and its own trigger tests cost. Both run
/// without the library's continuous collision, which the engine switches off for the whole process.
/// A bouncing ball starts a contact on every landing; a ball spinning in place between the rows
/// never meets anything, which shows the cost of a step in which no contact starts.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int BlocksPerRow = 1500;
    private const float CeilingY = 12f;
    private const int TriggerCount = 60;
    private const float TriggerSpacing = 25f;
    private const float DropHeight = 3f;
    private const float Step = 0.02f;
    private const float SpinDegreesPerSecond = 90f;

    private Scene _scene = null!;
    private World _bare = null!;

    /// <summary>How the one dynamic ball moves.</summary>
    public enum BallMotion
    {
        /// <summary>Dropped on the runway with full bounciness.</summary>
        Bouncing,

        /// <summary>Weightless, turning in place halfway between the rows.</summary>
        Spinning,
    }

    /// <summary>The ball's motion in this run.</summary>
    [ParamsAllValues]
    public BallMotion Motion { get; set; }

    /// <summary>Solver passes per fixed step, the same in both worlds.</summary>
    [Params(1, PhysicsWorld.DefaultSubSteps)]
    public int SubSteps { get; set; }

    /// <summary>Builds both worlds and lets each run a few bounces, so lists have grown to size.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _scene = BuildScene(Motion);
        _scene.Physics.SubSteps = SubSteps;
        _bare = BuildBareWorld(Motion);
        for (int i = 0; i < 500; i++)
        {
            EngineStep();
            BareWorldStep();
        }
    }

    /// <summary>A step of the bare physics world.</summary>
    [Benchmark(Baseline = true)]
    public void BareWorldStep()
    {
        for (int i = 0; i < SubSteps; i++) _bare.Step(Step / SubSteps);
    }

    /// <summary>A frame of the engine scene that runs one fixed step.</summary>
    [Benchmark]
    public void EngineStep() => _scene.RunFrame(Step);

    private static Scene BuildScene(BallMotion motion)
    {
        var scene = new Scene();
        for (int i = 0; i < BlocksPerRow; i++)
        {
            AddBlock(scene, i, 0f);
            AddBlock(scene, i, CeilingY);
        }
        for (int i = 0; i < TriggerCount; i++)
        {
            var trigger = scene.CreateObject("Trigger");
            trigger.Transform.Position = new Vector3(10f + i * TriggerSpacing, CeilingY / 2f, 0f);
            trigger.AddComponent<BoxCollider2D>(c => c.IsTrigger = true);
        }
        var ball = scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, motion == BallMotion.Bouncing ? DropHeight : CeilingY / 2f, 0f);
        ball.AddComponent<CircleCollider2D>(c => c.Bounciness = 1f);
        ball.AddComponent<RigidBody2D>(b =>
        {
            if (motion == BallMotion.Bouncing) return;
            b.GravityScale = 0f;
            b.AngularVelocity = SpinDegreesPerSecond;
        });
        return scene;
    }

    private static void AddBlock(Scene scene, float x, float y)
    {
        var block = scene.CreateObject("Block");
        block.Transform.Position = new Vector3(x, y, 0f);
        block.AddComponent<BoxCollider2D>();
    }

    private static World BuildBareWorld(BallMotion motion)
    {
        var world = new World(new AetherVector2(PhysicsWorld.DefaultGravity.X, PhysicsWorld.DefaultGravity.Y));
        var statics = world.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
        for (int i = 0; i < BlocksPerRow; i++)
        {
            AddBareBlock(statics, i, 0f);
            AddBareBlock(statics, i, CeilingY);
        }
        for (int i = 0; i < TriggerCount; i++)
        {
            statics.CreateRectangle(1f, 1f, 0f, new AetherVector2(10f + i * TriggerSpacing, CeilingY / 2f)).IsSensor = true;
        }
        var ball = world.CreateBody(new AetherVector2(0f, motion == BallMotion.Bouncing ? DropHeight : CeilingY / 2f), 0f, BodyType.Dynamic);
        var shape = ball.CreateCircle(0.5f, 1f);
        if (motion == BallMotion.Spinning)
        {
            ball.IgnoreGravity = true;
            ball.AngularVelocity = SpinDegreesPerSecond * Engine.Rotation.Deg2Rad;
        }
        shape.Restitution = 1f;
        shape.Friction = Collider2D.DefaultFriction;
        return world;
    }

    private static void AddBareBlock(Body statics, float x, float y) =>
        statics.CreateRectangle(1f, 1f, 0f, new AetherVector2(x, y)).Friction = Collider2D.DefaultFriction;
}
