namespace Engine;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed: scene objects and components.
/// </summary>
public abstract class EngineObject
{
    /// <summary>The object's name; scene objects are found by it, a component shares its object's.</summary>
    public abstract string Name { get; set; }

    /// <summary>True once a destruction has been applied (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsDestroyPending { get; set; }

    /// <summary>
    /// The liveness rule that callback lists use: a target is dead only when it is an engine object
    /// whose destruction has been applied. Plain objects, and the absence of a target, count as alive.
    /// </summary>
    public static bool IsDeadTarget(object? target) => target is EngineObject { IsDestroyed: true };

    /// <inheritdoc />
    public override string ToString() => Name;
}
