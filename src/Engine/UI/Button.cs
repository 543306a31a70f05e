using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Takes clicks and raises <see cref="Clicked"/> while <see cref="Interactable"/>. A
/// non-interactable button still takes its clicks, so they do not reach the panel behind it, but
/// does nothing with them. It tints its <see cref="TargetGraphic"/> by its state.
/// </summary>
public sealed class Button : Component, IPointerClickHandler
{
    private bool _interactable = true;
    private ButtonColors _colors = ButtonColors.Default;
    private Graphic? _target;
    private bool _targetChosen;
    private UIRoot? _root;

    /// <summary>Raised by a click while interactable.</summary>
    public event Action? Clicked;

    /// <summary>Whether clicks do anything; the disabled tint shows when not.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The tints per state.</summary>
    public ButtonColors Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted; by default the first graphic on the button's object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetChosen)
            {
                _target = GetComponent<Graphic>();
                _targetChosen = true;
            }
            return _target;
        }
        set
        {
            if (TargetGraphic is { } old) old.Tint = Color.White;
            _target = value;
            _targetChosen = true;
            RefreshTint();
        }
    }

    /// <summary>The state shown now.</summary>
    public ButtonState State =>
        !_interactable ? ButtonState.Disabled
        : Root.IsPressed(this) ? ButtonState.Pressed
        : Root.IsHovered(this) ? ButtonState.Highlighted
        : ButtonState.Normal;

    private UIRoot Root => _root ??= UIRoot.Of(Scene);

    /// <inheritdoc />
    public void OnPointerClick(Vector2 screenPosition)
    {
        if (_interactable) Clicked?.Invoke();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RefreshTint();

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (TargetGraphic is { } g) g.Tint = Color.White;
    }

    /// <summary>Applies the tint of the current state.</summary>
    internal void RefreshTint()
    {
        if (SceneObject is null || TargetGraphic is not { } g) return;
        g.Tint = _colors.For(State);
    }
}
