using System.Numerics;
using Engine;
using Player;

namespace Skyhook.Playtest;

/// <summary>
/// What the screen shows a player of the character, and nothing more: where it is, how it moved
/// since the last frame, whether it stands on the ground, whether the rope shows, and where the
/// ground ends. Speed comes from the positions of two frames, as an eye would judge it.
/// </summary>
public sealed class VisiblePose
{
    private Vector3 _last;
    private bool _seen;

    /// <summary>The character's position this frame.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>Units a second, from the last two frames.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>Standing on something.</summary>
    public bool Grounded { get; private set; }

    /// <summary>The rope shows: on the hook.</summary>
    public bool Hanging { get; private set; }

    /// <summary>Where the rope meets the ceiling while hanging.</summary>
    public Vector3 HookPoint { get; private set; }

    /// <summary>Where the runway's ground ends and the end zone begins, in world x.</summary>
    public float GroundEnd { get; private set; }

    /// <summary>Looks at the screen for this frame.</summary>
    public void Look(Scene scene, PlayerController player)
    {
        Position = player.Transform.Position;
        float dt = scene.Time.DeltaTime;
        Velocity = _seen && dt > 0f ? new Vector2(Position.X - _last.X, Position.Y - _last.Y) / dt : Vector2.Zero;
        _last = Position;
        _seen = true;
        Grounded = player.isGrounded;
        // The rope shows exactly while the hinge holds, and its far end is the hinge's anchor.
        var hinge = player.HingeJoint;
        Hanging = hinge is not null;
        if (hinge is not null) HookPoint = hinge.ConnectedBody!.Transform.Position;
        var map = GameManager.Instance.mapGenerator;
        GroundEnd = map.StartPosition.X + map.cubeLength * (map.totalLength - map.endMapHighlightLength);
    }

    /// <summary>Forgets the last frame, so a teleport at a level start does not read as speed.</summary>
    public void Forget() => _seen = false;
}
