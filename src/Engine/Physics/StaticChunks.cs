using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// The few static bodies that hold every collider without a rigid body, one per stretch of
/// <see cref="ChunkWidth"/> units along x. The physics library walks its whole body list several
/// times a step, so thousands of blocks each on a body of their own cost far more than the same
/// shapes as fixtures on a handful of bodies; chunks keep each body's fixture list short, which
/// keeps adding and removing a fixture cheap. A body sits at its chunk's left edge, so shapes are
/// stored with small local coordinates however far along the level they are.
/// </summary>
internal sealed class StaticChunks
{
    /// <summary>How far along x one shared body reaches.</summary>
    public const float ChunkWidth = 64f;

    /// <summary>Chunks beyond this index (either way) are folded onto the last one, far past any level.</summary>
    private const int MaxChunk = 1 << 20;

    private readonly World _world;
    private readonly Dictionary<int, Body> _bodies = [];
    private bool _pairsPending;

    public StaticChunks(World world) => _world = world;

    /// <summary>How many shared bodies exist.</summary>
    public int Count => _bodies.Count;

    /// <summary>The shared body for a shape centred at <paramref name="x"/>, made on first use, and where it stands.</summary>
    public Body For(float x, out Vector2 origin)
    {
        int index = float.IsFinite(x) ? (int)Math.Clamp(MathF.Floor(x / ChunkWidth), -MaxChunk, MaxChunk) : 0;
        origin = new Vector2(index * ChunkWidth, 0f);
        if (!_bodies.TryGetValue(index, out var body))
        {
            body = _world.CreateBody(PhysicsConvert.ToAether(origin), 0f, BodyType.Static);
            _bodies.Add(index, body);
        }
        return body;
    }

    /// <summary>Puts a fixture on a shared body; its pairs are looked for at the next <see cref="FindNewPairs"/>.</summary>
    public void Add(Body body, Fixture fixture)
    {
        body.Add(fixture);
        _pairsPending = true;
    }

    /// <summary>Tells the broadphase that a fixture's shape slid where it stands on its shared body.</summary>
    public void Moved(Body body, Fixture fixture)
    {
        var transform = body.GetTransform();
        fixture.Shape.ComputeAABB(out var box, ref transform, 0);
        ref var proxy = ref fixture.Proxies[0];
        proxy.AABB = box;
        // No displacement: it would stretch the box ahead of a move that will not go on.
        _world.ContactManager.BroadPhase.MoveProxy(proxy.ProxyId, ref box, nkast.Aether.Physics2D.Common.Vector2.Zero);
        _pairsPending = true;
    }

    /// <summary>Takes a fixture off its shared body.</summary>
    public void Remove(Body body, Fixture fixture)
    {
        // Every shape added waits in the broadphase's list of moved proxies, and each removal
        // searches that list: emptied first, parking a thousand blocks stays linear.
        FindNewPairs();
        body.Remove(fixture);
    }

    /// <summary>
    /// Pairs the shapes added since the last call with what they overlap. A step does this itself,
    /// but while time stands still (the start screen) no step runs to empty the list.
    /// </summary>
    public void FindNewPairs()
    {
        if (!_pairsPending) return;
        _pairsPending = false;
        var contacts = _world.ContactManager;
        contacts.BroadPhase.UpdatePairs(contacts.OnBroadphaseCollision);
    }

    /// <summary>Applies the layer matrix again to every shape placed on a shared body.</summary>
    public void Refilter()
    {
        foreach (var body in _bodies.Values)
        {
            var fixtures = body.FixtureList;
            for (int i = 0; i < fixtures.Count; i++)
            {
                if (fixtures[i].Tag is Collider2D collider) collider.ApplyFilter();
            }
        }
    }
}
