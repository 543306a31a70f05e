using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Shakes a transform's value around the one it has when the shake begins, and ends exactly there;
/// a start value, an end offset and an ease do not apply.
/// </summary>
internal sealed class ShakeTween(Stack<TweenState> pool) : TransformTween(pool)
{
    public Vector3 Strength;
    public int Vibrato;
    public float Randomness;
    public bool FadeOut;
    public uint Seed;

    /// <inheritdoc />
    protected override void Begin() => From = Read();

    /// <inheritdoc />
    protected override Vector4 ValueAt(float t) => From + new Vector4(ShakeMotion.Shake(t, Strength, Vibrato, Randomness, FadeOut, Seed), 0f);
}
