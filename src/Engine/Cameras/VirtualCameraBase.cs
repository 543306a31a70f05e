using System.Numerics;

namespace Engine;

/// <summary>
/// Something that produces a view for the <see cref="CameraBrain"/>: a <see cref="VirtualCamera"/>
/// or a <see cref="StateDrivenCamera"/>. Cameras do not move by themselves: whoever shows one (the
/// brain, or the state-driven camera that owns it) updates it once per frame while it is live or
/// blending. A camera that was not updated in the previous frame starts afresh, without damping
/// from a stale place.
/// </summary>
public abstract class VirtualCameraBase : Component
{
    private int _lastUpdateFrame = int.MinValue;

    private protected VirtualCameraBase()
    {
    }

    /// <summary>Among the enabled cameras that no state-driven camera owns, the brain shows the highest priority.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The view the camera produced in its last update.</summary>
    public CameraState State { get; private protected set; } = new(Vector3.Zero, Quaternion.Identity, VirtualCamera.DefaultFieldOfView);

    /// <summary>The state-driven camera that picks this camera, or null when the brain picks it directly.</summary>
    public StateDrivenCamera? Owner { get; internal set; }

    /// <summary>Joins the cameras the brain chooses from.</summary>
    protected internal override void OnEnable() => VirtualCameraRegistry.Add(this);

    /// <summary>Leaves the cameras the brain chooses from.</summary>
    protected internal override void OnDisable() => VirtualCameraRegistry.Remove(this);

    /// <summary>Brings <see cref="State"/> up to this frame; a second call in the same frame does nothing.</summary>
    internal void UpdateCamera(float deltaTime)
    {
        int frame = Scene.Time.FrameCount;
        if (frame == _lastUpdateFrame) return;
        bool fresh = _lastUpdateFrame != frame - 1;
        _lastUpdateFrame = frame;
        Refresh(deltaTime, fresh);
    }

    /// <summary>Computes the view; <paramref name="fresh"/> when the camera was not updated last frame.</summary>
    private protected abstract void Refresh(float deltaTime, bool fresh);
}
