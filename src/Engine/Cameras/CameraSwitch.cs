namespace Engine;

/// <summary>
/// Which camera is live, and the blend that runs when that changes: the part the brain and the
/// state-driven camera share. A change in the middle of a blend starts a new blend from the view
/// of the running one, so the picture never jumps.
/// </summary>
internal sealed class CameraSwitch
{
    private CameraBlend _blend = new();
    private CameraBlend _spare = new();
    private CameraState _view;

    /// <summary>The camera shown, or blended into.</summary>
    public VirtualCameraBase? Live { get; private set; }

    /// <summary>Whether a blend into <see cref="Live"/> runs.</summary>
    public bool IsBlending => _blend.IsActive;

    /// <summary>Whether a view has been produced yet; the first camera is cut to, never blended into.</summary>
    public bool HasView { get; private set; }

    /// <summary>The last view produced.</summary>
    public CameraState View => _view;

    /// <summary>Makes <paramref name="camera"/> live, blending from the current view as <paramref name="blend"/> says.</summary>
    public void SwitchTo(VirtualCameraBase camera, CameraBlendDefinition blend)
    {
        if (camera == Live) return;
        var previous = Live;
        Live = camera;
        if (!HasView || blend.IsCut)
        {
            _blend.Cancel();
        }
        else if (_blend.IsActive)
        {
            (_blend, _spare) = (_spare, _blend);
            _blend.Begin(_spare, camera, blend);
        }
        else
        {
            _blend.Begin(previous is { IsActiveAndEnabled: true } ? previous : null, _view, camera, blend);
        }
    }

    /// <summary>Shows no camera; the last view stays as the source of the next blend.</summary>
    public void Clear()
    {
        Live = null;
        _blend.Cancel();
    }

    /// <summary>Advances the live camera, or the blend into it, by <paramref name="deltaTime"/>; returns the view.</summary>
    public CameraState Step(float deltaTime)
    {
        if (Live is null) return _view;
        if (_blend.IsActive)
        {
            _view = _blend.Step(deltaTime);
        }
        else
        {
            Live.UpdateCamera(deltaTime);
            _view = Live.State;
        }
        HasView = true;
        return _view;
    }
}
