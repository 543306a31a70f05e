using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A <see cref="RigidBody2D"/>'s simulated body and the transform it mirrors. It keeps the two in step:
/// a transform written by game code moves the body before the physics next looks at it, and a
/// body that physics moved writes its pose back into the transform after the step.
/// </summary>
internal sealed class PhysicsBody : ITransformFollower
{
    private readonly PhysicsWorld _world;
    private Vector2 _previousPosition;
    private float _previousAngle;
    private Vector2 _currentPosition;
    private float _currentAngle;
    private int _seenVersion = int.MinValue;
    private bool _changed;

    public PhysicsBody(PhysicsWorld world, Transform transform, RigidBody2D owner, BodyType type)
    {
        _world = world;
        Transform = transform;
        Owner = owner;
        var (position, angle) = PhysicsConvert.ReadPose(transform, 0f);
        Body = world.World.CreateBody(PhysicsConvert.ToAether(position), angle, type);
        Body.Enabled = false;
        _previousPosition = _currentPosition = position;
        _previousAngle = _currentAngle = angle;
        transform.Mirror = this;
    }

    public Body Body { get; }
    public Transform Transform { get; }

    /// <summary>The rigid body component.</summary>
    public RigidBody2D Owner { get; }

    /// <summary>The colliders whose shapes are fixtures of this body.</summary>
    public List<Collider2D> Colliders { get; } = [];

    public int WorldIndex { get; set; } = -1;
    public int MoverIndex { get; set; } = -1;

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsSimulated => WorldIndex >= 0;

    private bool Interpolates => Owner.Interpolation == RigidBodyInterpolation.Interpolate;

    /// <summary>Brings the body into the simulation where its transform now is.</summary>
    public void Enable()
    {
        if (IsSimulated) return;
        _seenVersion = int.MinValue;
        Body.Enabled = true;
        _world.Register(this);
        SyncFromTransform();
    }

    /// <summary>Takes the body out of the simulation, keeping its velocity for when it comes back.</summary>
    public void Disable()
    {
        if (!IsSimulated) return;
        _world.Unregister(this);
        Body.Enabled = false;
    }

    /// <summary>Removes the body, its fixtures and its joints from the world for good.</summary>
    public void Destroy()
    {
        Disable();
        if (Transform.Mirror == this) Transform.Mirror = null;
        Colliders.Clear();
        if (Body.World is not null) _world.World.Remove(Body);
    }

    /// <summary>Queues the body to follow its transform or its colliders' before the physics next looks.</summary>
    public void MarkChanged()
    {
        if (_changed || !IsSimulated) return;
        _changed = true;
        _world.QueueSync(this);
    }

    /// <summary>Follows a transform written since the physics last saw it, and the colliders' layer and scale.</summary>
    void ITransformFollower.SyncFromTransform()
    {
        if (IsSimulated) SyncFromTransform();
    }

    public void SyncFromTransform()
    {
        _changed = false;
        if (Transform.Version != _seenVersion)
        {
            var (position, angle) = PhysicsConvert.ReadPose(Transform, Body.Rotation);
            Teleport(position, angle);
        }
        // Backwards: a collider that rebuilds moves itself to the end of the list.
        for (int i = Colliders.Count - 1; i >= 0; i--)
        {
            if (i < Colliders.Count) Colliders[i].FollowObject();
        }
    }

    /// <summary>Puts the body at a pose and wakes it; its interpolation starts afresh from there.</summary>
    public void Teleport(Vector2 position, float angle)
    {
        Body.SetTransform(PhysicsConvert.ToAether(position), angle);
        if (Body.BodyType != BodyType.Static) Body.Awake = true;
        _previousPosition = _currentPosition = position;
        _previousAngle = _currentAngle = angle;
        _seenVersion = Transform.Version;
    }

    /// <summary>Writes the pose the step gave the body into its transform (or keeps it for interpolation).</summary>
    public void AfterStep()
    {
        if (!Body.Awake) return;
        var position = PhysicsConvert.ToNumerics(Body.Position);
        float angle = Body.Rotation;
        if (Interpolates)
        {
            _previousPosition = _currentPosition;
            _previousAngle = _currentAngle;
            _currentPosition = position;
            _currentAngle = angle;
            return;
        }
        _previousPosition = _currentPosition = position;
        _previousAngle = _currentAngle = angle;
        WriteTransform(position, angle);
    }

    /// <summary>Places an interpolating body's transform between its last two stepped poses.</summary>
    public void Interpolate(float alpha)
    {
        if (!Interpolates) return;
        if (Transform.Version != _seenVersion)
        {
            SyncFromTransform(); // game code moved it: that placement wins
            return;
        }
        WriteTransform(
            PortableMath.Lerp(_previousPosition, _currentPosition, alpha),
            _previousAngle + (_currentAngle - _previousAngle) * alpha);
    }

    /// <summary>Writes a pose into the transform without it counting as a move by game code.</summary>
    public void WriteTransform(Vector2 position, float angle)
    {
        var t = Transform;
        float z = t.Position.Z;
        t.SetPositionAndRotation(new Vector3(position, z), Rotation.AboutZ(angle * Rotation.Rad2Deg));
        _seenVersion = t.Version;
    }

    /// <summary>Applies the owner's mass, keeping the shape-given inertia in proportion to it.</summary>
    public void ApplyMass()
    {
        if (Body.BodyType != BodyType.Dynamic) return;
        Body.ResetMassData();
        float shapeMass = Body.Mass;
        float shapeInertia = Body.Inertia;
        bool hasShapes = Body.FixtureList.Count > 0;
        Body.Mass = Owner.Mass;
        if (hasShapes && shapeMass > 0f) Body.Inertia = shapeInertia * Owner.Mass / shapeMass;
    }

    public void RefilterColliders()
    {
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].ApplyFilter();
    }
}
