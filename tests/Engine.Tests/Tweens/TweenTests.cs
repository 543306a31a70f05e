/*
 * Checks the scene's tweens by stepping time by hand and comparing the values reached. Setup gives
 * a test its own scene and target; the test creates tweens through Scene.Tweens, chains its
 * options before the first frame, then calls Run with a fixed frame time. That makes results easy
 * to reckon: five frames of 0.1 s are half of a one-second move. Float steps add up with small
 * errors, so values in mid-flight are compared with a tolerance, while shakes and punches must
 * return to their start exactly. The returned handle can still be asked for its state after its
 * tween has ended.
 */
using System.Numerics;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// Ten frames make one second. It has to be passed to Run each time, since Run's own default is
    /// TestScene's 1/60 s.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// A new scene each time, so no tween, time scale or log line carries over from one test to
    /// another. The target starts at the origin with scale one.
    /// </summary>
    private static (TestScene Test, SceneObject Target) Setup()
    {
        var test = new TestScene();
        return (test, test.Scene.CreateObject("Target"));
    }

    [Fact]
    public void A_move_reaches_its_end_on_time_following_its_ease_and_then_is_killed()
    {
        var (test, target) = Setup();
        var tween = test.Scene.Tweens.LocalMoveY(target.Transform, 10f, 1f).SetEase(EaseType.Linear);
        test.Run(5, Frame);
        // Half of the one second has passed, so the linear move stands at 0.5 × 10 = 5.
        Assert.Equal(5f, target.Transform.LocalPosition.Y, 3);
        Assert.True(tween.IsPlaying);
        test.Run(5, Frame);
        Assert.Equal(10f, target.Transform.LocalPosition.Y, 4);
        // A finished tween is killed unless SetAutoKill(false) was called, so its handle turns
        // inactive and the scene counts no tween any more.
        Assert.False(tween.IsActive);
        Assert.Equal(0, test.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var (test, target) = Setup();
        test.Scene.Tweens.LocalMoveX(target.Transform, 1f, 1f);
        test.Run(5, Frame);
        // Out-quad is 1 - (1 - t)², so half-way through the time the value is 0.75, where a linear
        // tween would give 0.5. The second check pins the default itself.
        Assert.Equal(Ease.OutQuad(0.5f), target.Transform.LocalPosition.X, 3);
        Assert.Equal(EaseType.OutQuad, Ease.Default);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void At_time_scale_0_unscaled_tweens_run_and_scaled_ones_freeze(bool unscaled, float expectedX)
    {
        var (test, target) = Setup();
        test.Scene.Time.TimeScale = 0f;
        test.Scene.Tweens.LocalMoveX(target.Transform, 1f, 0.5f).SetUnscaled(unscaled);
        // Six frames are 0.6 s, more than the 0.5 s the move takes. The unscaled tween has
        // therefore ended at 1, while the scaled one has seen no time pass and stands at 0.
        test.Run(6, Frame);
        Assert.Equal(expectedX, target.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Restart_puts_the_start_back_and_waits_out_the_delay_again()
    {
        var (test, target) = Setup();
        // Without SetAutoKill(false) the tween would be gone once it completes, and there would be
        // nothing left to restart. Delay and move together take 0.8 s.
        var tween = test.Scene.Tweens.LocalMoveX(target.Transform, 1f, 0.5f).SetDelay(0.3f).SetEase(EaseType.Linear).SetAutoKill(false);
        test.Run(2, Frame);
        // 0.2 s is still within the 0.3 s delay, so the value has not moved at all.
        Assert.Equal(0f, target.Transform.LocalPosition.X);
        test.Run(8, Frame);
        Assert.Equal(1f, target.Transform.LocalPosition.X, 4);
        Assert.True(tween.IsComplete);

        // The start value is back at once, before another frame runs.
        tween.Restart();
        Assert.Equal(0f, target.Transform.LocalPosition.X, 4);
        test.Run(3, Frame); // 0.3 s: the delay only
        Assert.Equal(0f, target.Transform.LocalPosition.X, 4);
        // The fourth frame after the restart is the first beyond the delay: 0.1 s of 0.5 s gives
        // 0.2.
        test.Run(1, Frame);
        Assert.Equal(0.2f, target.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Complete_without_callbacks_jumps_to_the_end_silently()
    {
        var (test, target) = Setup();
        int updates = 0, completions = 0;
        var tween = test.Scene.Tweens.Scale(target.Transform, Vector3.Zero, 1f).OnUpdate(() => updates++).OnComplete(() => completions++);
        test.Run(1, Frame);
        // The first frame has already called OnUpdate, so the count is reset to see only what
        // Complete does.
        updates = 0;
        tween.Complete(withCallbacks: false);
        Assert.Equal(Vector3.Zero, target.Transform.LocalScale);
        Assert.Equal(0, updates);
        Assert.Equal(0, completions);
        // Completing also kills, as no SetAutoKill(false) was given. The frames that follow show
        // that no callback arrives late.
        Assert.False(tween.IsActive);
        test.Run(3, Frame);
        Assert.Equal(0, updates + completions);
    }

    [Fact]
    public void Complete_with_callbacks_and_natural_completion_call_them_once()
    {
        var (test, target) = Setup();
        int completions = 0;
        test.Scene.Tweens.MoveY(target.Transform, 2f, 0.2f).OnComplete(() => completions++);
        // At 5 s long, this tween cannot finish by itself in the half second run below; its
        // callback can only come from Complete(), which calls callbacks by default.
        var completed = test.Scene.Tweens.MoveX(target.Transform, 2f, 5f).OnComplete(() => completions++);
        completed.Complete();
        Assert.Equal(1, completions);
        test.Run(5, Frame);
        // One call for each tween. A third would mean that the tween completed by hand had been
        // completed again by the frames.
        Assert.Equal(2, completions);
        Assert.Equal(new Vector3(2f, 2f, 0f), target.Transform.Position);
    }

    [Fact]
    public void Update_callbacks_see_every_step_and_the_value_of_that_step()
    {
        var test = new TestScene();
        var values = new List<float>();
        float volume = 0f;
        // The callback reads the variable the setter writes, so it records the right numbers only
        // if the setter runs first in each step.
        test.Scene.Tweens.To(() => volume, v => volume = v, 1f, 0.3f).SetEase(EaseType.Linear).OnUpdate(() => values.Add(volume));
        test.Run(4, Frame);
        // A duration of 0.3 s takes three steps, at 1/3, 2/3 and 1. The fourth frame adds nothing,
        // because the tween has ended.
        Assert.Equal([0.333f, 0.667f, 1f], values.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Pause_holds_the_value_and_play_resumes_from_there()
    {
        var (test, target) = Setup();
        var tween = test.Scene.Tweens.LocalMoveX(target.Transform, 1f, 1f).SetEase(EaseType.Linear);
        test.Run(3, Frame);
        tween.Pause();
        // Were the paused time counted, the tween would be at 0.8 here and finished after the last
        // two frames. Instead it goes from 0.3 to 0.5.
        test.Run(5, Frame);
        Assert.Equal(0.3f, target.Transform.LocalPosition.X, 3);
        tween.Play();
        test.Run(2, Frame);
        Assert.Equal(0.5f, target.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Kill_stops_quietly_and_leaves_the_handle_stale_even_when_the_state_is_reused()
    {
        var (test, target) = Setup();
        int completions = 0;
        var first = test.Scene.Tweens.LocalMoveX(target.Transform, 1f, 1f).OnComplete(() => completions++);
        test.Run(1, Frame);
        first.Kill();
        // Gives the scene a frame to let go of the killed tween, so that the next one created may
        // take over its state.
        test.Run(1, Frame);
        var second = test.Scene.Tweens.LocalMoveY(target.Transform, 1f, 1f);
        // These calls go to a stale handle and must do nothing. If they reached the second tween
        // through shared state, it would be completed or paused, and the IsPlaying check would
        // fail.
        first.Complete();
        first.Pause();
        Assert.False(first.IsActive);
        Assert.True(second.IsPlaying);
        Assert.Equal(0, completions);
        test.Run(10, Frame);
        Assert.Equal(1f, target.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_without_callbacks_or_errors()
    {
        var (test, target) = Setup();
        int calls = 0;
        var tween = test.Scene.Tweens.Scale(target.Transform, Vector3.Zero, 1f).OnUpdate(() => calls++).OnComplete(() => calls++);
        test.Run(1, Frame);
        test.Scene.Destroy(target);
        test.Run(1, Frame); // the destruction applies at the end of this frame
        // Callbacks may still have run up to the end of the frame that destroyed the target, so
        // counting starts again here. The twelve frames that follow would otherwise have completed
        // the tween.
        calls = 0;
        test.Run(12, Frame);
        Assert.False(tween.IsActive);
        Assert.Equal(0, calls);
        Assert.Empty(test.LogLines.Lines);
    }

    [Fact]
    public void A_getter_setter_tween_linked_to_a_destroyed_object_stops()
    {
        var (test, target) = Setup();
        float value = 0f;
        // A tween built from a getter and a setter has no object of its own to watch. The link
        // ties its life to the target, and without it the tween would run on to 1.
        var tween = test.Scene.Tweens.To(() => value, v => value = v, 1f, 1f, link: target);
        test.Scene.Destroy(target);
        test.Run(12, Frame);
        Assert.False(tween.IsActive);
        // 1.2 s of frames would have brought an unstopped tween to 1, so a value below 0.5 shows
        // that it stopped early and did not jump to its end.
        Assert.True(value < 0.5f);
    }

    [Fact]
    public void A_shake_moves_the_scale_and_returns_it_exactly_and_restarts_from_the_original()
    {
        var (test, target) = Setup();
        target.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var shake = test.Scene.Tweens.ShakeScale(target.Transform, 0.5f, new Vector3(0.5f), vibrato: 30, randomness: 10f, fadeOut: true)
            .SetUnscaled().SetAutoKill(false);
        // With scaled time standing still, the shake can only move because it is unscaled.
        test.Scene.Time.TimeScale = 0f;
        float largest = 0f;
        // 29 frames of 1/60 s are 0.483 s, just short of the 0.5 s the shake lasts. The two frames
        // after the loop bring it to 0.517 s and past its end.
        for (int i = 0; i < 29; i++)
        {
            test.Run(1, 1f / 60f);
            // The largest distance from the original scale is kept, because a single frame of a
            // shake may happen to lie close to it.
            largest = MathF.Max(largest, (target.Transform.LocalScale - new Vector3(2f)).Length());
        }
        Assert.True(largest > 0.1f, $"the shake barely moved ({largest})");
        test.Run(2, 1f / 60f);
        Assert.True(shake.IsComplete);
        Assert.Equal(new Vector3(2f), target.Transform.LocalScale);

        test.Run(1, 1f / 60f);
        shake.Restart();
        test.Run(10, 1f / 60f);
        // The scale is off its original at this moment. Taking the current value as the new start
        // would make the shake settle at the wrong size.
        shake.Restart(); // restarted mid-shake: it still comes back to the original scale
        // 40 frames are 0.667 s, enough for the whole 0.5 s after the restart. The tween stays
        // active after that because it is not killed on completion.
        test.Run(40, 1f / 60f);
        Assert.Equal(new Vector3(2f), target.Transform.LocalScale);
        Assert.True(shake.IsActive);
    }

    [Fact]
    public void A_punch_springs_back_to_the_start()
    {
        var (test, target) = Setup();
        test.Scene.Tweens.PunchScale(target.Transform, new Vector3(0.3f), 0.4f);
        test.Run(1, 0.02f);
        Assert.True(target.Transform.LocalScale.X > 1.05f);
        // With the first step this makes 31 × 0.02 = 0.62 s, beyond the 0.4 s of the punch. The
        // scale must then be exactly one, with no remainder from the springing.
        test.Run(30, 0.02f);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    /// <summary>
    /// The names select an arm of the switch in the test below. The last one has no arm of its own
    /// and falls to the default, so a misspelt name would quietly run that case too.
    /// </summary>
    public static TheoryData<string> Jolts => new() { "shake scale", "shake position", "punch scale", "punch position", "punch scale step" };

    [Theory]
    [MemberData(nameof(Jolts))]
    public void Calm_motion_keeps_a_shake_or_punch_still_and_on_time(string kind)
    {
        var (test, target) = Setup();
        var start = new Vector3(2f, 3f, 4f);
        // Scale and position start from the same uneven vector. Both are compared in every frame,
        // so a jolt that moves the wrong property or a single axis is noticed.
        target.Transform.LocalScale = start;
        target.Transform.LocalPosition = start;
        var tweens = test.Scene.Tweens;
        tweens.CalmMotion = true;
        int completions = 0;
        var jolt = kind switch
        {
            "shake scale" => tweens.ShakeScale(target.Transform, 0.4f, new Vector3(0.5f)),
            "shake position" => tweens.ShakePosition(target.Transform, 0.4f, new Vector3(0.5f)),
            "punch scale" => tweens.PunchScale(target.Transform, new Vector3(0.5f), 0.4f),
            "punch position" => tweens.PunchPosition(target.Transform, new Vector3(0.5f), 0.4f),
            _ => tweens.Create(TweenProperty.PunchScale, target.Transform, new Vector4(0.5f), 0.4f),
        };
        jolt.OnComplete(() => completions++);
        // 19 steps of 0.02 s are 0.38 s, so the 0.4 s jolt may not have completed yet. Two more
        // steps make 0.42 s and must bring exactly one completion.
        for (int i = 0; i < 19; i++)
        {
            test.Run(1, 0.02f);
            Assert.Equal((start, start), (target.Transform.LocalScale, target.Transform.LocalPosition));
        }
        Assert.Equal(0, completions);
        test.Run(2, 0.02f);
        Assert.Equal(1, completions); // the same 0.4 s as a moving one

        // Calm motion set aside, the next one moves again.
        tweens.CalmMotion = false;
        tweens.PunchScale(target.Transform, new Vector3(0.5f), 0.4f);
        test.Run(1, 0.02f);
        Assert.NotEqual(start, target.Transform.LocalScale);
    }

    [Fact]
    public void From_relative_and_yoyo_loops_shape_the_values()
    {
        var (test, target) = Setup();
        target.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        // Relative, so the 2 is added to the start: X goes from 5 to 7 and stands at 5.2 after a
        // tenth of the second.
        test.Scene.Tweens.LocalMoveX(target.Transform, 2f, 1f).SetRelative().SetEase(EaseType.Linear);
        // Y goes from -1 to 1 in 0.5 s and then back. After 0.1 s it is at -1 + 2 × 0.2 = -0.6. At
        // 0.8 s it is 0.3 s into the way back, 1 - 2 × 0.6 = -0.2. Two yoyo loops end where they
        // began, at -1.
        var pulse = test.Scene.Tweens.LocalMoveY(target.Transform, 1f, 0.5f).From(-1f).SetEase(EaseType.Linear).SetLoops(2, LoopType.Yoyo);
        test.Run(1, Frame);
        Assert.Equal(5.2f, target.Transform.LocalPosition.X, 3);
        Assert.Equal(-0.6f, target.Transform.LocalPosition.Y, 3);
        test.Run(7, Frame); // 0.8 s: on the way back
        Assert.Equal(-0.2f, target.Transform.LocalPosition.Y, 3);
        test.Run(3, Frame);
        Assert.Equal(7f, target.Transform.LocalPosition.X, 3);
        Assert.Equal(-1f, target.Transform.LocalPosition.Y, 3);
        Assert.False(pulse.IsActive);
    }

    [Fact]
    public void CompleteTweensOf_finishes_the_tweens_of_one_target_only()
    {
        var (test, target) = Setup();
        var other = test.Scene.CreateObject("Other");
        int completions = 0;
        test.Scene.Tweens.Scale(target.Transform, Vector3.Zero, 1f).OnComplete(() => completions++);
        var untouched = test.Scene.Tweens.Scale(other.Transform, Vector3.Zero, 1f);
        // The result is the number of tweens completed. No frame is run here, so the final scale
        // must be written by the call itself, and the other object's tween must not notice it.
        Assert.Equal(1, test.Scene.Tweens.CompleteTweensOf(target, withCallbacks: false));
        Assert.Equal(Vector3.Zero, target.Transform.LocalScale);
        Assert.Equal(0, completions);
        Assert.True(untouched.IsPlaying);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_its_tween_killed_while_others_go_on()
    {
        var (test, target) = Setup();
        // This callback throws on the first step. The scene has to catch it, log it and kill this
        // tween alone, so that the second one still reaches its end within the same frames.
        var bad = test.Scene.Tweens.LocalMoveX(target.Transform, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = test.Scene.Tweens.LocalMoveY(target.Transform, 1f, 0.2f);
        test.Run(3, Frame);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, target.Transform.LocalPosition.Y, 4);
        Assert.False(good.IsActive);
        Assert.Contains(test.LogLines.Lines, l => l.Message.Contains("boom"));
    }

    /// <summary>Each transform property made from data, toward (1, 2, 3) from a child of an object at x = 10: where it ends up.</summary>
    public static TheoryData<TweenProperty, Vector3, Vector3, Vector3> TransformProperties => new()
    {
        // property, world position, local scale, local Euler angles
        { TweenProperty.Position, new(1f, 2f, 3f), Vector3.One, Vector3.Zero },
        { TweenProperty.PositionX, new(1f, 0f, 0f), Vector3.One, Vector3.Zero },
        { TweenProperty.PositionY, new(10f, 1f, 0f), Vector3.One, Vector3.Zero },
        { TweenProperty.PositionZ, new(10f, 0f, 1f), Vector3.One, Vector3.Zero },
        { TweenProperty.LocalPosition, new(11f, 2f, 3f), Vector3.One, Vector3.Zero },
        { TweenProperty.LocalPositionX, new(11f, 0f, 0f), Vector3.One, Vector3.Zero },
        { TweenProperty.LocalPositionY, new(10f, 1f, 0f), Vector3.One, Vector3.Zero },
        { TweenProperty.LocalPositionZ, new(10f, 0f, 1f), Vector3.One, Vector3.Zero },
        { TweenProperty.LocalScale, new(10f, 0f, 0f), new(1f, 2f, 3f), Vector3.Zero },
        { TweenProperty.LocalEulerAngles, new(10f, 0f, 0f), Vector3.One, new(1f, 2f, 3f) },
    };

    [Theory]
    [MemberData(nameof(TransformProperties))]
    public void A_transform_property_made_from_data_drives_its_own_value_alone(TweenProperty property, Vector3 position, Vector3 scale, Vector3 angles)
    {
        var (test, parent) = Setup();
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = test.Scene.CreateObject("Child");
        // With worldPositionStays false the child keeps its local position of zero and so lands at
        // world x = 10. World and local properties then give different results for the same end
        // value.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Properties of a single axis take their end value from X, whichever axis they drive:
        // PositionY with (1, 0, 0, 0) moves Y to 1. The others get (1, 2, 3).
        var one = property is TweenProperty.PositionX or TweenProperty.PositionY or TweenProperty.PositionZ
            or TweenProperty.LocalPositionX or TweenProperty.LocalPositionY or TweenProperty.LocalPositionZ;
        var to = one ? Vector4.UnitX : new Vector4(1f, 2f, 3f, 0f);
        test.Scene.Tweens.Create(property, child, to, 0.2f);
        test.Run(3, Frame);
        // All three are checked for every property, so a tween that also disturbs a value it does
        // not own fails the test.
        Assert.Equal(position, Round(child.Transform.Position));
        Assert.Equal(scale, Round(child.Transform.LocalScale));
        Assert.Equal(angles, Round(child.Transform.LocalEulerAngles));
    }

    [Fact]
    public void UI_values_made_from_data_find_the_component_that_holds_them_on_the_object()
    {
        var test = new TestScene();
        var rect = RectTransform.Create(test.Scene, "Badge");
        var image = rect.SceneObject.AddComponent<Image>();
        var slider = rect.SceneObject.AddComponent<Slider>(s => s.MaxValue = 10f);
        // The three tweens are given the scene object, the image itself and the rect in turn, yet
        // each must find the component that holds its value.
        test.Scene.Tweens.Create(TweenProperty.AnchoredPosition, rect.SceneObject, new Vector4(5f, 6f, 0f, 0f), 0.2f);
        test.Scene.Tweens.Create(TweenProperty.Color, image, new Vector4(0.5f, 0.25f, 1f, 0.75f), 0.2f);
        test.Scene.Tweens.Create(TweenProperty.SliderValue, rect, new Vector4(4f, 0f, 0f, 0f), 0.2f);
        test.Run(3, Frame);
        // Started only after the colour tween has ended, since both write the image's colour. Red,
        // green and blue then stay as they were, and alpha alone goes from 0.75 to 0.25.
        test.Scene.Tweens.Create(TweenProperty.Alpha, rect.SceneObject, new Vector4(0.25f, 0f, 0f, 0f), 0.2f);
        test.Run(3, Frame);
        Assert.Equal(new Vector2(5f, 6f), rect.AnchoredPosition);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.25f), image.Color);
        Assert.Equal(4f, slider.Value);
    }

    [Fact]
    public void Getter_setter_properties_cannot_be_made_from_data_and_their_vectors_run_through_To()
    {
        var test = new TestScene();
        var target = test.Scene.CreateObject("Target");
        // These three need a getter and a setter, which Create has no parameter for, so it must
        // refuse them. To is the way to run them.
        foreach (var property in new[] { TweenProperty.Float, TweenProperty.Vector2, TweenProperty.Vector3 })
        {
            Assert.Throws<ArgumentException>(() => test.Scene.Tweens.Create(property, target, Vector4.One, 1f));
        }
        var flat = Vector2.Zero;
        var deep = Vector3.Zero;
        test.Scene.Tweens.To(() => flat, v => flat = v, new Vector2(2f, 4f), 0.4f).SetEase(EaseType.Linear);
        test.Scene.Tweens.To(() => deep, v => deep = v, new Vector3(2f, 4f, 6f), 0.4f).SetEase(EaseType.Linear);
        // 0.2 s of 0.4 s, so each linear component is half-way to its end.
        test.Run(2, Frame);
        Assert.Equal(new Vector2(1f, 2f), Round(flat));
        Assert.Equal(new Vector3(1f, 2f, 3f), Round(deep));
    }

    /// <summary>
    /// Rounding to three decimals removes the small errors that float steps add up, so whole
    /// vectors can be compared with plain equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
