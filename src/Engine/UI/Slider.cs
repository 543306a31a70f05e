using System.Numerics;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// A bar showing a value between <see cref="MinValue"/> and <see cref="MaxValue"/>: the value is
/// clamped into the range on every change (of the value or of the range), and the
/// <see cref="FillRect"/>'s right anchor follows the value's fraction of the range, left to right.
/// The game only sets it, so it does not follow the pointer.
/// </summary>
public sealed class Slider : Component, ITweenTarget
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fill;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The low end of the range.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
            UpdateFill();
        }
    }

    /// <summary>The high end of the range.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
            UpdateFill();
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>The value, always inside the range.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(float.IsNaN(value) ? _min : value, MathF.Min(_min, _max), MathF.Max(_min, _max));
            if (_wholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            UpdateFill();
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The rectangle stretched from the left to the value (its horizontal anchors are driven).</summary>
    public RectTransform? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateFill();
        }
    }

    private void UpdateFill()
    {
        if (_fill is null) return;
        _fill.AnchorMin = _fill.AnchorMin with { X = 0f };
        _fill.AnchorMax = _fill.AnchorMax with { X = NormalizedValue };
    }

    bool ITweenTarget.Takes(TweenProperty property) => property == TweenProperty.SliderValue;

    Vector4 ITweenTarget.ReadTween(TweenProperty property) => new(Value, 0f, 0f, 0f);

    void ITweenTarget.WriteTween(TweenProperty property, Vector4 value) => Value = value.X;
}
