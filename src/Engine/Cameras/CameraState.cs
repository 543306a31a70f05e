using System.Numerics;

namespace Engine;

/// <summary>What a camera shows: where it is, where it looks and how wide.</summary>
/// <param name="Position">The world position.</param>
/// <param name="Rotation">The world rotation; the view looks along its +z.</param>
/// <param name="FieldOfView">The vertical field of view in degrees.</param>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The view <paramref name="t"/> of the way (0 to 1) from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static CameraState Lerp(in CameraState from, in CameraState to, float t) => new(
        PortableMath.Lerp(from.Position, to.Position, t),
        Quaternion.Slerp(from.Rotation, to.Rotation, t),
        from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);
}
