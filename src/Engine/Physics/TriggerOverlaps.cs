using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Placement = nkast.Aether.Physics2D.Common.Transform;

namespace Engine;

/// <summary>
/// Finds where triggers begin to overlap other colliders, in place of the physics library: its own
/// trigger contacts build new vertex lists for every overlap test, several times a step, and a game
/// that flies through coins would allocate all the time. The library is told to make no contacts for
/// triggers at all; instead, before each solver pass, every awake dynamic body's shapes are looked up
/// in the library's broadphase, and each trigger pair whose shapes overlap and did not at the last
/// look is reported as begun. A pair follows the library's own rules for solid contacts: one of its
/// bodies is dynamic, the layers collide both ways, and the two bodies are not joined by a joint.
/// </summary>
internal sealed class TriggerOverlaps
{
    private readonly World _world;
    private readonly List<PhysicsBody> _movers;
    private readonly ContactQueue _contacts;
    private readonly QueryReportFixtureDelegate _visit;
    private readonly List<Pair> _overlapping = [];
    private int _look;
    private Fixture? _probe;
    private Placement _probePlace;

    public TriggerOverlaps(World world, List<PhysicsBody> movers, ContactQueue contacts)
    {
        _world = world;
        _movers = movers;
        _contacts = contacts;
        _visit = Visit;
        world.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
    }

    /// <summary>Looks at where everything stands now; pairs that begin to overlap go to the contact queue.</summary>
    public void Look()
    {
        _look++;
        for (int i = 0; i < _movers.Count; i++)
        {
            var body = _movers[i].Body;
            if (body.BodyType != BodyType.Dynamic || !body.Awake || !body.Enabled) continue;
            body.GetTransform(out _probePlace);
            var fixtures = body.FixtureList;
            for (int f = 0; f < fixtures.Count; f++)
            {
                _probe = fixtures[f];
                _probe.Shape.ComputeAABB(out var box, ref _probePlace, 0);
                _world.QueryAABB(_visit, ref box);
            }
        }
        _probe = null;
        ForgetPairsThatEnded();
    }

    private bool Visit(Fixture other)
    {
        var probe = _probe!;
        var otherBody = other.Body;
        if (otherBody == probe.Body || !(probe.IsSensor || other.IsSensor)) return true;
        // A pair of two awake dynamic bodies is met from both sides; it is handled from one.
        if (otherBody.BodyType == BodyType.Dynamic && otherBody.Awake && Id(other) < Id(probe)) return true;
        if (!Collide(probe, other)) return true;
        otherBody.GetTransform(out var otherPlace);
        if (!ShapeOverlap.Test(probe.Shape, _probePlace, other.Shape, otherPlace)) return true;
        int known = IndexOf(probe, other);
        if (known >= 0)
        {
            _overlapping[known] = _overlapping[known] with { SeenAt = _look };
            return true;
        }
        _overlapping.Add(new Pair(probe, other, _look));
        if (probe.Tag is Collider2D a && other.Tag is Collider2D b) _contacts.Add(a, b, trigger: true);
        return true;
    }

    /// <summary>Drops the pairs no longer overlapping, keeping those the look could not see: a sleeping body's stand as they were.</summary>
    private void ForgetPairsThatEnded()
    {
        for (int i = _overlapping.Count - 1; i >= 0; i--)
        {
            var pair = _overlapping[i];
            if (pair.SeenAt == _look || (InWorld(pair.A) && InWorld(pair.B) && Asleep(pair.A.Body) && Asleep(pair.B.Body))) continue;
            _overlapping.RemoveAt(i);
        }
    }

    private int IndexOf(Fixture a, Fixture b)
    {
        for (int i = 0; i < _overlapping.Count; i++)
        {
            var pair = _overlapping[i];
            if ((pair.A == a && pair.B == b) || (pair.A == b && pair.B == a)) return i;
        }
        return -1;
    }

    private static bool Collide(Fixture a, Fixture b)
    {
        if ((a.CollidesWith & b.CollisionCategories) == 0 || (b.CollidesWith & a.CollisionCategories) == 0) return false;
        for (var edge = a.Body.JointList; edge is not null; edge = edge.Next)
        {
            if (edge.Other == b.Body && !edge.Joint.CollideConnected) return false;
        }
        return true;
    }

    private static bool InWorld(Fixture fixture) => fixture.ProxyCount > 0 && fixture.Body is { Enabled: true };

    /// <summary>Whether a look would pass the body by: it is static or kinematic, or a dynamic body at rest.</summary>
    private static bool Asleep(Body body) => body.BodyType != BodyType.Dynamic || !body.Awake;

    private static int Id(Fixture fixture) => fixture.Proxies[0].ProxyId;

    private readonly record struct Pair(Fixture A, Fixture B, int SeenAt);
}
