namespace Utils;

/// <summary>Calls a callback only when there is one.</summary>
public static class SafeInvoke
{
    /// <summary>Calls <paramref name="callback"/> if it is present.</summary>
    public static void Invoke(System.Action? callback) => callback?.Invoke();

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="obj"/> as a list of strings, if the
    /// callback is present; an object of another type is an <see cref="InvalidCastException"/>.
    /// </summary>
    public static void Invoke(SafeEventDispatcher<List<string>>.Action? callback, object? obj)
    {
        if (callback is null) return;
        callback((List<string>)obj!);
    }
}
