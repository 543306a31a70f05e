using Engine;

namespace Player;

/// <summary>
/// Turns the first touch into the game's three input moments: a press when it begins, a hold in
/// every frame it stays down, a release when it lifts. Nothing is reported while the game is paused.
/// </summary>
public sealed class PlayerInput : Component, IUpdatable
{
    /// <summary>
    /// The input's step order: ahead of every other frame step, so the character answers this
    /// frame's touch before its controller checks the ground and hops.
    /// </summary>
    public const int TouchStepOrder = -100;

    /// <summary>A touch began.</summary>
    public System.Action? OnPlayerKeyDown;

    /// <summary>A touch is held (moved or still).</summary>
    public System.Action? OnPlayerHold;

    /// <summary>A touch ended.</summary>
    public System.Action? OnPlayerRelease;

    /// <summary>
    /// Reports a release for a touch still held, as if the finger lifted: a pause takes the touch
    /// away, and the character must not hang on behind the pause card.
    /// </summary>
    public void LiftHeldTouch()
    {
        var input = Scene.Input;
        if (TimeManager.Instance.IsPause || input.TouchCount == 0) return;
        if (input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) OnPlayerRelease?.Invoke();
    }

    /// <inheritdoc />
    protected override int StepOrder => TouchStepOrder;

    /// <inheritdoc />
    public void Update()
    {
        var input = Scene.Input;
        if (TimeManager.Instance.IsPause || input.TouchCount == 0) return;
        switch (input.GetTouch(0).Phase)
        {
            case TouchPhase.Began: OnPlayerKeyDown?.Invoke(); break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary: OnPlayerHold?.Invoke(); break;
            case TouchPhase.Ended: OnPlayerRelease?.Invoke(); break;
        }
    }
}
