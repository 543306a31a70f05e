using System.Numerics;

namespace Skyhook.Data;

/// <summary>
/// Where the rig's cameras stand and how they blend. The world is seen from the side: x runs
/// forward, y up, and the cameras sit at negative z looking along +z. The character stays left of
/// centre so the player sees the runway coming.
/// </summary>
public static class CameraRigSettings
{
    /// <summary>The start view: the character at the left, the runway and the ceiling ahead of it.</summary>
    public static readonly Vector3 InitPosition = new(5f, 6f, -24f);

    /// <summary>Lens of the start view, in degrees.</summary>
    public const float InitFieldOfView = 50f;

    /// <summary>Seconds the view takes to come back to the start view at a level start.</summary>
    public const float ResetBlendTime = 1f;

    /// <summary>Height of the point the runway cameras follow: between the ground and the ceiling.</summary>
    public const float RunwayTargetHeight = 5.5f;

    /// <summary>The runway camera, from the runway target.</summary>
    public static readonly Vector3 RunOffset = new(6f, 0.5f, -24f);

    /// <summary>Lens of the runway camera.</summary>
    public const float RunFieldOfView = 52f;

    /// <summary>The camera while hanging: a little wider, to show the swing.</summary>
    public static readonly Vector3 HangOffset = new(6f, 1f, -26f);

    /// <summary>Lens while hanging.</summary>
    public const float HangFieldOfView = 55f;

    /// <summary>The final flight's camera, from the character itself: far back, to show the islands ahead.</summary>
    public static readonly Vector3 FarOffset = new(9f, 1f, -30f);

    /// <summary>Lens of the final flight.</summary>
    public const float FarFieldOfView = 58f;

    /// <summary>Seconds of each blend into a camera.</summary>
    public const float RunBlendTime = 0.6f, HangBlendTime = 0.5f, FarBlendTime = 1.2f;

    /// <summary>Per-axis seconds the follow cameras take to catch up: tight along the run, soft up and down.</summary>
    public static readonly Vector3 FollowDamping = new(0.05f, 0.4f, 0.2f);
}
