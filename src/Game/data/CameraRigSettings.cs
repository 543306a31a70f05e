using System.Numerics;

namespace Skyhook.Data;

/// <summary>
/// Where the rig's cameras stand. The world is seen from the side: x runs forward, y up, and the
/// cameras sit at negative z looking along +z.
/// </summary>
public static class CameraRigSettings
{
    /// <summary>The start view: the character at the left, the runway and the ceiling ahead of it.</summary>
    public static readonly Vector3 InitPosition = new(4f, 4f, -16f);

    /// <summary>Lens of the start view, in degrees.</summary>
    public const float InitFieldOfView = 50f;

    /// <summary>Seconds the view takes to come back to the start view at a level start.</summary>
    public const float ResetBlendTime = 1f;
}
