namespace Utils;

/// <summary>
/// An event with two arguments; it behaves as <see cref="SafeEventDispatcher{T}"/>, except that
/// an unregistration is ignored while an equal one is already pending or nothing is registered.
/// </summary>
public struct SafeEventDispatcher<T, T2>
{
    /// <summary>A callback of this event.</summary>
    public delegate void Action(T agument, T2 agument2);

    private List<Action>? events;
    private List<Action>? removingEvents;

    /// <summary>True while a pass runs; a failing callback leaves it set until the next whole pass ends.</summary>
    public bool isInvoking { get; set; }

    /// <summary>True when nothing is registered; callbacks waiting to be removed still count.</summary>
    public readonly bool IsEmpty => events is null || events.Count == 0;

    /// <summary>Adds <paramref name="executor"/> as the newest callback unless an equal one is there.</summary>
    public SafeEventDispatcher<T, T2> RegisterCallback(Action? executor)
    {
        if (executor is null) return this;
        DispatchLists.Add(ref events, ref removingEvents, executor);
        return this;
    }

    /// <summary>Removes every callback equal to <paramref name="executor"/>, at once or, during a pass, when it ends.</summary>
    public readonly void UnregisterCallback(Action? executor)
    {
        if (executor is null || events is null || events.Count == 0 || removingEvents is null || removingEvents.Contains(executor)) return;
        if (isInvoking) removingEvents.Add(executor);
        else DispatchLists.RemoveEvery(events, executor);
    }

    /// <summary>Calls every live callback once with both arguments, oldest first; then applies removals asked for meanwhile.</summary>
    public void Invoke(T agument, T2 agument2)
    {
        if (events is null) return;
        isInvoking = true;
        for (int i = events.Count - 1; i >= 0; i--)
        {
            if (i >= events.Count) continue; // the list shrank under a callback that cleared it
            var callback = events[i];
            if (DispatchTarget.IsLive(callback)) callback(agument, agument2);
            else events.RemoveAt(i);
        }
        isInvoking = false;
        RemoveListeners();
    }

    /// <summary>Removes every callback; pending removals are kept.</summary>
    public readonly void Clear() => events?.Clear();

    private readonly void RemoveListeners() => DispatchLists.ApplyRemovals(events!, removingEvents!);
}
