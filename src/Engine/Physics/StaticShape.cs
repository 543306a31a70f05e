using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// The shape of a collider that has no rigid body: a fixture on one of the world's shared static
/// bodies (<see cref="StaticChunks"/>), placed where the collider's transform is. Parking the
/// collider takes the fixture out of the world and keeps it; placing it again, or moving it, slides
/// the same shape to the new place, so pooled blocks are re-used without new shapes. The fixture's
/// tag is the collider, so rays and contacts still report the block they met.
/// </summary>
internal sealed class StaticShape : ITransformFollower
{
    private readonly Collider2D _collider;
    private readonly PhysicsWorld _world;
    private Body? _body;
    private Vector2 _origin;
    private Vector2 _center;
    private float _angle;
    private Vector2 _scale;
    private int _seenVersion;
    private bool _queued;
    private bool _parking;

    /// <summary>Another collider without a body on the same transform, told of its moves through this one.</summary>
    private StaticShape? _next;

    public StaticShape(Collider2D collider, PhysicsWorld world)
    {
        _collider = collider;
        _world = world;
    }

    /// <summary>The fixture, in the world or parked; null until first placed.</summary>
    public Fixture? Fixture { get; private set; }

    /// <summary>True while the shape is in the world and not parked.</summary>
    public bool IsPlaced => _body is not null && !_parking;

    private Transform Transform => _collider.Transform;

    /// <summary>Puts the shape into the world where the collider's transform now is.</summary>
    public void Place()
    {
        var offset = _collider.Offset;
        var world = Transform.TransformPoint(new Vector3(offset, 0f));
        var center = new Vector2(world.X, world.Y);
        float angle = PhysicsConvert.ReadPose(Transform, 0f).Angle;
        var scale = PhysicsConvert.Scale2D(Transform);
        var body = _world.StaticChunks.For(center.X, out var origin);
        bool sameShape = Fixture is not null && angle == _angle && scale == _scale;
        var delta = center - origin - (_center - _origin);

        if (sameShape && body == _body)
        {
            // Still in the world (placed, or parked this frame and not yet taken out): move it there.
            if (delta != Vector2.Zero)
            {
                Slide(Fixture!.Shape, delta);
                WakeTouching();
                _world.StaticChunks.Moved(body, Fixture);
            }
        }
        else
        {
            if (_body is not null) TakeOut();
            if (sameShape) Slide(Fixture!.Shape, delta);
            else Fixture = _collider.CreateFixture(center - origin, angle, scale);
            _world.StaticChunks.Add(body, Fixture!);
        }
        _parking = false;
        _body = body;
        _origin = origin;
        _center = center;
        _angle = angle;
        _scale = scale;
        _seenVersion = Transform.Version;
        LinkToTransform();
        _collider.ApplyFilter();
    }

    /// <summary>
    /// Takes the shape out of the world, keeping it for when the collider comes back. The removal
    /// waits for the physics' next look (a step or a ray): pooled blocks are parked and re-used by
    /// the thousand in one go, and a block re-used before then only moves.
    /// </summary>
    public void Park()
    {
        if (!IsPlaced) return;
        _parking = true;
        Queue();
    }

    /// <summary>Takes the shape out for good: its dimensions changed, a rigid body took the collider over, or it was destroyed.</summary>
    public void Discard()
    {
        if (_body is not null) TakeOut();
        _body = null;
        _parking = false;
        Fixture = null;
        UnlinkFromTransform();
    }

    public void MarkChanged()
    {
        if (IsPlaced) Queue();
        _next?.MarkChanged();
    }

    public void SyncFromTransform()
    {
        _queued = false;
        if (_parking)
        {
            TakeOut();
            _body = null;
            _parking = false;
            return;
        }
        if (_body is null) return;
        _collider.FollowObject(); // a new scale rebuilds the shape in place
        if (_body is not null && Transform.Version != _seenVersion) Place();
    }

    private void Queue()
    {
        if (_queued) return;
        _queued = true;
        _world.QueueSync(this);
    }

    /// <summary>Removes the fixture from its shared body, waking whatever rested on it so that it falls.</summary>
    private void TakeOut()
    {
        WakeTouching();
        _world.StaticChunks.Remove(_body!, Fixture!);
    }

    /// <summary>Wakes the bodies touching the shape, which sleep through a static shape moving away under them.</summary>
    private void WakeTouching()
    {
        for (var edge = _body!.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.IsTouching && (contact.FixtureA == Fixture || contact.FixtureB == Fixture)) edge.Other.Awake = true;
        }
    }

    /// <summary>Moves every point of a shape by <paramref name="delta"/>; translation keeps its normals.</summary>
    private static void Slide(Shape shape, Vector2 delta)
    {
        var d = PhysicsConvert.ToAether(delta);
        switch (shape)
        {
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                for (int i = 0; i < vertices.Count; i++) vertices[i] += d;
                break;
            case CircleShape circle:
                circle.Position += d;
                break;
        }
    }

    private void LinkToTransform()
    {
        var mirror = Transform.Mirror;
        if (mirror == this) return;
        for (var s = mirror as StaticShape; s is not null; s = s._next)
        {
            if (s == this) return;
        }
        _next = mirror as StaticShape;
        Transform.Mirror = this;
    }

    private void UnlinkFromTransform()
    {
        if (Transform.Mirror == this)
        {
            Transform.Mirror = _next;
        }
        else
        {
            for (var s = Transform.Mirror as StaticShape; s is not null; s = s._next)
            {
                if (s._next != this) continue;
                s._next = _next;
                break;
            }
        }
        _next = null;
    }
}
