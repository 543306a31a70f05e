using System.Numerics;
using Engine;

namespace Player;

/// <summary>
/// Puts the animator's pose on the character's model: body squash, lean, the throwing arm and
/// the tucked legs. The channels are named in <see cref="Layout"/>.
/// </summary>
public sealed class CharacterRig : Component, ILateUpdatable
{
    /// <summary>The pose channels the character's clips write.</summary>
    public static readonly PoseLayout Layout = new("Squash", "Lean", "ArmUp", "Tuck");

    /// <summary>Channel indexes in <see cref="Layout"/>.</summary>
    public const int Squash = 0, Lean = 1, ArmUp = 2, Tuck = 3;

    /// <summary>The animator whose pose is shown.</summary>
    public Animator animator = null!;
    /// <summary>Everything that leans and squashes: body and head.</summary>
    public Transform torso = null!;
    /// <summary>The throwing arm's shoulder.</summary>
    public Transform arm = null!;
    /// <summary>The legs' hip.</summary>
    public Transform legs = null!;

    /// <inheritdoc />
    public void LateUpdate()
    {
        var pose = animator.Pose;
        float squash = pose[Squash];
        torso.LocalScale = new Vector3(1f - squash * 0.5f, 1f + squash, 1f - squash * 0.5f);
        torso.LocalRotation = Rotation.AboutZ(pose[Lean]);
        arm.LocalRotation = Rotation.AboutZ(pose[ArmUp]);
        legs.LocalRotation = Rotation.AboutZ(pose[Tuck] * 60f);
    }
}
