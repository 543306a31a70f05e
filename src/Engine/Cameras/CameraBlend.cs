namespace Engine;

/// <summary>
/// One running blend into a camera. Its source is another camera that keeps moving while it fades
/// out, an interrupted blend that keeps running beneath it, or a still view. Sources nest at most one
/// deep: a blend interrupted twice freezes what lies beneath.
/// </summary>
internal sealed class CameraBlend
{
    // Float sums of frame times fall a hair short of the whole blend; this much early still ends it.
    private const float EndTolerance = 1e-4f;

    private VirtualCameraBase? _fromCamera;
    private CameraBlend? _fromBlend;
    private CameraState _fromState;
    private CameraState _view;
    private CameraBlendDefinition _definition;
    private float _elapsed;

    public bool IsActive { get; private set; }

    public VirtualCameraBase? To { get; private set; }

    /// <summary>
    /// Blends into <paramref name="to"/> from <paramref name="fromCamera"/>, which goes on updating,
    /// or, without one, from the still <paramref name="fromState"/>.
    /// </summary>
    public void Begin(VirtualCameraBase? fromCamera, in CameraState fromState, VirtualCameraBase to, CameraBlendDefinition definition)
    {
        Reset(to, definition);
        _fromCamera = fromCamera;
        _fromState = fromState;
        _view = fromState;
    }

    /// <summary>Blends from <paramref name="interrupted"/>, which goes on running; whatever lay beneath it freezes.</summary>
    public void Begin(CameraBlend interrupted, VirtualCameraBase to, CameraBlendDefinition definition)
    {
        interrupted.FreezeSource();
        Reset(to, definition);
        _fromBlend = interrupted;
        _fromState = interrupted._view;
        _view = interrupted._view;
    }

    /// <summary>Ends the blend where it is; the owner shows the target from now on.</summary>
    public void Cancel()
    {
        IsActive = false;
        FreezeSource();
    }

    /// <summary>Moves the blend and the cameras in it on by <paramref name="deltaTime"/>; returns the view.</summary>
    public CameraState Step(float deltaTime)
    {
        var to = To!;
        if (_fromBlend is not null) _fromState = _fromBlend.Step(deltaTime);
        else if (_fromCamera is not null)
        {
            if (_fromCamera.IsActiveAndEnabled)
            {
                _fromCamera.UpdateCamera(deltaTime);
                _fromState = _fromCamera.State;
            }
            else
            {
                _fromCamera = null; // gone: hold the last view it gave
            }
        }
        to.UpdateCamera(deltaTime);
        if (IsActive)
        {
            _elapsed += deltaTime;
            if (_elapsed >= _definition.Time - EndTolerance)
            {
                IsActive = false;
                FreezeSource();
            }
        }
        _view = IsActive ? CameraState.Lerp(_fromState, to.State, _definition.Evaluate(_elapsed / _definition.Time)) : to.State;
        return _view;
    }

    private void Reset(VirtualCameraBase to, CameraBlendDefinition definition)
    {
        To = to;
        _fromCamera = null;
        _fromBlend = null;
        _definition = definition;
        _elapsed = 0f;
        IsActive = true;
    }

    private void FreezeSource()
    {
        if (_fromBlend is not null) _fromState = _fromBlend._view;
        _fromCamera = null;
        _fromBlend = null;
    }
}
