using System.Numerics;
using Engine;

namespace UI;

/// <summary>
/// Turns its object, after everything has moved in the frame, so that it faces a point above
/// <see cref="Target"/>; also when it wakes, so that a camera's first picture already looks there.
/// </summary>
public sealed class LookAtTarget : Component, ILateUpdatable
{
    /// <summary>What to face.</summary>
    public Transform? Target { get; set; }

    /// <summary>Height above the target's origin that is faced.</summary>
    public float Height { get; set; }

    /// <inheritdoc />
    public void LateUpdate() => Face();

    /// <inheritdoc />
    protected override void Awake() => Face();

    private void Face()
    {
        if (Target is null || Target.SceneObject.IsDestroyed) return;
        var forward = Target.Position + new Vector3(0f, Height, 0f) - Transform.Position;
        if (forward.LengthSquared() < 1e-8f) return;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-8f) return;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0f, up.X, up.Y, up.Z, 0f, forward.X, forward.Y, forward.Z, 0f, 0f, 0f, 0f, 1f);
        Transform.Rotation = Quaternion.CreateFromRotationMatrix(m);
    }
}
