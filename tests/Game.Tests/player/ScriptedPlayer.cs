using Engine;
using Engine.Hosting;
using Player;

namespace Game.Tests.player;

/// <summary>
/// A simple player: taps when standing still, presses at the top of a hop, and lets go once the
/// swing has passed its lowest point and starts to rise; a shot that finds nothing is let go.
/// </summary>
internal sealed class ScriptedPlayer(HeadlessHost host, PlayerController player)
{
    private bool _pressed;
    private float _lastVy;
    private int _pressedFrames;

    /// <summary>Decides this frame's touch from what the character did last frame.</summary>
    public void Act()
    {
        var v = player.Rigidbody.Velocity;
        bool hanging = player.HingeJoint is not null;
        if (_pressed)
        {
            _pressedFrames++;
            bool shotLost = !hanging && _pressedFrames > 40;
            bool pastBottom = hanging && _pressedFrames > 10 && v.Y > 0.5f;
            if (shotLost || pastBottom || player.isGrounded && _pressedFrames > 2) Lift();
        }
        else if (player.isGrounded && v.X < 1f)
        {
            Press();
        }
        else if (!player.isGrounded && _lastVy > 0f && v.Y <= 0f)
        {
            Press(); // the top of a hop
        }
        _lastVy = v.Y;
    }

    private void Press()
    {
        host.Press();
        _pressed = true;
        _pressedFrames = 0;
    }

    private void Lift()
    {
        host.Release();
        _pressed = false;
    }
}
