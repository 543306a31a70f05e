using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A shape in the physics plane. It belongs to the nearest <see cref="RigidBody2D"/> on its object
/// or an ancestor (its <see cref="AttachedRigidBody"/>); without one it is a static collider placed
/// by its own transform. It collides on its object's <see cref="SceneObject.Layer"/>, following the
/// scene's <see cref="PhysicsWorld.LayerCollisions"/>. The shape follows its object's scale; its
/// place relative to a rigid body on an ancestor is taken when the collider is enabled or changed.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>The friction a new collider has.</summary>
    public const float DefaultFriction = 0.4f;

    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = DefaultFriction;
    private float _bounciness;
    private PhysicsBody? _ownBody;
    private Vector2 _builtScale;
    private int _builtLayer;
    private int _seenVersion;

    /// <summary>Where the shape's centre sits in the object's own space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; Rebuild(); }
    }

    /// <summary>A trigger reports what enters it and stops nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Fixture is not null) Fixture.IsSensor = value;
        }
    }

    /// <summary>How much the surface resists sliding, 0 for ice.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Fixture is not null) Fixture.Friction = value;
        }
    }

    /// <summary>How much speed a bounce keeps, 0 to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            if (Fixture is not null) Fixture.Restitution = value;
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody2D? AttachedRigidBody => Holder?.Owner;

    /// <summary>The transform that stands for this collider in hits: the attached body's, or its own.</summary>
    public Transform BodyTransform => AttachedRigidBody?.Transform ?? Transform;

    /// <summary>True while the collider's shape is in the simulation.</summary>
    public bool IsSimulated => Fixture is not null && Holder is { IsSimulated: true } && Holder.Body.Enabled;

    internal PhysicsBody? Holder { get; private set; }
    internal Fixture? Fixture { get; private set; }

    /// <summary>The shape in the holder body's space, its centre at <paramref name="center"/> turned by <paramref name="angle"/> radians.</summary>
    internal abstract Shape CreateShape(Vector2 center, float angle, Vector2 scale);

    /// <inheritdoc />
    protected internal override void OnEnable() => Attach();

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        // A lone collider keeps its shape on its own body, which just leaves the simulation:
        // pooled blocks are parked and woken by the thousand, and rebuilding each shape is the slow part.
        if (_ownBody is not null && Holder == _ownBody)
        {
            _ownBody.Disable();
            return;
        }
        Detach();
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        _ownBody?.Destroy();
        _ownBody = null;
    }

    /// <summary>Rebuilds the shape after one of its dimensions changed.</summary>
    private protected void Rebuild()
    {
        if (Fixture is null) return;
        Detach();
        if (IsActiveAndEnabled) Attach();
    }

    /// <summary>Moves the shape to the body it now belongs to (a rigid body appeared or went away).</summary>
    internal void Reattach()
    {
        Detach();
        if (IsActiveAndEnabled) Attach();
    }

    /// <summary>The holder body was removed with its fixtures; find a new one.</summary>
    internal void OnHolderRemoved()
    {
        Fixture = null;
        Holder = null;
        if (IsActiveAndEnabled) Attach();
    }

    /// <summary>Picks up a change of the object's layer or scale since the shape was built.</summary>
    internal void FollowObject()
    {
        if (SceneObject.Layer != _builtLayer) ApplyFilter();
        int version = Transform.Version;
        if (version == _seenVersion) return;
        _seenVersion = version;
        if (PhysicsConvert.Scale2D(Transform) != _builtScale) Rebuild();
    }

    /// <summary>Applies the object's layer and the layer matrix to the shape.</summary>
    internal void ApplyFilter()
    {
        if (Fixture is null) return;
        _builtLayer = SceneObject.Layer;
        Fixture.CollisionCategories = unchecked((Category)(1 << _builtLayer));
        Fixture.CollidesWith = unchecked((Category)Scene.Physics.LayerCollisions.GetMask(_builtLayer));
    }

    /// <summary>The nearest rigid body on this object or above it that is not being destroyed.</summary>
    internal RigidBody2D? FindRigidBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody2D { IsDestroyed: false, IsRemoved: false } body) return body;
            }
        }
        return null;
    }

    private void Attach()
    {
        if (Fixture is not null)
        {
            if (Holder == _ownBody && !_ownBody!.IsSimulated) _ownBody.Enable();
            return;
        }
        var body = FindRigidBody();
        PhysicsBody holder;
        if (body is not null)
        {
            // A body that has not woken yet attaches its colliders when it does.
            if (body.PhysicsBody is null) return;
            holder = body.PhysicsBody;
        }
        else
        {
            _ownBody ??= new PhysicsBody(Scene.Physics, Transform, null, BodyType.Static);
            _ownBody.Enable();
            holder = _ownBody;
        }
        Build(holder);
    }

    private void Build(PhysicsBody holder)
    {
        var scale = PhysicsConvert.Scale2D(Transform);
        Vector2 center;
        float angle;
        if (holder.Transform == Transform)
        {
            center = _offset * scale;
            angle = 0f;
        }
        else
        {
            // From the transforms rather than the body, which may not have caught up with them yet.
            var world = Transform.TransformPoint(new Vector3(_offset, 0f));
            var (holderPosition, holderAngle) = PhysicsConvert.ReadPose(holder.Transform, 0f);
            var (_, ownAngle) = PhysicsConvert.ReadPose(Transform, 0f);
            center = PhysicsConvert.Rotate(new Vector2(world.X, world.Y) - holderPosition, -holderAngle);
            angle = ownAngle - holderAngle;
        }
        var fixture = holder.Body.CreateFixture(CreateShape(center, angle, scale));
        fixture.Tag = this;
        fixture.IsSensor = _isTrigger;
        fixture.Friction = _friction;
        fixture.Restitution = _bounciness;
        Fixture = fixture;
        Holder = holder;
        Transform.Mirror = holder;
        _builtScale = scale;
        _seenVersion = Transform.Version;
        ApplyFilter();
        holder.Colliders.Add(this);
        holder.ApplyMass();
    }

    private void Detach()
    {
        if (Fixture is null || Holder is null) return;
        var holder = Holder;
        holder.Colliders.Remove(this);
        if (Transform.Mirror == holder && holder.Transform != Transform) Transform.Mirror = null;
        if (Fixture.Body is not null) holder.Body.Remove(Fixture);
        Fixture = null;
        Holder = null;
        holder.ApplyMass();
        if (holder == _ownBody) _ownBody.Disable();
    }
}
