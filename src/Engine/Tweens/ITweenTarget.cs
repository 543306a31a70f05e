using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// A component with tweenable values of its own beyond its transform (a UI rectangle's anchored
/// position, a graphic's colour, a slider's value). Tweens read and write such a value through
/// this interface, so the tweens know nothing of the kinds of component they drive.
/// </summary>
public interface ITweenTarget
{
    /// <summary>True when this component holds the value <paramref name="property"/> drives.</summary>
    bool Takes(TweenProperty property);

    /// <summary>The current value of <paramref name="property"/>, laid out as <see cref="TweenProperty"/> says.</summary>
    Vector4 ReadTween(TweenProperty property);

    /// <summary>Sets the value of <paramref name="property"/>, laid out as <see cref="TweenProperty"/> says.</summary>
    void WriteTween(TweenProperty property, Vector4 value);
}
