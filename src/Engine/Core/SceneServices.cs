namespace Engine;

/// <summary>
/// The parts a scene carries beside its own fields, one of each type: the UI state, what it draws,
/// its sound output, its cameras, and whatever a game keeps for the whole scene (its managers, its
/// shared pools and materials). Whoever needs one makes it on first use; the scene's disposal
/// disposes the ones that are <see cref="IDisposable"/>, the last made first. Keeping them here
/// rather than in static fields is what lets two scenes run side by side on two threads.
/// </summary>
public sealed class SceneServices : IDisposable
{
    private readonly Scene _scene;
    private readonly List<object> _items = [];

    internal SceneServices(Scene scene) => _scene = scene;

    /// <summary>The scene's <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T Get<T>(Func<Scene, T> create) where T : class
    {
        if (Find<T>() is { } found) return found;
        var made = create(_scene);
        _items.Add(made);
        return made;
    }

    /// <summary>The scene's <typeparamref name="T"/>, or null while it has none.</summary>
    public T? Find<T>() where T : class
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i] is T item) return item;
        }
        return null;
    }

    /// <summary>Makes <paramref name="service"/> the scene's <typeparamref name="T"/>, in place of any before it.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i] is T)
            {
                _items[i] = service;
                return;
            }
        }
        _items.Add(service);
    }

    /// <summary>Disposes the disposable parts, the last made first, and forgets them all.</summary>
    public void Dispose()
    {
        for (int i = _items.Count - 1; i >= 0; i--) (_items[i] as IDisposable)?.Dispose();
        _items.Clear();
    }
}
