using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// The scene's 2D physics: bodies and colliders in the x–y plane, stepped at every fixed step.
/// Contacts that begin during a step are delivered to <see cref="ICollisionEnter2DListener"/> and
/// <see cref="ITriggerEnter2DListener"/> components after it, when the world may be changed freely.
/// Contacts need a dynamic body on at least one side: two static or kinematic colliders never meet.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>The gravity a new world pulls with, in units per second squared.</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>A layer mask that selects every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Rays asked to go further than this (or infinitely far) stop here.</summary>
    public const float MaxRayDistance = 100_000f;

    /// <summary>
    /// Solver passes a new world makes per fixed step. At one pass per 0.02 s step the solver bleeds
    /// a swinging pendulum's energy (about 4° of height per swing); four passes keep it near 1°.
    /// </summary>
    public const int DefaultSubSteps = 4;

    /// <summary>The most solver passes a fixed step may be split into.</summary>
    public const int MaxSubSteps = 16;

    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<PhysicsBody> _movers = [];
    private readonly List<ITransformFollower> _toSync = [];
    private readonly List<HingeJoint2D> _joints = [];
    private readonly ContactQueue _contacts;
    private readonly TriggerOverlaps _triggers;
    private readonly RaycastQuery _raycast;
    private int _subSteps = DefaultSubSteps;

    internal PhysicsWorld(Log log)
    {
        World = new World(AetherVector2.Zero);
        Ground = World.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
        _contacts = new ContactQueue(World, log);
        _triggers = new TriggerOverlaps(World, _movers, _contacts);
        _raycast = new RaycastQuery(World);
        StaticChunks = new StaticChunks(World);
        LayerCollisions = new LayerCollisionMatrix(RefilterAll);
        World.Add(new ScaledGravityController(this, _movers));
    }

    /// <summary>
    /// Sets what the physics library keeps for the whole process; the engine's set-up calls it.
    /// Bodies collide where each solver pass leaves them: the library's continuous collision would
    /// stop fast bodies tunnelling through thin shapes, but at four passes a step nothing in play
    /// moves far enough for that, and it builds new vertex lists for every contact it sweeps, each pass.
    /// </summary>
    internal static void ApplyLibrarySettings() => nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;

    /// <summary>Gravity in units per second squared; each dynamic body feels it times its gravity scale.</summary>
    public Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>Which layers' colliders touch each other.</summary>
    public LayerCollisionMatrix LayerCollisions { get; }

    /// <summary>Whether ray casts report trigger colliders; off, rays pass through triggers.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>
    /// How many equal solver passes each fixed step is split into, 1 to <see cref="MaxSubSteps"/>:
    /// more passes keep swings and bounces livelier and cost proportionally more.
    /// </summary>
    public int SubSteps
    {
        get => _subSteps;
        set
        {
            if (value < 1 || value > MaxSubSteps) throw new ArgumentOutOfRangeException(nameof(value), value, $"Sub-steps run from 1 to {MaxSubSteps}.");
            _subSteps = value;
        }
    }

    internal World World { get; }

    /// <summary>The shared bodies that hold the shapes of colliders without a rigid body.</summary>
    internal StaticChunks StaticChunks { get; }

    /// <summary>A list to gather colliders in without allocating; empty between uses.</summary>
    internal List<Collider2D> ScratchColliders { get; } = [];

    /// <summary>A static body at the origin that joints without a connected body are pinned to.</summary>
    internal Body Ground { get; }

    /// <summary>
    /// The first collider on a layer in <paramref name="layerMask"/> that a ray from
    /// <paramref name="origin"/> along <paramref name="direction"/> enters within
    /// <paramref name="distance"/>; a hit that is false when there is none. A collider the ray starts
    /// inside is not reported: the ray only sees surfaces it crosses on the way in, so a ray cast
    /// from a body's own centre never hits that body.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        SyncTransforms();
        return _raycast.First(origin, direction, distance, layerMask, QueriesHitTriggers);
    }

    /// <summary>
    /// Every collider on a layer in <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="distance"/>, nearest first, written into <paramref name="results"/> (cleared
    /// first); returns how many. Colliders the ray starts inside are left out, as in <see cref="Raycast"/>.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        SyncTransforms();
        return _raycast.All(origin, direction, distance, layerMask, QueriesHitTriggers, results);
    }

    /// <summary>Advances the world by one fixed step of <paramref name="deltaTime"/> seconds.</summary>
    internal void Step(float deltaTime)
    {
        SyncTransforms();
        for (int i = 0; i < _joints.Count; i++) _joints[i].Refresh();
        float passTime = deltaTime / _subSteps;
        for (int i = 0; i < _subSteps; i++)
        {
            _triggers.Look();
            World.Step(passTime);
        }
        for (int i = 0; i < _movers.Count; i++) _movers[i].AfterStep();
    }

    /// <summary>Delivers the contacts that began during the last step.</summary>
    internal void DispatchContacts() => _contacts.Dispatch();

    /// <summary>
    /// Places interpolating bodies' transforms <paramref name="alpha"/> of the way from their pose
    /// one step ago to their current pose, so that 50 Hz bodies move smoothly in a faster window.
    /// </summary>
    internal void Interpolate(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (int i = 0; i < _movers.Count; i++) _movers[i].Interpolate(alpha);
    }

    /// <summary>Moves every body and static shape whose transform changed since the physics last saw it.</summary>
    internal void SyncTransforms()
    {
        // By index: following a transform may queue another body.
        for (int i = 0; i < _toSync.Count; i++) _toSync[i].SyncFromTransform();
        _toSync.Clear();
        StaticChunks.FindNewPairs();
    }

    internal void QueueSync(ITransformFollower follower) => _toSync.Add(follower);

    internal void Register(PhysicsBody body)
    {
        if (body.WorldIndex >= 0) return;
        body.WorldIndex = _bodies.Count;
        _bodies.Add(body);
        UpdateMover(body);
    }

    internal void Unregister(PhysicsBody body)
    {
        if (body.WorldIndex < 0) return;
        RemoveAt(_bodies, body.WorldIndex, static (b, i) => b.WorldIndex = i);
        body.WorldIndex = -1;
        UpdateMover(body);
    }

    /// <summary>Keeps the list of bodies that physics moves in step with the body's type and presence.</summary>
    internal void UpdateMover(PhysicsBody body)
    {
        bool moves = body.WorldIndex >= 0 && body.Body.BodyType != BodyType.Static;
        if (moves && body.MoverIndex < 0)
        {
            body.MoverIndex = _movers.Count;
            _movers.Add(body);
        }
        else if (!moves && body.MoverIndex >= 0)
        {
            RemoveAt(_movers, body.MoverIndex, static (b, i) => b.MoverIndex = i);
            body.MoverIndex = -1;
        }
    }

    internal void AddJoint(HingeJoint2D joint) => _joints.Add(joint);

    internal void RemoveJoint(HingeJoint2D joint) => _joints.Remove(joint);

    private static void RemoveAt(List<PhysicsBody> list, int index, Action<PhysicsBody, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    private void RefilterAll()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].RefilterColliders();
        StaticChunks.Refilter();
    }
}
