using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine;

/// <summary>
/// Pins this object's <see cref="RigidBody2D"/> to a point of another body (or of the world) about
/// which it may turn, optionally driven by a motor. The joint angle and speed are those of the
/// connected body relative to this one, measured from the pose in which the joint took hold; so a
/// body hanging below its connected body that turns counter-clockwise swings forward (+x) while its
/// joint angle goes negative, and a negative motor speed drives it that way. The joint takes hold
/// at the next fixed step (or when its angle is first read) after it is added or reconfigured, and
/// lets go when it is disabled, asked to be destroyed, or when either body leaves the simulation.
/// </summary>
public sealed class HingeJoint2D : Component
{
    /// <summary>The motor torque a new joint may use.</summary>
    public const float DefaultMaxMotorTorque = 10_000f;

    private RigidBody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _useMotor;
    private float _maxMotorTorque = DefaultMaxMotorTorque;
    private float _motorSpeed;
    private RevoluteJoint? _joint;
    private bool _dirty = true;

    /// <summary>The body this one hangs from; null pins it to the world at <see cref="ConnectedAnchor"/>.</summary>
    public RigidBody2D? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; _dirty = true; }
    }

    /// <summary>The pivot in this object's own space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; _dirty = true; }
    }

    /// <summary>The pivot in the connected body's space (in the world without one).</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; _dirty = true; }
    }

    /// <summary>When on, <see cref="ConnectedAnchor"/> is worked out from <see cref="Anchor"/> as the joint takes hold, so nothing jumps.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set { _autoConfigureConnectedAnchor = value; _dirty = true; }
    }

    /// <summary>Whether the motor drives the joint.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            if (_joint?.World is not null) _joint.MotorEnabled = value;
        }
    }

    /// <summary>The most torque the motor may apply, in newton metres.</summary>
    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set
        {
            _maxMotorTorque = value;
            if (_joint?.World is not null) _joint.MaxMotorTorque = value;
        }
    }

    /// <summary>The joint speed the motor aims for, in degrees per second.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set
        {
            _motorSpeed = value;
            if (_joint?.World is not null) _joint.MotorSpeed = value * Rotation.Deg2Rad;
        }
    }

    /// <summary>The connected body's turn relative to this one since the joint took hold, in degrees; 0 while it holds nothing.</summary>
    public float JointAngle => Refresh() ? _joint!.JointAngle * Rotation.Rad2Deg : 0f;

    /// <summary>The connected body's turning speed relative to this one, in degrees per second; 0 while it holds nothing.</summary>
    public float JointSpeed => Refresh() ? _joint!.JointSpeed * Rotation.Rad2Deg : 0f;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (GetComponent<RigidBody2D>() is null) Scene.Log.Error($"The hinge joint on '{Name}' needs a rigid body on the same object; it holds nothing.");
        _dirty = true;
        Scene.Physics.AddJoint(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Release();
        Scene.Physics.RemoveJoint(this);
    }

    /// <summary>Makes the physics joint match this component; true when it holds.</summary>
    internal bool Refresh()
    {
        var own = GetComponent<RigidBody2D>()?.PhysicsBody;
        var connected = _connectedBody is { IsDestroyed: false } c ? c.PhysicsBody : null;
        bool canHold = IsActiveAndEnabled && !IsDestroyPending
            && own is { IsSimulated: true }
            && (_connectedBody is null || connected is { IsSimulated: true });
        if (!canHold)
        {
            Release();
            _dirty = true;
            return false;
        }
        var targetBody = connected?.Body ?? Scene.Physics.Ground;
        if (!_dirty && _joint?.World is not null && _joint.BodyA == own!.Body && _joint.BodyB == targetBody) return true;
        Build(own!, connected, targetBody);
        return true;
    }

    private void Build(PhysicsBody own, PhysicsBody? connected, Body targetBody)
    {
        Release();
        // Anchors are read against where the transforms are now, so both bodies catch up first.
        own.SyncFromTransform();
        connected?.SyncFromTransform();
        var worldAnchor = own.Transform.TransformPoint(new Vector3(_anchor, 0f));
        if (_autoConfigureConnectedAnchor)
        {
            var local = connected is null ? worldAnchor : connected.Transform.InverseTransformPoint(worldAnchor);
            _connectedAnchor = new Vector2(local.X, local.Y);
        }
        var worldConnected = connected is null ? new Vector3(_connectedAnchor, 0f) : connected.Transform.TransformPoint(new Vector3(_connectedAnchor, 0f));
        var localA = own.Body.GetLocalPoint(new nkast.Aether.Physics2D.Common.Vector2(worldAnchor.X, worldAnchor.Y));
        var localB = targetBody.GetLocalPoint(new nkast.Aether.Physics2D.Common.Vector2(worldConnected.X, worldConnected.Y));
        if (_joint is not null && _joint.BodyA == own.Body && _joint.BodyB == targetBody)
        {
            // The same two bodies as last time (a hook gripping again through its anchor): the
            // joint takes hold afresh, as a new one would, without a new one being made.
            _joint.LocalAnchorA = localA;
            _joint.LocalAnchorB = localB;
            _joint.ReferenceAngle = targetBody.Rotation - own.Body.Rotation;
            CarriedImpulse(_joint) = default;
            _joint.MotorImpulse = 0f;
        }
        else
        {
            _joint = new RevoluteJoint(own.Body, targetBody, localA, localB);
        }
        _joint.MotorEnabled = _useMotor;
        _joint.MaxMotorTorque = _maxMotorTorque;
        _joint.MotorSpeed = _motorSpeed * Rotation.Deg2Rad;
        Scene.Physics.World.Add(_joint);
        _dirty = false;
    }

    /// <summary>Takes the joint out of the world; it is kept to take hold again between the same bodies.</summary>
    private void Release()
    {
        // Removing a body takes its joints with it; such a joint is already gone from the world.
        if (_joint?.World is not null) _joint.World.Remove(_joint);
    }

    /// <summary>
    /// The impulse the library's joint carries from its last step into the next, where it starts the
    /// solver off (warm starting). A new joint starts from none; the library offers no way to clear
    /// it, so a joint taking hold again would start with the pull of its last swing.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_impulse")]
    private static extern ref nkast.Aether.Physics2D.Common.Vector3 CarriedImpulse(RevoluteJoint joint);
}
