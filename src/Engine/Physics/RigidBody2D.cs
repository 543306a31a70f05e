using System.Numerics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Engine;

/// <summary>
/// Makes its object a body in the 2D physics plane: the colliders on it and below it move with it,
/// and after each fixed step its transform takes the body's x, y and z rotation (its z position is
/// left alone). Writing the transform moves the body. Angles are in degrees, counter-clockwise.
/// Disabling the component or deactivating the object takes the body and its colliders out of the
/// simulation; enabling brings them back where the transform is then, with the velocity they had.
/// </summary>
public sealed class RigidBody2D : Component
{
    private RigidBodyType _bodyType = RigidBodyType.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float _mass = 1f;

    /// <summary>Dynamic, kinematic or static.</summary>
    public RigidBodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (PhysicsBody is null) return;
            PhysicsBody.Body.BodyType = ToAether(value);
            PhysicsBody.ApplyMass();
            Scene.Physics.UpdateMover(PhysicsBody);
        }
    }

    /// <summary>The body's position in the plane (the transform's world x and y).</summary>
    public Vector2 Position
    {
        get
        {
            if (PhysicsBody is null) return new Vector2(Transform.Position.X, Transform.Position.Y);
            PhysicsBody.SyncFromTransform();
            return PhysicsConvert.ToNumerics(PhysicsBody.Body.Position);
        }
        set => Place(value, null);
    }

    /// <summary>The body's angle in degrees; it keeps counting past a full turn.</summary>
    public float Rotation
    {
        get
        {
            if (PhysicsBody is null) return PhysicsConvert.ReadPose(Transform, 0f).Angle * Engine.Rotation.Rad2Deg;
            PhysicsBody.SyncFromTransform();
            return PhysicsBody.Body.Rotation * Engine.Rotation.Rad2Deg;
        }
        set => Place(null, value * Engine.Rotation.Deg2Rad);
    }

    /// <summary>Velocity in units per second; writing it wakes the body.</summary>
    public Vector2 Velocity
    {
        get => PhysicsBody is null ? _velocity : PhysicsConvert.ToNumerics(PhysicsBody.Body.LinearVelocity);
        set
        {
            _velocity = value;
            if (PhysicsBody is null) return;
            PhysicsBody.Body.LinearVelocity = PhysicsConvert.ToAether(value);
            Wake();
        }
    }

    /// <summary>Turning speed in degrees per second, counter-clockwise; writing it wakes the body.</summary>
    public float AngularVelocity
    {
        get => PhysicsBody is null ? _angularVelocity : PhysicsBody.Body.AngularVelocity * Engine.Rotation.Rad2Deg;
        set
        {
            _angularVelocity = value;
            if (PhysicsBody is null) return;
            PhysicsBody.Body.AngularVelocity = value * Engine.Rotation.Deg2Rad;
            Wake();
        }
    }

    /// <summary>How strongly the world's gravity pulls this body: 1 fully, 0.5 half, 0 not at all.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (PhysicsBody is not null) Wake();
        }
    }

    /// <summary>Mass in kilograms, above 0; the shapes set how it spreads for turning.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is a finite number above 0.");
            _mass = value;
            PhysicsBody?.ApplyMass();
        }
    }

    /// <summary>Whether the transform is smoothed between fixed steps.</summary>
    public RigidBodyInterpolation Interpolation { get; set; }

    internal PhysicsBody? PhysicsBody { get; private set; }

    /// <summary>Set while the component's destruction is being applied, so colliders look past it.</summary>
    internal bool IsRemoved { get; private set; }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        PhysicsBody = new PhysicsBody(Scene.Physics, Transform, this, ToAether(_bodyType));
        PhysicsBody.Body.LinearVelocity = PhysicsConvert.ToAether(_velocity);
        PhysicsBody.Body.AngularVelocity = _angularVelocity * Engine.Rotation.Deg2Rad;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PhysicsBody is null) return;
        PhysicsBody.Enable();
        PhysicsBody.ApplyMass();
        AttachColliders();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => PhysicsBody?.Disable();

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        if (PhysicsBody is null) return;
        IsRemoved = true;
        var orphans = new List<Collider2D>(PhysicsBody.Colliders);
        PhysicsBody.Destroy();
        PhysicsBody = null;
        // Colliders that outlive their body carry on as static colliders, or with a body further up.
        foreach (var collider in orphans) collider.OnHolderRemoved();
    }

    private void Wake()
    {
        if (PhysicsBody!.Body.BodyType != AetherBodyType.Static) PhysicsBody.Body.Awake = true;
    }

    /// <summary>Teleports the body and its transform together; the move wakes the body.</summary>
    private void Place(Vector2? position, float? angle)
    {
        if (PhysicsBody is null)
        {
            if (position is { } p) Transform.Position = new Vector3(p, Transform.Position.Z);
            if (angle is { } a) Transform.Rotation = Engine.Rotation.AboutZ(a * Engine.Rotation.Rad2Deg);
            return;
        }
        PhysicsBody.SyncFromTransform();
        var target = position ?? PhysicsConvert.ToNumerics(PhysicsBody.Body.Position);
        float targetAngle = angle ?? PhysicsBody.Body.Rotation;
        PhysicsBody.WriteTransform(target, targetAngle);
        PhysicsBody.Teleport(target, targetAngle);
    }

    /// <summary>Takes over the enabled colliders on this object and below that have no nearer body.</summary>
    private void AttachColliders()
    {
        var colliders = Scene.Physics.ScratchColliders;
        colliders.Clear();
        SceneObject.GetComponentsInChildren(colliders);
        try
        {
            foreach (var collider in colliders)
            {
                if (collider.IsActiveAndEnabled && collider.Holder != PhysicsBody && collider.FindRigidBody() == this) collider.Reattach();
            }
        }
        finally
        {
            colliders.Clear();
        }
    }

    private static AetherBodyType ToAether(RigidBodyType type) => type switch
    {
        RigidBodyType.Kinematic => AetherBodyType.Kinematic,
        RigidBodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
