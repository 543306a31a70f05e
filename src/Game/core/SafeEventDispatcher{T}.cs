namespace Utils;

/// <summary>
/// An event with one argument, held by value in its owner's field. Like the argument-free
/// <see cref="SafeEventDispatcher"/>, except for removals: outside a pass they take effect at
/// once; during a pass (<see cref="isInvoking"/>) they wait until the pass ends.
/// </summary>
public struct SafeEventDispatcher<T>
{
    /// <summary>A callback of this event.</summary>
    public delegate void Action(T agument);

    private List<Action>? events;
    private List<Action>? removingEvents;

    /// <summary>True while a pass runs; a failing callback leaves it set until the next whole pass ends.</summary>
    public bool isInvoking { get; set; }

    /// <summary>True when nothing is registered; callbacks waiting to be removed still count.</summary>
    public readonly bool IsEmpty => events is null || events.Count == 0;

    /// <summary>Adds <paramref name="executor"/> as the newest callback unless an equal one is there.</summary>
    public SafeEventDispatcher<T> RegisterCallback(Action? executor)
    {
        if (executor is null) return this;
        DispatchLists.Add(ref events, ref removingEvents, executor);
        return this;
    }

    /// <summary>Removes every callback equal to <paramref name="executor"/>, at once or, during a pass, when it ends.</summary>
    public readonly void UnregisterCallback(Action? executor)
    {
        if (executor is null || events is null) return;
        if (isInvoking) removingEvents!.Add(executor);
        else DispatchLists.RemoveEvery(events, executor);
    }

    /// <summary>Calls every live callback once with <paramref name="agument"/>, oldest first; then applies removals asked for meanwhile.</summary>
    public void Invoke(T agument)
    {
        if (events is null) return;
        isInvoking = true;
        for (int i = events.Count - 1; i >= 0; i--)
        {
            if (i >= events.Count) continue; // the list shrank under a callback that cleared it
            var callback = events[i];
            if (DispatchTarget.IsLive(callback)) callback(agument);
            else events.RemoveAt(i);
        }
        isInvoking = false;
        RemoveListeners();
    }

    /// <summary>Removes every callback; pending removals are kept.</summary>
    public readonly void Clear() => events?.Clear();

    private readonly void RemoveListeners() => DispatchLists.ApplyRemovals(events!, removingEvents!);
}
