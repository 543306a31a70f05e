using System.Numerics;

namespace Engine;

/// <summary>
/// A camera placement that the brain can show: it follows a target at an offset, with damping per
/// axis, optionally turns to look at another, and carries a lens field of view. It moves its own
/// transform to the place it computes, so a camera without a follow target stays where it is put.
/// </summary>
public sealed class VirtualCamera : VirtualCameraBase
{
    /// <summary>The lens field of view a new camera has, in degrees.</summary>
    public const float DefaultFieldOfView = 60f;

    private float _fieldOfView = DefaultFieldOfView;
    private Vector3 _damping;

    /// <summary>What the camera follows; null leaves it where its transform is.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Where the camera sits relative to <see cref="Follow"/>, in world axes.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>
    /// Per axis, the seconds the camera takes to close all but 1% of a gap to its follow place; 0
    /// keeps it rigidly on the place. Damping runs on scaled time.
    /// </summary>
    public Vector3 Damping
    {
        get => _damping;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Damping times are 0 or more.");
            _damping = value;
        }
    }

    /// <summary>What the camera turns to face; null keeps its transform's rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>The lens's vertical field of view in degrees, above 0 and below 180.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view lies between 0 and 180 degrees.");
            _fieldOfView = value;
        }
    }

    private protected override void Refresh(float deltaTime, bool fresh)
    {
        var position = Transform.Position;
        if (Follow is { SceneObject.IsDestroyed: false } follow)
        {
            var goal = follow.Position + FollowOffset;
            position = fresh ? goal : new Vector3(
                Damper.Damp(position.X, goal.X, _damping.X, deltaTime),
                Damper.Damp(position.Y, goal.Y, _damping.Y, deltaTime),
                Damper.Damp(position.Z, goal.Z, _damping.Z, deltaTime));
            Transform.Position = position;
        }
        var rotation = Transform.Rotation;
        if (LookAt is { SceneObject.IsDestroyed: false } lookAt)
        {
            var direction = lookAt.Position - position;
            if (direction.LengthSquared() > 1e-10f)
            {
                rotation = LookRotation(Vector3.Normalize(direction));
                Transform.Rotation = rotation;
            }
        }
        State = new CameraState(position, rotation, _fieldOfView);
    }

    /// <summary>The rotation whose +z is <paramref name="forward"/> and whose +y leans towards world up.</summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        // Straight up or down, world up gives no right axis; take world forward as "up" instead.
        var up = MathF.Abs(forward.Y) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(basis);
    }
}
