using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A shape in the physics plane. It belongs to the nearest <see cref="RigidBody2D"/> on its object
/// or an ancestor (its <see cref="AttachedRigidBody"/>); without one it is a static collider placed
/// by its own transform, its shape held by one of the world's shared static bodies. It collides on
/// its object's <see cref="SceneObject.Layer"/>, following the scene's <see cref="PhysicsWorld.LayerCollisions"/>. The shape follows its object's scale; its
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
    private StaticShape? _static;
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
            if (_isTrigger == value) return;
            _isTrigger = value;
            // Triggers and solid shapes meet others differently; a new shape drops the old contacts.
            Rebuild();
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
    public bool IsSimulated => _static is { IsPlaced: true } || (Fixture is not null && Holder is { IsSimulated: true } && Holder.Body.Enabled);

    /// <summary>The rigid body's physics body that holds the shape, or null for a static collider.</summary>
    internal PhysicsBody? Holder { get; private set; }

    /// <summary>The shape's fixture: on the holder's body, or on a shared static body.</summary>
    internal Fixture? Fixture => Holder is not null ? _bodyFixture : _static?.Fixture;

    private Fixture? _bodyFixture;

    /// <summary>
    /// The fixture this collider last had on a rigid body, kept while the collider is disabled: a
    /// projectile switched off and on for every throw gets the same shape back instead of a new one.
    /// </summary>
    private (Fixture Fixture, PhysicsBody Holder, Vector2 Center, float Angle, Vector2 Scale)? _spare;
    private Vector2 _builtCenter;
    private float _builtAngle;

    /// <summary>
    /// The shape with its centre at <paramref name="center"/> turned by <paramref name="angle"/>
    /// radians; a <paramref name="density"/> of 0 gives it no mass, as shapes that never move need none.
    /// </summary>
    internal abstract Shape CreateShape(Vector2 center, float angle, Vector2 scale, float density);

    /// <inheritdoc />
    protected internal override void OnEnable() => Attach();

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        // A static collider keeps its shape while parked: pooled blocks are parked and re-used by
        // the thousand, and building each shape again is the slow part.
        if (_static is { IsPlaced: true })
        {
            _static.Park();
            return;
        }
        Detach(keepShape: true);
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        _static?.Discard();
        _static = null;
        _spare = null;
    }

    /// <summary>Rebuilds the shape after one of its dimensions changed.</summary>
    private protected void Rebuild()
    {
        _spare = null;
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
        _bodyFixture = null;
        _spare = null;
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

    /// <summary>Applies the object's layer and the layer matrix to the shape while it is in the world.</summary>
    internal void ApplyFilter()
    {
        var fixture = Fixture;
        if (fixture?.Body is null) return;
        _builtLayer = SceneObject.Layer;
        fixture.CollisionCategories = unchecked((Category)(1 << _builtLayer));
        fixture.CollidesWith = unchecked((Category)Scene.Physics.LayerCollisions.GetMask(_builtLayer));
    }

    /// <summary>A fixture of this collider's shape, not yet on any body, for a static collider.</summary>
    internal Fixture CreateFixture(Vector2 center, float angle, Vector2 scale)
    {
        var fixture = new Fixture(CreateShape(center, angle, scale, 0f));
        Configure(fixture);
        _builtScale = scale;
        _seenVersion = Transform.Version;
        return fixture;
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
        if (Holder is not null || _static is { IsPlaced: true }) return;
        var body = FindRigidBody();
        if (body is null)
        {
            _static ??= new StaticShape(this, Scene.Physics);
            _static.Place();
            return;
        }
        _static?.Discard();
        // A body that has not woken yet attaches its colliders when it does.
        if (body.PhysicsBody is not null) Build(body.PhysicsBody);
    }

    private void Configure(Fixture fixture)
    {
        fixture.Tag = this;
        fixture.IsSensor = _isTrigger;
        fixture.Friction = _friction;
        fixture.Restitution = _bounciness;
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
        Fixture fixture;
        if (_spare is { } spare && spare.Holder == holder && spare.Center == center && spare.Angle == angle && spare.Scale == scale)
        {
            fixture = spare.Fixture;
            holder.Body.Add(fixture);
        }
        else
        {
            fixture = holder.Body.CreateFixture(CreateShape(center, angle, scale, 1f));
        }
        _spare = null;
        Configure(fixture);
        _bodyFixture = fixture;
        Holder = holder;
        Transform.Mirror = holder;
        _builtCenter = center;
        _builtAngle = angle;
        _builtScale = scale;
        _seenVersion = Transform.Version;
        ApplyFilter();
        holder.Colliders.Add(this);
        holder.ApplyMass();
    }

    /// <summary>Takes the shape out of the world; <paramref name="keepShape"/> keeps it for when the collider comes back unchanged.</summary>
    private void Detach(bool keepShape = false)
    {
        _static?.Discard();
        _spare = null;
        if (_bodyFixture is null || Holder is null) return;
        var holder = Holder;
        holder.Colliders.Remove(this);
        if (Transform.Mirror == holder && holder.Transform != Transform) Transform.Mirror = null;
        if (_bodyFixture.Body is not null)
        {
            holder.Body.Remove(_bodyFixture);
            if (keepShape) _spare = (_bodyFixture, holder, _builtCenter, _builtAngle, _builtScale);
        }
        _bodyFixture = null;
        Holder = null;
        holder.ApplyMass();
    }
}
