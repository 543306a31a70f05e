using Engine;
using Engine.Hosting;
using Skyhook.Bot;

namespace Skyhook.Playtest;

/// <summary>
/// A new player who goes by rhythm alone: presses a fixed time after each take-off from the
/// ground, holds a fixed time, and lets go — both times drawn once per attempt, each press and
/// release a little early or late. Taps the start screen and retry like anyone.
/// </summary>
public sealed class NoviceModel : IPointerDriver
{
    /// <summary>Range of the delay from a take-off to the press, in seconds.</summary>
    public const float MinDelay = 0.15f, MaxDelay = 0.3f;

    /// <summary>Range of the hold, in seconds.</summary>
    public const float MinHold = 0.4f, MaxHold = 0.9f;

    /// <summary>How early or late each press and release comes, in seconds either way.</summary>
    public const float Jitter = 0.06f;

    private readonly Random _random;
    private readonly MenuTaps _menu = new();
    private readonly float _delay, _hold;
    private readonly Finger _finger = new();
    private bool _wasGrounded = true;
    private float _pressAt = float.PositiveInfinity, _releaseAt = float.PositiveInfinity;

    /// <summary>A novice whose timing is drawn from <paramref name="seed"/>.</summary>
    public NoviceModel(int seed)
    {
        _random = new Random(seed);
        _delay = Draw(MinDelay, MaxDelay);
        _hold = Draw(MinHold, MaxHold);
    }

    /// <inheritdoc />
    public void Drive(PointerTracker pointer, Scene scene)
    {
        _finger.Sync(pointer);
        if (TimeManager.Instance.IsPause)
        {
            _pressAt = _releaseAt = float.PositiveInfinity;
            _wasGrounded = true;
            if (_finger.IsDown) _finger.Lift(pointer);
            else if (_menu.Next(scene) is { } at) _finger.Press(pointer, at);
            return;
        }
        float now = scene.Time.Time;
        if (_finger.IsDown && float.IsPositiveInfinity(_releaseAt)) _releaseAt = now; // the start screen's tap
        bool grounded = GameManager.Instance.Player.isGrounded;
        if (_wasGrounded && !grounded && !_finger.IsDown && float.IsPositiveInfinity(_pressAt)) _pressAt = now + _delay + Draw(-Jitter, Jitter);
        _wasGrounded = grounded;
        if (!_finger.IsDown && now >= _pressAt)
        {
            _pressAt = float.PositiveInfinity;
            _finger.Press(pointer, MenuTaps.Middle(scene));
            _releaseAt = now + _hold + Draw(-Jitter, Jitter);
        }
        else if (_finger.IsDown && now >= _releaseAt)
        {
            _releaseAt = float.PositiveInfinity;
            _finger.Lift(pointer);
        }
    }

    private float Draw(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
