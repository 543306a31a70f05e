namespace Engine;

/// <summary>
/// A thing in the scene: a name, tag and layer, a transform in the hierarchy, and components.
/// Activation is inherited: an object is active in the hierarchy only when it and every
/// ancestor are active themselves.
/// </summary>
public sealed class SceneObject : EngineObject
{
    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private string _name;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _underConstruction;
    private int _layer;

    internal SceneObject(Scene scene, string name, Transform? parent, bool underConstruction)
    {
        Scene = scene;
        _name = name;
        _underConstruction = underConstruction;
        Transform = new Transform(this);
        scene.AddRoot(this);
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
        else _activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>The scene this object belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>Where the object is, relative to its parent.</summary>
    public Transform Transform { get; }

    /// <inheritdoc />
    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>The tag, "Untagged" unless set; objects are found by it.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            _layer = value;
            Transform.Mirror?.MarkChanged(); // its colliders take the new layer's filter
        }
    }

    /// <summary>Whether the object itself is switched on, whatever its ancestors are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object takes part in the frame: it and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>
    /// Marks the object as one that outlives scene loads. The game runs a single scene, so the flag
    /// changes nothing here; it exists because the analytics object declares that it must survive a load.
    /// </summary>
    public bool KeepAcrossSceneLoads { get; set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Switches the object on or off; the change runs the enable or disable steps below it.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActivity();
    }

    /// <summary>True when the object's tag is <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Adds a component. On an active object its creation step (and, if enabled, its enable step)
    /// runs before this returns; <paramref name="configure"/> runs before both, the way values set in
    /// scene data are in place before a component wakes.
    /// </summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        configure?.Invoke(component);
        if (_activeInHierarchy) Scene.Lifecycle.Activate(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="into"/>.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) into.Add(t);
        }
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or below it, depth first;
    /// inactive objects are searched only with <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object and below to <paramref name="into"/>, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(into);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void FinishConstruction()
    {
        _underConstruction = false;
        RefreshActivity();
    }

    internal void OnParentChanged() => RefreshActivity();

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _activeInHierarchy = false;
    }

    /// <summary>
    /// Brings this object and its subtree to the activity their flags now imply, running the
    /// creation, enable and disable steps of the components whose state changes.
    /// </summary>
    private void RefreshActivity()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // A step run here may switch this object again; the loops stop as soon as the state they
        // are applying is no longer the object's state, and the nested refresh has done the rest.
        if (now)
        {
            for (int i = 0; i < _components.Count && _activeInHierarchy; i++) Scene.Lifecycle.Activate(_components[i]);
        }
        else
        {
            for (int i = 0; i < _components.Count && !_activeInHierarchy; i++) Scene.Lifecycle.Deactivate(_components[i]);
        }
        for (int i = 0; i < Transform.ChildCount && _activeInHierarchy == now; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActivity();
        }
    }

    private bool ComputeActiveInHierarchy() =>
        !IsDestroyed && _activeSelf && !_underConstruction
        && (Transform.Parent is null || Transform.Parent.SceneObject._activeInHierarchy);
}
