namespace Utils;

/// <summary>The list work that the three dispatcher forms share.</summary>
internal static class DispatchLists
{
    /// <summary>Creates the lists on first use and puts <paramref name="executor"/> first unless an equal one is there.</summary>
    public static void Add<TAction>(ref List<TAction>? events, ref List<TAction>? removingEvents, TAction executor) where TAction : Delegate
    {
        events ??= [];
        removingEvents ??= [];
        if (!events.Contains(executor)) events.Insert(0, executor);
    }

    /// <summary>Removes every entry equal to <paramref name="executor"/>.</summary>
    public static void RemoveEvery<TAction>(List<TAction> events, TAction executor) where TAction : Delegate
    {
        for (int i = events.Count - 1; i >= 0; i--)
        {
            if (events[i].Equals(executor)) events.RemoveAt(i);
        }
    }

    /// <summary>Applies the pending removals, newest first, one equal entry each, then forgets them.</summary>
    public static void ApplyRemovals<TAction>(List<TAction> events, List<TAction> removingEvents) where TAction : Delegate
    {
        for (int i = removingEvents.Count - 1; i >= 0; i--) events.Remove(removingEvents[i]);
        removingEvents.Clear();
    }
}
