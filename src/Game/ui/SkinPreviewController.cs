using System.Numerics;
using Data.Skin;
using Engine;

/// <summary>
/// The skin shop's 3D preview: a model wearing the skin, a camera circling it on real time (the
/// shop is open while the world is frozen), and a burst for a skin just won. The camera is put at
/// the start of its orbit as soon as the preview is made: the preview's first picture is drawn
/// before its first update.
/// </summary>
public sealed class SkinPreviewController : Component, IUpdatable
{
    internal Transform transformCamera = null!;

    /// <summary>Orbit speed in degrees per second.</summary>
    public float rotateSpeed = 40f;

    /// <summary>Orbit radius.</summary>
    public float distance = 3f;

    /// <summary>Height of the orbit's centre above the model.</summary>
    public float offsetY = 0.6f;

    internal Transform transformModel = null!;

    /// <summary>The model's pose under <see cref="transformModel"/>, which <see cref="ShowOff"/> spins.</summary>
    internal Transform? transformPose;
    internal Renderer rendererModel = null!;

    /// <summary>The model's other parts that wear the skin with <see cref="rendererModel"/>.</summary>
    internal Renderer[] rendererParts = [];

    internal ParticleSystem? effectParticleBlow;
    private float _angle;
    private Vector3 _positionRoot;
    private Quaternion _poseRest = Quaternion.Identity;
    private float _spinLeft; // seconds

    private const float SpinDuration = 0.8f;

    /// <summary>The skin on the model.</summary>
    public SkinData? Skin { get; private set; }

    /// <summary>Dresses the model in <paramref name="skin"/>.</summary>
    public void SetSkin(SkinData skin)
    {
        Skin = skin;
        rendererModel.Material = skin.material;
        foreach (var part in rendererParts) part.Material = skin.material;
    }

    /// <summary>Plays the burst, with its child effects.</summary>
    public void PlayEffect() => effectParticleBlow?.Play(withChildren: true);

    /// <summary>
    /// Brings the camera back to the model's face and spins the model once round, slowing to a
    /// stop: a skin just won is shown from the front, and the spin hides the camera's jump.
    /// </summary>
    public void ShowOff()
    {
        _angle = 0f;
        _spinLeft = SpinDuration;
        PlaceCamera();
    }

    /// <inheritdoc />
    public void Update()
    {
        float dt = Scene.Time.RealDeltaTime;
        _angle += dt * rotateSpeed;
        PlaceCamera();
        if (_spinLeft > 0f && transformPose is not null)
        {
            _spinLeft = MathF.Max(0f, _spinLeft - dt);
            // The turn still to go falls as the cube of the time left: fast at first, easing to rest.
            float t = _spinLeft / SpinDuration;
            float turn = 2f * MathF.PI * t * t * t;
            transformPose.LocalRotation = _poseRest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (transformPose is not null) _poseRest = transformPose.LocalRotation;
        _positionRoot = transformModel.Position + Vector3.UnitY * offsetY;
        PlaceCamera();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _angle = 0f;
        _positionRoot = transformModel.Position + Vector3.UnitY * offsetY;
    }

    private void PlaceCamera()
    {
        var v = Vector3.Transform(transformModel.Forward * distance, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f));
        transformCamera.Position = _positionRoot + v;
    }
}
