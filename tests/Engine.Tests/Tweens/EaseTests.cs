/*
 * Pins the easing curves by value: each row gives a curve's height at half time, and the test adds
 * the fixed ends 0 and 1. A second test walks the enum itself, so a newly named ease is evaluated
 * even before it has a row.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class EaseTests
{
    // Values at the half-way point worked out by hand from each curve's closed form.
    [Theory]
    [InlineData(EaseType.Linear, 0.5f)]
    [InlineData(EaseType.InQuad, 0.25f)]
    [InlineData(EaseType.OutQuad, 0.75f)]
    [InlineData(EaseType.InOutQuad, 0.5f)]
    [InlineData(EaseType.InCubic, 0.125f)]
    [InlineData(EaseType.OutCubic, 0.875f)]
    [InlineData(EaseType.InOutCubic, 0.5f)]
    [InlineData(EaseType.InSine, 0.29289322f)]
    [InlineData(EaseType.OutSine, 0.70710678f)]
    [InlineData(EaseType.InOutSine, 0.5f)]
    [InlineData(EaseType.InExpo, 0.03125f)]
    [InlineData(EaseType.OutExpo, 0.96875f)]
    [InlineData(EaseType.InOutExpo, 0.5f)]
    [InlineData(EaseType.InBack, -0.0876975f)]
    [InlineData(EaseType.OutBack, 1.0876975f)]
    [InlineData(EaseType.InOutBack, 0.5f)]
    [InlineData(EaseType.InElastic, -0.015625f)]
    [InlineData(EaseType.OutElastic, 1.015625f)]
    [InlineData(EaseType.InOutElastic, 0.5f)]
    [InlineData(EaseType.InBounce, 0.234375f)]
    [InlineData(EaseType.OutBounce, 0.765625f)]
    [InlineData(EaseType.InOutBounce, 0.5f)]
    public void Every_ease_starts_at_0_ends_at_1_and_passes_its_midpoint(EaseType ease, float atHalf)
    {
        // Four decimals are tight enough to catch an exponential curve that misses its end: 2^(10t
        // - 10) gives the listed 0.03125 at one half, but about 0.001 instead of 0 at the start.
        Assert.Equal(0f, Ease.Evaluate(ease, 0f), 4);
        Assert.Equal(atHalf, Ease.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Ease.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Every_named_ease_is_covered_by_Evaluate()
    {
        foreach (var ease in Enum.GetValues<EaseType>()) Assert.True(float.IsFinite(Ease.Evaluate(ease, 0.3f)));
    }
}
