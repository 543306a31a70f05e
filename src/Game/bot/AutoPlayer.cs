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
    /// <summary>Frames a shot may fly before the bot gives up on it.</summary>
    private const int ShotPatience = 40;

    /// <summary>Frames of hanging before letting go counts, so the swing gets going first.</summary>
    private const int MinHang = 10;

    /// <summary>Frames of hanging after which the bot lets go whatever the swing does (a swing that died out).</summary>
    private const int MaxHang = 180;

    /// <summary>How steeply the swing must carry the character upward before it lets go: about 30°, a fling up and forward.</summary>
    private const float ReleaseSlope = 0.6f;

    private bool _pressed;
    private int _pressedFrames;
    private float _lastVy;
    private readonly MenuTaps _menu = new();

    /// <inheritdoc />
    public void Drive(PointerTracker pointer, Scene scene)
    {
        if (_pressed && !pointer.IsDown) _pressed = false; // someone else lifted it
        if (TimeManager.Instance.IsPause)
        {
            if (_pressed) Lift(pointer);
            else if (_menu.Next(scene) is { } at) Press(pointer, at);
            return;
        }
        Play(pointer, GameManager.Instance.Player, scene);
    }

    private void Play(PointerTracker pointer, PlayerController player, Scene scene)
    {
        var v = player.Rigidbody.Velocity;
        bool hanging = player.HingeJoint is not null;
        if (_pressed)
        {
            _pressedFrames++;
            bool shotLost = !hanging && _pressedFrames > ShotPatience;
            bool pastBottom = hanging && _pressedFrames > MinHang && v.Y > ReleaseSlope * MathF.Abs(v.X);
            bool swingDied = hanging && _pressedFrames > MaxHang;
            if (shotLost || pastBottom || swingDied || (player.isGrounded && _pressedFrames > 2)) Lift(pointer);
        }
        else if (player.isGrounded && v.X < 1f)
        {
            Press(pointer, MenuTaps.Middle(scene));
        }
        else if (!player.isGrounded && _lastVy > 0f && v.Y <= 0f)
        {
            Press(pointer, MenuTaps.Middle(scene)); // the top of a hop
        }
        _lastVy = v.Y;
    }

    private void Press(PointerTracker pointer, Vector2 at)
    {
        pointer.Press(at);
        _pressed = true;
        _pressedFrames = 0;
    }

    private void Lift(PointerTracker pointer)
    {
        pointer.Release();
        _pressed = false;
    }
}
