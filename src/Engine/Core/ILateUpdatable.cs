namespace Engine;

/// <summary>Opt-in late per-frame step, run after routines and tweens of the frame.</summary>
public interface ILateUpdatable
{
    /// <summary>Called once per frame, after every <see cref="IUpdatable.Update"/>, routine and tween.</summary>
    void LateUpdate();
}
