using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls of a component's method, by name or as a delegate, each due after a delay of scaled time.
/// A delegate kept by its component is scheduled without allocating (once the list has grown), so
/// a call made again and again in play costs nothing.
/// </summary>
internal sealed class DelayedInvocations
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Scene _scene;
    private readonly List<Pending> _pending = [];

    public DelayedInvocations(Scene scene) => _scene = scene;

    public int Count => _pending.Count;

    public void Schedule(Component target, string methodName, float delaySeconds)
    {
        var method = FindMethod(target.GetType(), methodName)
            ?? throw new ArgumentException($"{target.GetType().Name} has no parameterless method named '{methodName}' to invoke.", nameof(methodName));
        var call = method.CreateDelegate<Action>(target);
        _pending.Add(new Pending(target, methodName, call, _scene.Time.TimeAsDouble + Math.Max(0f, delaySeconds)));
    }

    public void Schedule(Component target, Action call, float delaySeconds) =>
        _pending.Add(new Pending(target, null, call, _scene.Time.TimeAsDouble + Math.Max(0f, delaySeconds)));

    /// <summary>Drops the pending calls of <paramref name="target"/> (of one method, or all); it runs for every component destroyed, so it allocates nothing.</summary>
    public void Cancel(Component target, string? methodName)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var p = _pending[i];
            if (p.Target == target && (methodName is null || p.MethodName == methodName)) _pending.RemoveAt(i);
        }
    }

    /// <summary>Drops the pending calls of <paramref name="call"/> scheduled by <paramref name="target"/>.</summary>
    public void CancelCall(Component target, Action call)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var p = _pending[i];
            if (p.Target == target && p.MethodName is null && p.Call == call) _pending.RemoveAt(i);
        }
    }

    public bool IsPending(Component target, string methodName)
    {
        foreach (var p in _pending)
        {
            if (p.Target == target && p.MethodName == methodName) return true;
        }
        return false;
    }

    public bool IsPending(Component target, Action call)
    {
        foreach (var p in _pending)
        {
            if (p.Target == target && p.MethodName is null && p.Call == call) return true;
        }
        return false;
    }

    /// <summary>Runs, in the order they were scheduled, the calls that are due at the current scaled time.</summary>
    public void RunDue()
    {
        if (_pending.Count == 0) return;
        double now = _scene.Time.TimeAsDouble;
        int count = _pending.Count; // calls scheduled by these calls wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var p = _pending[i];
            if (p.DueAt > now) continue;
            _pending.RemoveAt(i--);
            count--;
            if (p.Target.IsDestroyed) continue;
            try
            {
                p.Call();
            }
            catch (Exception e)
            {
                _scene.Log.Exception(e, $"{p.Target.GetType().Name}.{p.MethodName ?? p.Call.Method.Name} on '{p.Target.Name}' (delayed call)");
            }
        }
    }

    // Every component type keeps its methods for this search in a trimmed build (the annotation on
    // Component). Inherited public and protected methods are found; a base class's private ones are not.
    private static MethodInfo? FindMethod([DynamicallyAccessedMembers(Component.MethodsFoundByName)] Type type, string name)
    {
        var method = type.GetMethod(name, InstanceMethods, Type.EmptyTypes);
        return method is not null && method.ReturnType == typeof(void) && method.DeclaringType?.IsSubclassOf(typeof(Component)) == true ? method : null;
    }

    // A call scheduled as a delegate has no method name.
    private readonly record struct Pending(Component Target, string? MethodName, Action Call, double DueAt);
}
