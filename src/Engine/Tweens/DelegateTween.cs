using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// A tween of any value of type <typeparamref name="T"/> reached through a getter and a setter;
/// the value travels through the tween as a <see cref="Vector4"/>, packed and unpacked by the two
/// conversions the runner gives each kind.
/// </summary>
internal sealed class DelegateTween<T>(Stack<TweenState> pool, Func<T, Vector4> pack, Func<Vector4, T> unpack) : TweenState(pool)
{
    public Func<T>? Getter;
    public Action<T>? Setter;

    /// <inheritdoc />
    public override void Reset()
    {
        base.Reset();
        Getter = null;
        Setter = null;
    }

    /// <summary>False: such a tween has no target object, only its link.</summary>
    public override bool Drives(object target) => false;

    /// <inheritdoc />
    protected override Vector4 Read() => pack(Getter!());

    /// <inheritdoc />
    protected override void Write(Vector4 value) => Setter!(unpack(value));
}
