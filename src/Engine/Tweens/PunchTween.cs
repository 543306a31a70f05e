using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Punches a transform's value toward value + punch and lets it ring back to the value it had when
/// the punch began; a start value, an end offset and an ease do not apply.
/// </summary>
internal sealed class PunchTween(Stack<TweenState> pool) : TransformTween(pool)
{
    public Vector3 Strength;
    public int Vibrato;
    public float Elasticity;

    /// <inheritdoc />
    protected override void Begin() => From = Read();

    /// <inheritdoc />
    protected override Vector4 ValueAt(float t) => From + new Vector4(ShakeMotion.Punch(t, Strength, Vibrato, Elasticity), 0f);
}
