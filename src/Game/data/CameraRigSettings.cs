using System.Numerics;

namespace Skyhook.Data;

/// <summary>
/// Where the rig's cameras stand and how they blend. The world is seen from the side: x runs
/// forward, y up, and the cameras sit at negative z looking along +z. The character is about 1.2
/// units tall; the lenses and distances keep it at least 6 % of the screen's height on the runway
/// even on a 9 : 19.5 screen, whose lenses the camera controller widens by 7°, and the follow
/// offset keeps it a little left of centre — between a fifth and 45 % of the width from a narrow
/// portrait screen to a 16 : 9 one — so the player sees the runway coming.
/// </summary>
public static class CameraRigSettings
{
    /// <summary>Height of the point the runway cameras rest at: the ground near the bottom fifth, the ceiling band above.</summary>
    public const float RunwayTargetHeight = 5.3f;

    /// <summary>How far the character may climb above the runway point before the view rises with it.</summary>
    public const float RunwayHeadroom = 4f;

    /// <summary>How far the character may drop below the runway point before the view sinks with it: only a fall off the runway does.</summary>
    public const float RunwayFootroom = 5f;

    /// <summary>The runway camera, from the runway point: a little ahead of the character.</summary>
    public static readonly Vector3 RunOffset = new(2f, 0f, -22f);

    /// <summary>Lens of the runway camera: 15 units of world top to bottom at the character (18 on a 9 : 19.5 screen).</summary>
    public const float RunFieldOfView = 38f;

    /// <summary>Seconds the view takes to come back to the start view at a level start.</summary>
    public const float ResetBlendTime = 1f;

    /// <summary>
    /// The final flight's camera at its nearest, from the point it follows: farther back than the
    /// runway's, a little above. How far ahead of the character it looks and how far it draws back
    /// are worked out each frame from the shares below.
    /// </summary>
    public static readonly Vector3 FarOffset = new(5f, 1f, -27f);

    /// <summary>The most the final flight's camera draws back to keep a high flight and the ground in one picture.</summary>
    public const float FarthestFlightDistance = 48f;

    /// <summary>
    /// The final flight's picture: the ground's line a seventh of the way up, so the ruler on it
    /// reads; the top 28 % kept for the distance and the best; the character a quarter of the
    /// width from the left, the islands coming into view ahead.
    /// </summary>
    public const float FlightGroundShare = 0.15f, FlightTopBand = 0.28f, FlightAcrossShare = 0.25f;

    /// <summary>Lens of the final flight.</summary>
    public const float FarFieldOfView = 46f;

    /// <summary>
    /// Seconds of each blend into a camera. Hanging keeps the runway camera: a blend away and back
    /// within a short swing would freeze the view it started from and leave the character behind.
    /// </summary>
    public const float RunBlendTime = 0.6f, FarBlendTime = 1.2f;

    /// <summary>
    /// Per-axis seconds the follow cameras take to catch up: none along the run, so the character
    /// keeps its place across the screen at any speed; soft up and down, so a climb does not jolt.
    /// </summary>
    public static readonly Vector3 FollowDamping = new(0f, 0.35f, 0.2f);
}
