using Engine;
using Engine.Hosting;
using Skyhook.Bot;

namespace Skyhook.Playtest;

/// <summary>
/// A practised player, going by what the screen shows (<see cref="VisiblePose"/>): taps to get
/// going, presses at the top of every hop and fling so that the hooks chain, lets go on the
/// upswing — early along the runway, to keep low and fast under the ceiling, and at the steeper
/// angle that flies farthest once the swing is over the end zone.
/// </summary>
public sealed class SkilledModel : IPointerDriver
{
    /// <summary>Frames of hanging before a release counts, so the swing gets going: a little sooner than the bot.</summary>
    private const int MinHang = 8;

    /// <summary>Frames after letting go before a press to catch the ceiling again.</summary>
    private const int RepressFrames = 4;

    private readonly VisiblePose _pose = new();
    private readonly MenuTaps _menu = new();
    private readonly Finger _finger = new();
    private float _lastVy;

    /// <summary>Rise over run of the swing at which it lets go along the runway.</summary>
    public float RunwayReleaseSlope { get; init; } = 0.5f;

    /// <summary>Rise over run at which it lets go over the end zone, for distance.</summary>
    public float FlightReleaseSlope { get; init; } = 0.6f;

    /// <summary>How close below the hook point a rising swing is let go, before it meets the ceiling.</summary>
    public float CeilingRoom { get; init; } = 2.5f;

    /// <inheritdoc />
    public void Drive(PointerTracker pointer, Scene scene)
    {
        _finger.Sync(pointer);
        if (TimeManager.Instance.IsPause)
        {
            _pose.Forget();
            if (_finger.IsDown) _finger.Lift(pointer);
            else if (_menu.Next(scene) is { } at) _finger.Press(pointer, at);
            return;
        }
        _pose.Look(scene, GameManager.Instance.Player);
        var v = _pose.Velocity;
        if (_finger.IsDown)
        {
            float held = _finger.DownFrames + 1f;
            bool overEndZone = _pose.Position.X > _pose.GroundEnd;
            float slope = overEndZone ? FlightReleaseSlope : RunwayReleaseSlope;
            bool shotLost = !_pose.Hanging && held > AutoPlayer.ShotPatience;
            bool upswing = _pose.Hanging && held > MinHang && v.Y > 0f
                && (v.Y > slope * MathF.Abs(v.X) || _pose.HookPoint.Y - _pose.Position.Y < CeilingRoom);
            bool swingDied = _pose.Hanging && held > AutoPlayer.MaxHang;
            _finger.CountFrame(scene.Time.DeltaTime);
            if (shotLost || upswing || swingDied || (_pose.Grounded && held > 2)) _finger.Lift(pointer);
        }
        else if (_pose.Grounded && v.X < 1f)
        {
            _finger.Press(pointer, MenuTaps.Middle(scene));
        }
        else if (!_pose.Grounded && !_pose.Hanging && v.Y <= 0f && (_lastVy > 0f || (_pose.Position.X > _pose.GroundEnd - 4f && _finger.UpFrames > RepressFrames)))
        {
            // The top of a hop or fling; and coming down near or over the end zone, any moment to catch the red ceiling.
            _finger.Press(pointer, MenuTaps.Middle(scene));
        }
        else
        {
            _finger.CountFrame(scene.Time.DeltaTime);
        }
        _lastVy = v.Y;
    }
}
