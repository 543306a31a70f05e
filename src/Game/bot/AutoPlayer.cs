using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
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

    /// <summary>Frames a result panel's button is left to settle before it is pressed.</summary>
    private const int ButtonSettle = 20;

    private bool _pressed;
    private int _pressedFrames;
    private float _lastVy;
    private int _buttonFrames;

    /// <inheritdoc />
    public void Drive(PointerTracker pointer, Scene scene)
    {
        if (_pressed && !pointer.IsDown) _pressed = false; // someone else lifted it
        var ui = UI.UIManager.Instance;
        if (TimeManager.Instance.IsPause)
        {
            if (_pressed)
            {
                Lift(pointer);
                return;
            }
            if (ui.tapToStart.SceneObject.ActiveInHierarchy && scene.Time.TimeScale == 0f)
            {
                Press(pointer, new Vector2(scene.Screen.Width / 2f, scene.Screen.Height * 0.45f));
                return;
            }
            var retry = RetryButton(ui);
            if (retry is null)
            {
                _buttonFrames = 0;
                return;
            }
            if (++_buttonFrames < ButtonSettle) return;
            _buttonFrames = 0;
            Press(pointer, ScreenCentre(retry, scene));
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
            Press(pointer, Middle(scene));
        }
        else if (!player.isGrounded && _lastVy > 0f && v.Y <= 0f)
        {
            Press(pointer, Middle(scene)); // the top of a hop
        }
        _lastVy = v.Y;
    }

    /// <summary>The result panel's retry button once it is shown at full size, else null.</summary>
    private static RectTransform? RetryButton(UI.UIManager ui)
    {
        var finish = ui.finishPanel.animRetryButtonAppear;
        if (ui.finishPanel.SceneObject.ActiveInHierarchy && Settled(finish)) return finish.GetComponent<RectTransform>();
        var gameOver = ui.gameOverPanel.animButtonAppear;
        if (ui.gameOverPanel.SceneObject.ActiveInHierarchy && Settled(gameOver)) return gameOver.GetComponent<RectTransform>();
        return null;
    }

    private static bool Settled(Component button) => button.Transform.LocalScale.X > 0.99f;

    /// <summary>The rectangle's centre in screen pixels, y down as touches count.</summary>
    private static Vector2 ScreenCentre(RectTransform rect, Scene scene)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, scene.Screen.Height - centre.Y);
    }

    private static Vector2 Middle(Scene scene) => new(scene.Screen.Width / 2f, scene.Screen.Height / 2f);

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
