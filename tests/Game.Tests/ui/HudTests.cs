/*
 * Drives the HUD through the player's and GameManager's events and compares its labels, bar, cheer
 * text and gold counter with the game state. Most tests use a UiRig and raise events by hand,
 * while one lets a bot play a whole GameRun to its finish. A final jump switches the HUD from the
 * progress bar to distance tracking; a player reset switches it back, and a level-up ends the
 * tracking but leaves the text standing.
 */
using System.Globalization;
using Engine;
using Skyhook.Bot;
using UI;

namespace Game.Tests.ui;

public class HudTests
{
    [Fact]
    public void The_best_distance_shows_only_once_there_is_one()
    {
        using var rig = new UiRig();
        var hud = rig.UI.hud;
        Assert.Equal("", hud.textBestDistance.Text);
        GameManager.Instance.RecordDistance(12.34f);
        // The recorded value is already in feet: 12.34 reads 12.3 ft, with no metre conversion.
        // Formatting with the current culture keeps the decimal separator right on any machine.
        Assert.Equal(string.Format(CultureInfo.CurrentCulture, "{0:0.0} ft", 12.3f), hud.textBestDistance.Text);
    }

    [Fact]
    public void A_first_final_flight_shows_no_best_badge_until_there_is_a_best()
    {
        using var rig = new UiRig();
        rig.StartPlay();
        var hud = rig.UI.hud;
        // The jump activates the label even though its text is empty; the caption waits for a
        // recorded best and then appears without another frame.
        GameManager.Instance.Player.OnFinalJump.Invoke();
        Assert.True(hud.textBestDistance.SceneObject.ActiveInHierarchy);
        Assert.Equal("", hud.textBestDistance.Text);
        Assert.False(hud.bestCaption!.ActiveInHierarchy);
        GameManager.Instance.RecordDistance(12.34f);
        Assert.True(hud.bestCaption.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(2, 659f)] // one foot short of level 2: the finish levels up
    [InlineData(7, 0f)]
    [InlineData(7, 659f)]
    public void The_distance_left_on_screen_at_rest_is_the_one_recorded(int seed, float experience)
    {
        var settings = StoredSettings.InMemory();
        // Stored before GameRun is built on these settings, so that the run starts with this
        // experience and levelBefore is read with it in place.
        settings.SetFloat("PlayerExperience", experience);
        using var run = new GameRun(settings: settings, seed: seed);
        var manager = GameManager.Instance;
        int levelBefore = manager.Player.level.level;
        int finishes = 0;
        manager.OnLevelFinish.RegisterCallback(() => finishes++);
        run.Host.PointerDriver = new AutoPlayer();
        // At most 18,000 frames, so a run that never finishes ends the loop and fails on the count
        // of finishes instead of hanging.
        for (int f = 0; f < 60 * 300 && finishes == 0; f++) run.Run(1);
        Assert.Equal(1, finishes);
        run.Host.PointerDriver = null;
        run.Host.RunFor(2f); // the character has come to rest on the island

        var hud = UIManager.Instance.hud;
        // Checks both directions: starting at 659 has to level up, starting at 0 must not.
        Assert.Equal(experience > 0f, manager.Player.level.level > levelBefore);
        Assert.Equal(manager.GetBestDistanceString(), hud.textBestDistance.Text);
        Assert.Equal(hud.textBestDistance.Text, hud.textDistance.Text);
        // Half a second's worth of further frames at 60 a second shows that the resting distance
        // does not drift from the recorded one.
        run.Run(30);
        Assert.Equal(hud.textBestDistance.Text, hud.textDistance.Text);
    }

    [Fact]
    public void The_final_jump_swaps_the_bar_for_the_distance_and_a_reset_swaps_back()
    {
        using var rig = new UiRig();
        rig.StartPlay();
        var hud = rig.UI.hud;
        Assert.True(hud.sliderLevelProgress.SceneObject.ActiveSelf);
        Assert.False(hud.textDistance.SceneObject.ActiveSelf);
        // No frame runs between the event and the checks, so the swap has to happen inside the
        // event's handlers. The same holds for the reset below.
        GameManager.Instance.Player.OnFinalJump.Invoke();
        Assert.True(hud.IsTrackingFinalJump);
        Assert.True(hud.textDistance.SceneObject.ActiveSelf);
        Assert.True(hud.textBestDistance.SceneObject.ActiveSelf);
        Assert.False(hud.sliderLevelProgress.SceneObject.ActiveSelf);
        GameManager.Instance.Player.ResetPlayer(new System.Numerics.Vector3(0f, 2f, 0f));
        Assert.False(hud.IsTrackingFinalJump);
        Assert.False(hud.textDistance.SceneObject.ActiveSelf);
        Assert.False(hud.textBestDistance.SceneObject.ActiveSelf);
        Assert.True(hud.sliderLevelProgress.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_distance_follows_the_flight_and_freezes_on_a_level_up()
    {
        using var rig = new UiRig();
        rig.StartPlay();
        var hud = rig.UI.hud;
        var map = GameManager.Instance.mapGenerator;
        var player = GameManager.Instance.Player;
        float end = map.StartPosition.X + map.cubeLength * map.totalLength;
        // Stops scaled time so that the flight does not carry the character away from the
        // positions set by hand.
        rig.Scene.Time.TimeScale = 0f;
        player.OnFinalJump.Invoke();
        // Ten metres past the runway's end gives 10 × 3.281 = 32.81, shown as 32.8 ft.
        player.Transform.Position = player.Transform.Position with { X = end + 10f };
        rig.Frames(1);
        Assert.Equal(string.Format(CultureInfo.CurrentCulture, "{0:0.0} ft", 10f * 3.281f), hud.textDistance.Text);
        // The level-up ends tracking, so moving on to 20 metres must leave 32.8 ft on screen, not
        // 65.6 ft.
        player.level.AddExperience(1e6f);
        player.Transform.Position = player.Transform.Position with { X = end + 20f };
        rig.Frames(1);
        Assert.False(hud.IsTrackingFinalJump);
        Assert.Equal(string.Format(CultureInfo.CurrentCulture, "{0:0.0} ft", 10f * 3.281f), hud.textDistance.Text);
    }

    [Fact]
    public void The_bar_spans_the_runway_and_follows_the_character()
    {
        using var rig = new UiRig();
        rig.StartPlay();
        var map = GameManager.Instance.mapGenerator;
        var slider = rig.UI.hud.sliderLevelProgress;
        Assert.Equal(map.cubeLength * map.totalLength, slider.MaxValue);
        rig.Frames(1);
        Assert.Equal(map.GetPlayerDistanceFromBeginMap(), slider.Value, 3);
    }

    /// <summary>
    /// The word changes after every five hooks up to Perfect, and the multiplier restarts at 1 with
    /// each new word. Perfect has no upper end: 21 gives 21 - 15 = 6 and 33 gives 18.
    /// </summary>
    [Theory]
    [InlineData(1, "Good", 1)]
    [InlineData(2, "Good", 2)]
    [InlineData(5, "Good", 5)]
    [InlineData(6, "Nice", 1)]
    [InlineData(7, "Nice", 2)]
    [InlineData(10, "Nice", 5)]
    [InlineData(11, "Great", 1)]
    [InlineData(15, "Great", 5)]
    [InlineData(16, "Perfect", 1)]
    [InlineData(20, "Perfect", 5)]
    [InlineData(21, "Perfect", 6)]
    [InlineData(33, "Perfect", 18)]
    public void A_hook_streak_cheers_with_its_word_and_multiplier(int count, string word, int multiplier)
    {
        using var rig = new UiRig();
        rig.StartPlay();
        var cheer = rig.UI.hud.cheerText;
        cheer.PlayAuto(count);
        string code = CheerText.ToHexCode(rig.UI.colorThemeSetting.colorHighLight);
        // A multiplier of 1 is not written, but the space after the word stays, so a streak of 6
        // reads "Nice " with a trailing space.
        string suffix = multiplier >= 2 ? $"<color=#{code}>x{multiplier}</color>" : "";
        Assert.Equal(word + " " + suffix, cheer.text.Text);
        Assert.Equal(code, cheer.colorCodeMultiplier);
    }

    /// <summary>
    /// Channels are clamped to 0..1 before scaling to 255: 1.5 becomes FF and -0.2 becomes 00. Half
    /// is 127.5 and rounds up to 80 in hex. The alpha of 0.3 does not appear in the code.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "FF8000")]
    [InlineData(1.5f, -0.2f, 0.2f, "FF0033")]
    public void The_multiplier_colour_is_written_as_six_hex_digits(float r, float g, float b, string code) =>
        Assert.Equal(code, CheerText.ToHexCode(new Color(r, g, b, 0.3f)));

    [Fact]
    public void The_cheer_drops_in_on_scaled_time_and_clears_when_the_flight_ends()
    {
        using var rig = new UiRig();
        rig.StartPlay();
        var cheer = rig.UI.hud.cheerText;
        cheer.PlayAuto(3);
        // The cheer starts 40 units above its resting place and holds there while the time scale
        // is 0.
        Assert.Equal(40f, cheer.rectTransform.Transform.LocalPosition.Y);
        rig.Scene.Time.TimeScale = 0f;
        rig.Frames(10);
        Assert.Equal(40f, cheer.rectTransform.Transform.LocalPosition.Y);
        rig.Scene.Time.TimeScale = 1f;
        rig.Seconds(0.6f);
        Assert.Equal(0f, cheer.rectTransform.Transform.LocalPosition.Y, 3);
        GameManager.Instance.Player.OnFinalJump.Invoke();
        Assert.Equal("", cheer.text.Text);
        // A second cheer is needed because the final jump has cleared the first; game over must
        // clear it too.
        cheer.PlayAuto(3);
        GameManager.Instance.GameOver();
        Assert.Equal("", cheer.text.Text);
    }

    [Fact]
    public void The_gold_counter_reuses_one_shake()
    {
        using var rig = new UiRig(gold: 7);
        var counter = rig.UI.tapToStart.GetComponentInChildren<UICurrentCoin>()!;
        var shake = counter.ShakeTween;
        Assert.True(shake.IsActive);
        Assert.Equal("7", counter.text.Text);
        // The same tween handle with its elapsed time back at 0 means the shake was restarted, not
        // replaced by a second one. The text already reads 7 + 5 = 12 without a frame.
        GameManager.Instance.Player.AddGold(5);
        Assert.Equal(shake, counter.ShakeTween);
        Assert.Equal(0f, counter.ShakeTween.Elapsed);
        Assert.Equal("12", counter.text.Text);
    }
}
