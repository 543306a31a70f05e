using Engine;

/// <summary>
/// The camera rig: a state-driven camera whose children frame the start view and the flight.
/// It widens the lenses on screens taller than 17:9 and brings the start view back at every level start.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>Degrees added to every lens on a tall screen, so the ceiling and runway still fit.</summary>
    public const float TallScreenExtraFieldOfView = 7f;

    /// <summary>Portrait height-to-width ratio, in ninths, above which a screen counts as tall.</summary>
    public const float TallScreenNinths = 17f;

    /// <summary>The camera controller of the game this thread runs (<see cref="Scene.Current"/>).</summary>
    public static CameraController Instance => Scene.Current?.Services.Find<CameraController>()!;

    /// <summary>The state-driven camera on the rig's object.</summary>
    public StateDrivenCamera stateDrivenCamera = null!;

    /// <summary>The start view of every level.</summary>
    public VirtualCamera initVirtualCamera = null!;

    /// <summary>The cameras whose lens is fitted to the screen.</summary>
    public VirtualCamera[] virtualCameras = [];

    /// <summary>The engine's main camera.</summary>
    public Camera CameraMain { get; private set; } = null!;

    /// <summary>The main camera's transform.</summary>
    public Transform CameraMainTransform { get; private set; } = null!;

    /// <inheritdoc />
    protected override void Awake()
    {
        Scene.Services.Set(this);
        stateDrivenCamera = GetComponent<StateDrivenCamera>()!;
        CameraMain = Camera.Main(Scene)!;
        CameraMainTransform = CameraMain.Transform;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Transform.Position = System.Numerics.Vector3.Zero;
        AdjustFieldOfViewByScreenAspect();
    }

    /// <summary>Makes the start view live again, blending back to it from wherever the view is.</summary>
    public void ResetToInitCamera() => stateDrivenCamera.SetLiveChild(initVirtualCamera);

    /// <summary>Widens every lens on a screen taller than 17:9 in portrait.</summary>
    public void AdjustFieldOfViewByScreenAspect()
    {
        float aspect = (float)Scene.Screen.Width / Scene.Screen.Height;
        if (1f / aspect * 9f <= TallScreenNinths) return;
        foreach (var camera in virtualCameras) camera.FieldOfView += TallScreenExtraFieldOfView;
        GameManager.Instance.Screens.SetCanvusX();
    }
}
