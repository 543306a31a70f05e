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
    /// <summary>Frames a shot may fly before it is given up.</summary>
    private const int ShotPatience = 40;

    /// <summary>Frames of hanging before a release counts, so the swing gets going.</summary>
    private const int MinHang = 8;

    /// <summary>Frames of hanging after which a swing that died out is let go.</summary>
    private const int MaxHang = 180;

    /// <summary>Frames after letting go before a press to catch the ceiling again.</summary>
    private const int RepressFrames = 6;

    private readonly VisiblePose _pose = new();
    private int _liftedFrames;
    private readonly MenuTaps _menu = new();
    private bool _pressed;
    private int _pressedFrames;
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
        if (_pressed && !pointer.IsDown) _pressed = false;
        if (TimeManager.Instance.IsPause)
        {
            _pose.Forget();
            if (_pressed) Lift(pointer);
            else if (_menu.Next(scene) is { } at) Press(pointer, at);
            return;
        }
        _pose.Look(scene, GameManager.Instance.Player);
        var v = _pose.Velocity;
        if (_pressed)
        {
            _pressedFrames++;
            bool overEndZone = _pose.Position.X > _pose.GroundEnd;
            float slope = overEndZone ? FlightReleaseSlope : RunwayReleaseSlope;
            bool shotLost = !_pose.Hanging && _pressedFrames > ShotPatience;
            bool upswing = _pose.Hanging && _pressedFrames > MinHang && v.Y > 0f
                && (v.Y > slope * MathF.Abs(v.X) || _pose.HookPoint.Y - _pose.Position.Y < CeilingRoom);
            bool swingDied = _pose.Hanging && _pressedFrames > MaxHang;
            if (shotLost || upswing || swingDied || (_pose.Grounded && _pressedFrames > 2)) Lift(pointer);
        }
        else if (_pose.Grounded && v.X < 1f)
        {
            Press(pointer, MenuTaps.Middle(scene));
        }
        else if (!_pose.Grounded && !_pose.Hanging && v.Y <= 0f && (_lastVy > 0f || (_pose.Position.X > _pose.GroundEnd - 4f && _liftedFrames > RepressFrames)))
        {
            // The top of a hop or fling; and coming down near or over the end zone, any moment to catch the red ceiling.
            Press(pointer, MenuTaps.Middle(scene));
        }
        _liftedFrames++;
        _lastVy = v.Y;
    }

    private void Press(PointerTracker pointer, System.Numerics.Vector2 at)
    {
        pointer.Press(at);
        _pressed = true;
        _pressedFrames = 0;
    }

    private void Lift(PointerTracker pointer)
    {
        pointer.Release();
        _pressed = false;
        _liftedFrames = 0;
    }
}
