using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// Shrinks its rectangle, keeping its proportions, whenever its parent is too small to hold it
/// whole; at full size otherwise. For a panel drawn larger than some windows leave room for.
/// </summary>
public sealed class FitInParent : Component, IUpdatable
{
    private RectTransform _rect = null!;

    /// <inheritdoc />
    public void Update()
    {
        if (_rect.ParentRect is not { } parent) return;
        var room = parent.Size;
        var size = _rect.SizeDelta;
        float scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        if (_rect.LocalScale.X != scale) _rect.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>()!;
        Update();
    }
}
