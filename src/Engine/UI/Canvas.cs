using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a screen-overlay UI, drawn after the world. Its object's rectangle covers the
/// screen: the screen's size divided by the scale factor (from a <see cref="CanvasScaler"/> on the
/// same object, or 1). Canvas world space is the screen in pixels with y up from the bottom-left
/// corner; the draw list turns it into y-down screen pixels. A canvas should sit at the root of the
/// scene: it places its own transform. Enabled canvases draw in <see cref="SortOrder"/>, higher on top.
/// Pointer clicks and typed text are routed during the update step, by the first canvas to update
/// in the frame (see <see cref="UIRoot"/>).
/// </summary>
public sealed class Canvas : Component, IUpdatable
{
    private RectTransform? _rect;
    private int _sortOrder;
    private int _screenWidth;
    private int _screenHeight;
    private float _scale;

    /// <summary>Drawing order among canvases: higher draws later, on top, and is hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (IsActiveAndEnabled) UIRoot.Of(Scene).Resort();
        }
    }

    /// <summary>The canvas's own rectangle, which the screen drives.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null)
            {
                _rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
                _rect.DrivingCanvas = this;
            }
            return _rect;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            RefreshRoot();
            return _scale;
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => RectTransform.Size;

    /// <inheritdoc />
    public void Update() => UIRoot.Of(Scene).RouteOnce();

    /// <inheritdoc />
    protected internal override void Awake() => _ = RectTransform;

    /// <inheritdoc />
    protected internal override void OnEnable() => UIRoot.Of(Scene).Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UIRoot.Of(Scene).Unregister(this);

    /// <summary>Fits the canvas's rectangle and transform to the screen and the scaler, when either changed.</summary>
    internal void RefreshRoot()
    {
        var rect = RectTransform;
        var screen = Scene.Screen;
        float scale = GetComponent<CanvasScaler>()?.ScaleFactorFor(screen.Width, screen.Height) ?? 1f;
        if (screen.Width == _screenWidth && screen.Height == _screenHeight && scale == _scale) return;
        _screenWidth = screen.Width;
        _screenHeight = screen.Height;
        _scale = scale;
        var size = new Vector2(screen.Width / scale, screen.Height / scale);
        rect.SetDrivenRect(new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y));
        Transform.LocalPosition = new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
