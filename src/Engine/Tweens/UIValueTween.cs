using System.Numerics;

namespace Engine.Tweens;

/// <summary>A tween of a value a component holds itself (<see cref="ITweenTarget"/>): in the UI, an anchored position, a colour, an alpha, a slider's value.</summary>
internal sealed class UIValueTween(Stack<TweenState> pool) : TweenState(pool)
{
    public ITweenTarget? Target;

    /// <inheritdoc />
    public override void Reset()
    {
        base.Reset();
        Target = null;
    }

    /// <summary>True for the component that holds the value alone.</summary>
    public override bool Drives(object target) => target == Target;

    /// <inheritdoc />
    protected override Vector4 Read() => Target!.ReadTween(Property);

    /// <inheritdoc />
    protected override void Write(Vector4 value) => Target!.WriteTween(Property, value);
}
