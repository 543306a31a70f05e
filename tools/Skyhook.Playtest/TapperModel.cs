using Engine;
using Engine.Hosting;
using Skyhook.Bot;

namespace Skyhook.Playtest;

/// <summary>
/// A player who never uses the hook and taps as fast as the game takes it: a short tap on every
/// landing, and again while coming down too low to hook, so that the press is kept for the landing.
/// It never presses higher up or past the end of the ground, where a press would fire the hook;
/// it is the measure of what hopping alone, with the portals' and coins' pushes, is worth.
/// </summary>
public sealed class TapperModel : IPointerDriver
{
    /// <summary>Frames a tap is held: long enough to register, far too short to count as a hold in the air.</summary>
    private const int TapFrames = 2;

    /// <summary>Below this height above the ground a press cannot fire the hook (the game's least height for a shot is 3).</summary>
    private const float SafeHeight = 2.5f;

    private readonly VisiblePose _pose = new();
    private readonly MenuTaps _menu = new();
    private readonly Finger _finger = new();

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
        _finger.CountFrame(scene.Time.DeltaTime);
        if (_finger.IsDown)
        {
            if (_finger.DownFrames >= TapFrames) _finger.Lift(pointer);
            return;
        }
        bool overGround = _pose.Position.X < _pose.GroundEnd;
        bool low = _pose.Position.Y - GameManager.Instance.mapGenerator.GroundHeight < SafeHeight && _pose.Velocity.Y <= 0f;
        if (overGround && (_pose.Grounded || low)) _finger.Press(pointer, MenuTaps.Middle(scene));
    }
}
