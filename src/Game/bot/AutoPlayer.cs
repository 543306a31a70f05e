using System.Numerics;
using Engine;
using Engine.Hosting;
using Player;

namespace Skyhook.Bot;

/// <summary>
/// Plays the game through the touch, as a person would: taps the start screen, taps to jump when
/// standing still, presses at the top of a hop, lets go once the swing carries the character up
/// and forward, lets go of a shot that found nothing, and presses retry on the result panels once
/// their button is up. It goes by the character's motion and the screen, as a player does.
/// </summary>
public sealed class AutoPlayer : IPointerDriver
{
    /// <summary>Frames (sixtieths of a game second, <see cref="Finger"/>) a shot may fly before the bot gives up on it.</summary>
    public const int ShotPatience = 40;

    /// <summary>Frames of hanging before letting go counts, so the swing gets going first.</summary>
    private const int MinHang = 10;

    /// <summary>Frames of hanging after which the bot lets go whatever the swing does (a swing that died out).</summary>
    public const int MaxHang = 180;

    /// <summary>How steeply the swing must carry the character upward before it lets go: about 30°, a fling up and forward.</summary>
    private const float ReleaseSlope = 0.6f;

    private readonly Finger _finger = new();
    private float _lastVy;
    private readonly MenuTaps _menu = new();

    /// <inheritdoc />
    public void Drive(PointerTracker pointer, Scene scene)
    {
        _finger.Sync(pointer);
        if (TimeManager.Instance.IsPause)
        {
            if (_finger.IsDown) _finger.Lift(pointer);
            else if (_menu.Next(scene) is { } at) _finger.Press(pointer, at);
            return;
        }
        Play(pointer, GameManager.Instance.Player, scene);
    }

    private void Play(PointerTracker pointer, PlayerController player, Scene scene)
    {
        var v = player.Rigidbody.Velocity;
        bool hanging = player.HingeJoint is not null;
        if (_finger.IsDown)
        {
            _finger.CountFrame(scene.Time.DeltaTime);
            float held = _finger.DownFrames;
            bool shotLost = !hanging && held > ShotPatience;
            bool pastBottom = hanging && held > MinHang && v.Y > ReleaseSlope * MathF.Abs(v.X);
            bool swingDied = hanging && held > MaxHang;
            if (shotLost || pastBottom || swingDied || (player.isGrounded && held > 2)) _finger.Lift(pointer);
        }
        else if (player.isGrounded && v.X < 1f)
        {
            _finger.Press(pointer, MenuTaps.Middle(scene));
        }
        else if (!player.isGrounded && _lastVy > 0f && v.Y <= 0f)
        {
            _finger.Press(pointer, MenuTaps.Middle(scene)); // the top of a hop
        }
        _lastVy = v.Y;
    }
}
