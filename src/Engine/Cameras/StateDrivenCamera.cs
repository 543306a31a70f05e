namespace Engine;

/// <summary>
/// A camera that shows one of its child cameras, chosen by the state of an animator: each mapped
/// state names a child and the blend into it. It looks whenever it is updated; while the animator
/// cross-fades it already follows the state being faded into. A state without a mapping shows
/// <see cref="DefaultChild"/>. The choice changes only when the watched state does, so a child made
/// live by <see cref="SetLiveChild"/> stays live until the animator next changes state.
/// </summary>
public sealed class StateDrivenCamera : VirtualCameraBase
{
    /// <summary>Seconds of the blend used when a mapping names none, and when a child is made live by hand.</summary>
    public const float DefaultBlendTime = 1f;

    private readonly List<StateMapping> _mappings = [];
    private readonly List<VirtualCamera> _children = [];
    private readonly CameraSwitch _switch = new();
    private VirtualCamera? _defaultChild;
    private int _watchedStateHash;
    private bool _hasWatched;

    /// <summary>The animator whose state picks the child; without one the default child is shown.</summary>
    public Animator? AnimatedTarget { get; set; }

    /// <summary>The blend for mappings without their own, and for <see cref="SetLiveChild"/>.</summary>
    public CameraBlendDefinition DefaultBlend { get; set; } = new(CameraBlendCurve.EaseInOut, DefaultBlendTime);

    /// <summary>The cameras this one picks from, in the order they were given to it.</summary>
    public IReadOnlyList<VirtualCamera> ChildCameras => _children;

    /// <summary>The child shown for states without a mapping: the first child given unless set.</summary>
    public VirtualCamera? DefaultChild
    {
        get => _defaultChild ?? (_children.Count > 0 ? _children[0] : null);
        set
        {
            if (value is not null) Adopt(value);
            _defaultChild = value;
        }
    }

    /// <summary>The child shown, or being blended into; null before the first update or without children.</summary>
    public VirtualCamera? LiveChild => (VirtualCamera?)_switch.Live;

    /// <summary>Whether a blend between children runs.</summary>
    public bool IsBlending => _switch.IsBlending;

    /// <summary>
    /// Shows <paramref name="camera"/> whenever the animator is in the state named
    /// <paramref name="stateName"/>, blending into it as <paramref name="blend"/> says (by default
    /// <see cref="DefaultBlend"/>). The camera becomes this one's child: the brain no longer picks it.
    /// </summary>
    public void MapState(string stateName, VirtualCamera camera, CameraBlendDefinition? blend = null)
    {
        int hash = Animator.StringToHash(stateName);
        foreach (var mapping in _mappings)
        {
            if (mapping.StateHash == hash) throw new ArgumentException($"The state '{stateName}' already has a camera.", nameof(stateName));
        }
        Adopt(camera);
        _mappings.Add(new StateMapping(hash, camera, blend));
    }

    /// <summary>
    /// Makes <paramref name="camera"/>, one of the children, live now, blending from the current view
    /// with <see cref="DefaultBlend"/>. Nothing happens when it is live already.
    /// </summary>
    public void SetLiveChild(VirtualCamera camera)
    {
        if (camera.Owner != this) throw new ArgumentException($"'{camera.Name}' is not a child of the state-driven camera '{Name}'.", nameof(camera));
        _switch.SwitchTo(camera, DefaultBlend);
    }

    private protected override void Refresh(float deltaTime, bool fresh)
    {
        PickFromAnimator();
        if (_switch.Live is null)
        {
            State = new CameraState(Transform.Position, Transform.Rotation, State.FieldOfView);
            return;
        }
        State = _switch.Step(deltaTime);
    }

    private void PickFromAnimator()
    {
        var animator = AnimatedTarget is { IsDestroyed: false } a ? a : null;
        var state = animator?.NextState ?? animator?.CurrentState;
        if (state is null)
        {
            if (_switch.Live is null && DefaultChild is { } fallback) _switch.SwitchTo(fallback, DefaultBlend);
            return;
        }
        if (_hasWatched && state.NameHash == _watchedStateHash) return;
        bool firstLook = !_hasWatched;
        _hasWatched = true;
        _watchedStateHash = state.NameHash;
        // A child made live by hand before the first look stands.
        if (firstLook && _switch.Live is not null) return;

        VirtualCamera? camera = DefaultChild;
        var blend = DefaultBlend;
        foreach (var mapping in _mappings)
        {
            if (mapping.StateHash != state.NameHash) continue;
            camera = mapping.Camera;
            blend = mapping.Blend ?? DefaultBlend;
            break;
        }
        if (camera is not null) _switch.SwitchTo(camera, blend);
    }

    private void Adopt(VirtualCamera camera)
    {
        if (camera.Owner == this) return;
        if (camera.Owner is not null) throw new ArgumentException($"'{camera.Name}' already belongs to the state-driven camera '{camera.Owner.Name}'.", nameof(camera));
        camera.Owner = this;
        _children.Add(camera);
    }

    private readonly record struct StateMapping(int StateHash, VirtualCamera Camera, CameraBlendDefinition? Blend);
}
