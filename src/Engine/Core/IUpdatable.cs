namespace Engine;

/// <summary>Opt-in per-frame step: only components that implement it are iterated.</summary>
public interface IUpdatable
{
    /// <summary>Called once per frame, after the fixed steps.</summary>
    void Update();
}
