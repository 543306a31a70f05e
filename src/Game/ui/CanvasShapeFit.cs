using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// Keeps the whole layout on screen, at the size it was drawn for, whatever the window's shape and
/// whatever reference the scaler is given: the layout of <see cref="layoutSize"/> shows at the
/// largest scale at which all of it fits (the width's on a screen narrower than the layout, the
/// height's on a wider one), and the scaler's blend between width and height is chosen to give
/// that scale. A tall screen's reference (1440 × 920) would otherwise shrink the layout to three
/// quarters across the screen's width; with the blend it keeps the width it has on 9:16. The
/// reference may change, and the window may be resized, so the blend is chosen every frame.
/// </summary>
public sealed class CanvasShapeFit : Component, IUpdatable
{
    /// <summary>The size, in canvas units, the layout is drawn for.</summary>
    public Vector2 layoutSize = CanvasScaler.DefaultReferenceResolution;

    private CanvasScaler _scaler = null!;

    /// <summary>The blend that gives a layout of <paramref name="layout"/> its fitting scale on a <paramref name="screen"/> with this reference.</summary>
    public static float MatchFor(Vector2 reference, Vector2 layout, Vector2 screen)
    {
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        float logFit = MathF.Log2(MathF.Min(screen.X / layout.X, screen.Y / layout.Y));
        // A screen of the reference's own shape scales alike by either side.
        if (MathF.Abs(logHeight - logWidth) < 1e-6f) return 0f;
        return Math.Clamp((logFit - logWidth) / (logHeight - logWidth), 0f, 1f);
    }

    /// <inheritdoc />
    public void Update()
    {
        var screen = Scene.Screen;
        _scaler.MatchWidthOrHeight = MatchFor(_scaler.ReferenceResolution, layoutSize, new Vector2(screen.Width, screen.Height));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _scaler = GetComponent<CanvasScaler>()!;
        Update();
    }
}
