using Engine;

namespace Utils;

/// <summary>
/// An event without arguments, held by value in its owner's field. Registration refuses
/// duplicates (equal target and method) and puts the newest first; a pass calls the oldest first
/// and drops callbacks whose target is a destroyed scene object or component, or that have no
/// target at all. Unregistering is always deferred to the start of the next pass, so a callback
/// may unregister itself or others mid-pass without disturbing it.
/// </summary>
public struct SafeEventDispatcher
{
    /// <summary>A callback of this event.</summary>
    public delegate void Action();

    private List<Action>? events;
    private List<Action>? removingEvents;

    /// <summary>True when nothing is registered; callbacks waiting to be removed still count.</summary>
    public readonly bool IsEmpty => events is null || events.Count == 0;

    /// <summary>The callbacks registered, those waiting to be removed included.</summary>
    public readonly int Count => events?.Count ?? 0;

    /// <summary>Adds <paramref name="executor"/> unless an equal callback is there; cancels one pending removal of it.</summary>
    public SafeEventDispatcher RegisterCallback(Action? executor)
    {
        if (executor is null) return this;
        DispatchLists.Add(ref events, ref removingEvents, executor);
        removingEvents!.Remove(executor);
        return this;
    }

    /// <summary>Asks for <paramref name="executor"/> to be removed at the start of the next pass.</summary>
    public readonly void UnregisterCallback(Action? executor)
    {
        if (executor is null || events is null) return;
        removingEvents!.Add(executor);
    }

    /// <summary>Applies pending removals, then calls every live callback once, oldest first.</summary>
    public readonly void Invoke()
    {
        if (events is null) return;
        RemoveListeners();
        for (int i = events.Count - 1; i >= 0; i--)
        {
            if (i >= events.Count) continue; // the list shrank under a callback that cleared it
            var callback = events[i];
            if (DispatchTarget.IsLive(callback)) callback();
            else events.RemoveAt(i);
        }
    }

    /// <summary>Removes every callback; pending removals are kept.</summary>
    public readonly void Clear() => events?.Clear();

    private readonly void RemoveListeners() => DispatchLists.ApplyRemovals(events!, removingEvents!);
}
