using Engine;

namespace Utils;

/// <summary>Whether an event's callback may still be called.</summary>
internal static class DispatchTarget
{
    /// <summary>
    /// False for a callback with no target (a static method) and for one whose target is a
    /// destroyed scene object or component; any other target is alive. A lambda that captures
    /// nothing is bound to the compiler's closure object, so it counts as having a target.
    /// </summary>
    public static bool IsLive(Delegate? callback) =>
        callback is { Target: { } target } && !EngineObject.IsDeadTarget(target);
}
