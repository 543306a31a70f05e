namespace Engine;

/// <summary>
/// Sits on the main camera's object and shows the live virtual camera: the enabled one with the
/// highest <see cref="VirtualCameraBase.Priority"/> that no state-driven camera owns (among equals, the
/// one enabled last). When that changes it blends position, rotation and field of view from the
/// current view with <see cref="DefaultBlend"/>, on scaled time, so at time scale 0 the view holds.
/// <para>
/// The brain works in its <see cref="ILateUpdatable.LateUpdate"/>, after every Update, routine and
/// tween of the frame, and by <see cref="ViewStepOrder"/> after the late steps of default order, so
/// the view sees where this frame moved the targets, whatever order the scene was built in.
/// </para>
/// </summary>
public sealed class CameraBrain : Component, ILateUpdatable
{
    /// <summary>Seconds of the blend between live cameras unless set otherwise.</summary>
    public const float DefaultBlendTime = 1f;

    /// <summary>
    /// The brain's step order: late among late steps, so a component that moves a camera target in
    /// its own late step (at the default order) has done so before the view is written.
    /// </summary>
    public const int ViewStepOrder = 1000;

    private readonly CameraSwitch _switch = new();
    private Camera? _camera;

    /// <summary>How a change of live camera blends.</summary>
    public CameraBlendDefinition DefaultBlend { get; set; } = new(CameraBlendCurve.EaseInOut, DefaultBlendTime);

    /// <summary>The camera shown, or being blended into; null when no virtual camera is enabled.</summary>
    public VirtualCameraBase? LiveCamera => _switch.Live;

    /// <summary>Whether a blend between live cameras runs (a state-driven camera's own blends count there, not here).</summary>
    public bool IsBlending => _switch.IsBlending;

    /// <summary>The view written to the camera in the last frame.</summary>
    public CameraState State => _switch.View;

    /// <inheritdoc />
    protected internal override int StepOrder => ViewStepOrder;

    /// <summary>Finds the camera it drives; without one only the transform follows the view.</summary>
    protected internal override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null) Scene.Log.Warning($"The camera brain on '{Name}' has no Camera beside it; only its transform will follow the view.");
    }

    /// <summary>Picks the live camera, advances it or the blend into it, and writes the view.</summary>
    public void LateUpdate()
    {
        var best = VirtualCameraRegistry.Highest(Scene);
        if (best is null)
        {
            if (_switch.Live is not null) _switch.Clear();
            return;
        }
        _switch.SwitchTo(best, DefaultBlend);
        var view = _switch.Step(Scene.Time.DeltaTime);
        Transform.SetPositionAndRotation(view.Position, view.Rotation);
        if (_camera is not null) _camera.FieldOfView = view.FieldOfView;
    }
}
