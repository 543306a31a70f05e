using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Reusable objects, those in use and those parked, each on a last-in-first-out stack: the object
/// parked last is the first one taken again, and parking everything walks from the newest object
/// in use to the oldest. The pool only keeps the objects. Waking, placing and putting them to sleep
/// stay with the caller, because callers need those steps in different orders (a block is placed
/// before it wakes, so its collider never appears at its old spot).
/// </summary>
public sealed class Pool<T> where T : class
{
    private readonly Stack<T> _active;
    private readonly Stack<T> _parked;

    /// <summary>A pool with room for <paramref name="capacity"/> objects on each side before it grows.</summary>
    public Pool(int capacity = 0)
    {
        _active = new Stack<T>(capacity);
        _parked = new Stack<T>(capacity);
    }

    /// <summary>The objects in use, newest first.</summary>
    public IReadOnlyCollection<T> Active => _active;

    /// <summary>The parked objects, the next one to be reused first.</summary>
    public IReadOnlyCollection<T> Parked => _parked;

    /// <summary>The object put in use last, or null when none is.</summary>
    public T? Newest => _active.TryPeek(out var newest) ? newest : null;

    /// <summary>Takes the object parked last, if there is one; the caller wakes it and, to have it parked again by <see cref="ParkAll"/>, hands it to <see cref="Use"/>.</summary>
    public bool TryReuse([MaybeNullWhen(false)] out T item) => _parked.TryPop(out item);

    /// <summary>Counts <paramref name="item"/> among the objects in use.</summary>
    public void Use(T item) => _active.Push(item);

    /// <summary>Parks <paramref name="item"/>, which the caller has already put to sleep.</summary>
    public void Park(T item) => _parked.Push(item);

    /// <summary>Puts every object in use to sleep with <paramref name="sleep"/>, newest first, and parks it.</summary>
    public void ParkAll(Action<T> sleep)
    {
        while (_active.TryPop(out var item))
        {
            sleep(item);
            _parked.Push(item);
        }
    }

    /// <summary>
    /// Parks every object in use without putting it to sleep, so that a caller about to place them
    /// all again skips the sleep and the waking: <see cref="TryReuse"/> hands them back in the order
    /// they were put in use, as after <see cref="ParkAll"/>. Once done placing, the caller puts the
    /// ones left over to sleep with <see cref="SleepParked"/>.
    /// </summary>
    public void Recall()
    {
        while (_active.TryPop(out var item)) _parked.Push(item);
    }

    /// <summary>Hands every parked object to <paramref name="sleep"/>, which must leave one already asleep as it is.</summary>
    public void SleepParked(Action<T> sleep)
    {
        foreach (var item in _parked) sleep(item);
    }

    /// <summary>Hands every parked object to <paramref name="destroy"/>, the next to be reused first, and forgets it.</summary>
    public void Clear(Action<T> destroy)
    {
        while (_parked.TryPop(out var item)) destroy(item);
    }
}
