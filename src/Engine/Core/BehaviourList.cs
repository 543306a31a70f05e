namespace Engine;

/// <summary>
/// The components that take one per-frame step, by <see cref="Component.StepOrder"/> and, within an
/// order, in the order they joined. Removal during a pass leaves a hole that is closed after the
/// pass, so a pass never skips or repeats a component; components that join during a pass take their
/// first step in the next one, and one that joins ahead of its order's place moves there after the pass.
/// </summary>
internal sealed class BehaviourList
{
    private readonly StepKind _kind;
    private Component?[] _items = new Component?[16];
    private int[] _orders = new int[16];
    private int _count;
    private int _lastOrder = int.MinValue;
    private bool _unsorted;
    private int _holes;
    private int _passDepth;

    public BehaviourList(StepKind kind) => _kind = kind;

    public int Count => _count - _holes;

    public void Add(Component component)
    {
        if (Slot(component) >= 0) return;
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _orders, _count * 2);
        }
        int order = component.StepOrder;
        _items[_count] = component;
        _orders[_count] = order;
        SetSlot(component, _count);
        _count++;
        // Appending keeps the order unless the newcomer belongs further up; then it moves there now,
        // or after the pass when one is running.
        if (order >= _lastOrder)
        {
            _lastOrder = order;
            return;
        }
        _unsorted = true;
        if (_passDepth == 0) Compact();
    }

    public void Remove(Component component)
    {
        int slot = Slot(component);
        if (slot < 0) return;
        _items[slot] = null;
        SetSlot(component, -1);
        _holes++;
        // Holes close at the end of the next pass; compacting on every removal would make
        // parking many objects at once quadratic.
        if (_passDepth == 0 && _holes > _count / 2) Compact();
    }

    /// <summary>Steps the members present when the pass begins; one that throws is logged to <paramref name="log"/> and the pass goes on.</summary>
    public void Run(Log log)
    {
        _passDepth++;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var component = _items[i];
            if (component is null) continue;
            try
            {
                switch (_kind)
                {
                    case StepKind.Update: ((IUpdatable)component).Update(); break;
                    case StepKind.LateUpdate: ((ILateUpdatable)component).LateUpdate(); break;
                    case StepKind.FixedUpdate: ((IFixedUpdatable)component).FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                log.Exception(e, $"{component.GetType().Name} on '{component.Name}' ({_kind})");
            }
        }
        _passDepth--;
        if (_passDepth == 0 && (_holes > 0 || _unsorted)) Compact();
    }

    /// <summary>Closes the holes and, when a newcomer joined out of order, moves it to its place.</summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var component = _items[read];
            if (component is null) continue;
            int order = _orders[read];
            int at = write;
            // Insertion keeps equal orders in joining order, and costs nothing when all are in place.
            if (_unsorted)
            {
                while (at > 0 && _orders[at - 1] > order)
                {
                    _items[at] = _items[at - 1];
                    _orders[at] = _orders[at - 1];
                    at--;
                }
            }
            _items[at] = component;
            _orders[at] = order;
            write++;
        }
        for (int i = 0; i < write; i++) SetSlot(_items[i]!, i);
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
        _unsorted = false;
        _lastOrder = write > 0 ? _orders[write - 1] : int.MinValue;
    }

    private int Slot(Component c) => _kind switch
    {
        StepKind.Update => c.UpdateSlot,
        StepKind.LateUpdate => c.LateUpdateSlot,
        _ => c.FixedUpdateSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (_kind)
        {
            case StepKind.Update: c.UpdateSlot = slot; break;
            case StepKind.LateUpdate: c.LateUpdateSlot = slot; break;
            default: c.FixedUpdateSlot = slot; break;
        }
    }
}

/// <summary>The per-frame steps a component can opt into.</summary>
internal enum StepKind
{
    Update,
    LateUpdate,
    FixedUpdate,
}
