namespace Engine;

/// <summary>Opt-in fixed-step callback, run before each physics step.</summary>
public interface IFixedUpdatable
{
    /// <summary>Called once per fixed step (0.02 s of scaled time), before physics advances.</summary>
    void FixedUpdate();
}
