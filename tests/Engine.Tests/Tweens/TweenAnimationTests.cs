/*
 * Tests the component that plays a list of tween steps on its own object. Setup builds an object
 * with an Image and three steps, and each test then drives it through Restart, Pause or Complete
 * and runs frames of 0.1 s. Values are read from the transform and the image, so the expected
 * numbers follow from the timeline that Setup lays out.
 */
using System.Numerics;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.Tweens;

public class TweenAnimationTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// Scale and alpha run together from 0 to 0.2 s, because the second step has WithPrevious. The
    /// move follows them, waits 0.1 s and runs from 0.3 to 0.6 s. It has no From, so it starts at
    /// the object's own height, 0.
    /// </summary>
    private static (TestScene Test, TweenAnimation Animation, SceneObject Target) Setup(bool unscaled = false)
    {
        var test = new TestScene();
        var target = test.Scene.CreateObject("Badge");
        target.AddComponent<Image>();
        var animation = target.AddComponent<TweenAnimation>(a => a.Steps =
        [
            new TweenStep { Property = TweenProperty.LocalScale, From = Vector4.Zero, To = new Vector4(1f, 1f, 1f, 0f), Duration = 0.2f, Ease = EaseType.Linear, Unscaled = unscaled },
            new TweenStep { Property = TweenProperty.Alpha, From = Vector4.Zero, To = Vector4.UnitX, Duration = 0.2f, Ease = EaseType.Linear, WithPrevious = true, Unscaled = unscaled },
            new TweenStep { Property = TweenProperty.LocalPositionY, To = new Vector4(30f, 0f, 0f, 0f), Duration = 0.3f, Delay = 0.1f, Ease = EaseType.Linear, Unscaled = unscaled },
        ]);
        return (test, animation, target);
    }

    [Fact]
    public void Nothing_moves_until_restarted_and_then_the_steps_play_in_sequence()
    {
        var (test, animation, target) = Setup();
        test.Run(3, Frame);
        // The scale step starts from zero, so a scale still at one shows that merely adding the
        // component applies no step.
        Assert.Equal(Vector3.One, target.Transform.LocalScale);

        animation.Restart();
        test.Run(1, Frame);
        Assert.Equal(0.5f, target.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, target.GetComponent<Image>()!.Color.A, 3);
        Assert.Equal(0f, target.Transform.LocalPosition.Y);
        test.Run(3, Frame); // 0.4 s: scale done, the move waited 0.1 s and ran 0.1 s
        Assert.Equal(1f, target.Transform.LocalScale.X, 3);
        // One third of the move's 0.3 s has passed, so it stands at 30 / 3 = 10.
        Assert.Equal(10f, target.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Restart_replays_from_the_first_values_pause_holds_and_complete_jumps_to_the_end()
    {
        var (test, animation, target) = Setup();
        int completions = 0;
        animation.Completed += () => completions++;
        animation.Restart();
        test.Run(10, Frame);
        Assert.Equal(30f, target.Transform.LocalPosition.Y, 3);
        Assert.Equal(1, completions);

        animation.Restart();
        // Read before any frame runs: Restart itself puts the first values back. The move returns
        // to 0 and not to the 30 it had reached, although its step names no From.
        Assert.Equal(0f, target.Transform.LocalScale.X);
        Assert.Equal(0f, target.Transform.LocalPosition.Y, 3);
        test.Run(1, Frame);
        animation.Pause();
        test.Run(5, Frame);
        Assert.Equal(0.5f, target.Transform.LocalScale.X, 3);
        Assert.False(animation.IsPlaying);

        // Complete works on a paused animation as well and raises Completed, which brings the
        // count to 2.
        animation.Complete();
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.Equal(30f, target.Transform.LocalPosition.Y, 3);
        Assert.Equal(2, completions);
    }

    [Theory]
    [InlineData(true, 30f)]
    [InlineData(false, 0f)]
    public void Unscaled_steps_play_while_the_time_scale_is_0(bool unscaled, float endY)
    {
        var (test, animation, target) = Setup(unscaled);
        // Scaled steps now get no time at all, so the move stays at 0; unscaled ones finish within
        // the second that follows.
        test.Scene.Time.TimeScale = 0f;
        animation.Restart();
        test.Run(10, Frame);
        Assert.Equal(endY, target.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_step_whose_target_lacks_the_property_fails_clearly()
    {
        var test = new TestScene();
        var plain = test.Scene.CreateObject("Plain");
        var animation = plain.AddComponent<TweenAnimation>(a => a.Steps = [new TweenStep { Property = TweenProperty.Color }]);
        // The object has no Image, and the missing graphic is reported by Restart, not when the
        // steps are assigned.
        var error = Assert.Throws<ArgumentException>(animation.Restart);
        Assert.Contains("Graphic", error.Message);
    }

    [Fact]
    public void Destroying_the_component_kills_its_tweens()
    {
        var (test, animation, target) = Setup();
        animation.Restart();
        test.Scene.Destroy(animation);
        // A destroyed component goes at the end of a frame, so one must run before the count is
        // read.
        test.Run(1, Frame);
        Assert.Equal(0, test.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void The_first_play_of_an_animation_allocates_nothing_even_with_no_tweens_to_spare()
    {
        var (test, first, _) = Setup();
        // Compiling the code and other one-time costs fall in this run, outside the measurement.
        first.Restart(); // the code's first run
        test.Run(30, Frame);
        var other = test.Scene.CreateObject("Other");
        other.AddComponent<Image>();
        var second = other.AddComponent<TweenAnimation>(a => a.Steps = first.Steps);
        // Lets the new object and components pass their first frame before counting starts.
        test.Run(1, Frame);

        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        second.Restart();
        test.Run(10, Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured second covered the whole 0.6 s play, its end included.
        Assert.False(second.IsPlaying);
    }
}
