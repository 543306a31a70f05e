using System.Numerics;
using Engine;
using Engine.UI;
using Map;

/// <summary>
/// An on-screen marker on the next speed portal ahead of the character: over the portal while it
/// is on screen, at the right edge of the screen (at the portal's height) while it is still ahead.
/// It follows the portal generator's own position list, so it sees the row as it is placed.
/// </summary>
public sealed class CoinTracker : Component, IUpdatable
{
    /// <summary>The canvas the marker is drawn on; its world space is screen pixels.</summary>
    public Canvas canvas = null!;

    /// <summary>The rectangle the marker moves in.</summary>
    public RectTransform parentRect = null!;

    /// <summary>The marker's rectangle.</summary>
    public RectTransform rect = null!;

    /// <summary>The marker; shown exactly while tracking a portal.</summary>
    public Image image = null!;

    private bool _isTracking;
    private List<Vector2> _data = [];
    private Transform _playerTransform = null!;
    private Camera _camera = null!;
    private SpeedPortalGenerator _generator = null!;
    private int _index;

    /// <inheritdoc />
    protected override void Awake() => SetTracking(false);

    /// <inheritdoc />
    protected override void Start()
    {
        var game = GameManager.Instance;
        _playerTransform = game.Player.Transform;
        _camera = Camera.Main(Scene)!;
        _generator = game.mapGenerator.speedPortal;
        _generator.OnGenerated.RegisterCallback(OnCoinGenerated);
        _generator.OnCleared.RegisterCallback(OnCleared);
        OnCoinGenerated();
    }

    /// <summary>Follows <paramref name="data"/> from its first entry.</summary>
    public void LoadData(List<Vector2> data)
    {
        _data = data;
        SetTracking(true);
        _index = 0;
    }

    /// <inheritdoc />
    public void Update()
    {
        if (!_isTracking) return;
        int count = _data.Count;
        // The row is placed over the frames after a level start: until a portal stands, show nothing.
        image.Enabled = count > 0;
        if (count == 0) return;
        float px = _playerTransform.Position.X;
        if (_index < count - 1 && px > _data[_index].X) _index++;
        else if (_index > 0 && px < _data[_index - 1].X) _index--;
        else if (px > _data[count - 1].X) SetTracking(false);
        var target = _data[_index];
        var screen = Scene.Screen;
        var viewport = _camera.WorldToViewportPoint(new Vector3(target.X, target.Y, 0f), (float)screen.Width / screen.Height);
        var p = new Vector3(viewport.X * screen.Width, viewport.Y * screen.Height, viewport.Z);
        Transform.Position = new Vector3(MathF.Min(p.X, screen.Width), p.Y, p.Z);
    }

    private void SetTracking(bool active)
    {
        _isTracking = active;
        image.Enabled = active;
    }

    private void OnCoinGenerated()
    {
        _data = _generator.portalPositions;
        SetTracking(true);
        _index = 0;
    }

    private void OnCleared() => SetTracking(false);
}
