using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// Keeps the whole reference layout on screen whatever the window's shape: a screen wider than the
/// scaler's reference matches its height, a narrower one its width. The reference itself may
/// change (a tall screen's), so the match is chosen every frame.
/// </summary>
public sealed class CanvasShapeFit : Component, IUpdatable
{
    private CanvasScaler _scaler = null!;

    /// <inheritdoc />
    public void Update()
    {
        var reference = _scaler.ReferenceResolution;
        var screen = Scene.Screen;
        _scaler.MatchWidthOrHeight = screen.Width * reference.Y > screen.Height * reference.X ? 1f : 0f;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _scaler = GetComponent<CanvasScaler>()!;
        Update();
    }
}
