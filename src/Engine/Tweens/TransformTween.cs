using System.Numerics;

namespace Engine.Tweens;

/// <summary>A tween of one value of a <see cref="Transform"/>: a position, an axis of one, the scale or the rotation.</summary>
internal class TransformTween(Stack<TweenState> pool) : TweenState(pool)
{
    public Transform? Target;
    public TransformChannel? Channel;

    /// <inheritdoc />
    public override void Reset()
    {
        base.Reset();
        Target = null;
        Channel = null;
    }

    /// <summary>True for the transform itself, its object and any component of the object.</summary>
    public override bool Drives(object target) =>
        target == Target || target == Target!.SceneObject || (target is Component c && c.Transform == Target);

    /// <inheritdoc />
    protected override Vector4 Read() => Channel!.Read(Target!);

    /// <inheritdoc />
    protected override void Write(Vector4 value) => Channel!.Write(Target!, value);
}
