/*
 * Checks the new-best signs in flight and at the finish, then the record flag that stands at the
 * stored distance. The cases place the character by hand past `EndOfMapX` and raise `OnFinalJump`
 * where the HUD has to follow the flight; `FinishLevel` then settles the result. The stored best
 * is in feet while positions are in metres, and it comes either from the save given to the rig or
 * from the settings once play has begun. Time is paused before the character is placed, or it
 * would move on between frames.
 */
using System.Numerics;
using Engine;
using Map;
using UI;
using Utils;

namespace Game.Tests.ui;

/// <summary>
/// A flight that beats the stored best is celebrated as it happens and on the finish card; one
/// that only equals it, or falls short, is not. The character is held still in the air past the
/// runway (time frozen), so the live distance and the recorded one are the same number.
/// </summary>
public class NewBestTests
{
    /// <summary>
    /// Distance past the runway's end, about 98.4 ft.
    /// </summary>
    private const float Metres = 30f;

    /// <summary>
    /// The offset moves the best, not the finish: +5 puts the best 5 ft further out, so the flight
    /// falls short, and -5 puts it within reach. Zero is the edge case, where equalling is not
    /// beating.
    /// </summary>
    public static TheoryData<string, float?, bool> Finishes => new()
    {
        // the finish against the stored best; the best as feet added to the finish's, or none
        { "with no best yet", null, true },
        { "short of the best", 5f, false },
        { "equal to the best", 0f, false },
        { "beyond the best", -5f, true },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void A_finish_is_a_new_best_with_its_badge_title_and_jingle_exactly_when_it_beats_the_stored_best(string finish, float? bestOffset, bool record)
    {
        using var rig = new UiRig();
        rig.StartPlay();
        var manager = GameManager.Instance;
        var map = manager.mapGenerator;
        var player = manager.Player;
        TimeManager.Instance.Pause();
        player.Transform.Position = new Vector3(map.EndOfMapX + Metres, map.GroundHeight + 6f, 0f);
        // Worked out through the map and not from `Metres`, so that with a zero offset both sides
        // hold the very same float.
        float feet = Converter.MeterToFoot(map.GetDistanceFromEndMap(player.Transform.Position));
        if (bestOffset is { } offset)
        {
            // Play has already begun, so writing the setting is not enough: the change is also
            // announced to whoever shows the best. Both must come before the final jump.
            rig.Scene.Settings.SetFloat(manager.kBestDistance, feet + offset);
            manager.OnBestDistanceChanged.Invoke(feet + offset);
        }
        var hud = rig.UI.hud;
        player.OnFinalJump.Invoke();
        rig.Frames(2);
        // In flight only a stored best can be passed; with none yet the record comes at the finish.
        Assert.True(hud.IsNewBest == (record && bestOffset is not null), $"in flight, {finish}");
        // The badge takes the place of the best row, so exactly one of the two signs is on.
        Assert.Equal(!hud.IsNewBest, hud.textBestDistance.SceneObject.ActiveSelf);

        // This is where a first flight with no stored best turns from no record to record.
        manager.FinishLevel();
        rig.Frames(1);
        Assert.True(hud.IsNewBest == record, $"at the finish, {finish}");
        Assert.Equal(record, hud.newBestBadge!.ActiveSelf);
        Assert.Equal(record ? "NEW BEST!" : "NICE FLIGHT!", rig.UI.finishPanel.textTitle.Text);
        // Counts over the whole recording, so a record that sounded in flight and again at the
        // finish would give 2 and fail.
        var jingles = rig.Scene.Audio.Recording!.Records.Count(r => r.ClipName.StartsWith("NewRecord", StringComparison.Ordinal));
        Assert.Equal(record ? 1 : 0, jingles);
    }

    [Fact]
    public void The_next_flight_starts_from_the_plain_best_row()
    {
        // 10 ft is about 3 m, so the 30 m flight below is sure to pass it.
        using var rig = new UiRig(save: s => s.SetFloat("PlayerBestDistance", 10f));
        rig.StartPlay();
        var manager = GameManager.Instance;
        var player = manager.Player;
        TimeManager.Instance.Pause();
        player.Transform.Position = new Vector3(manager.mapGenerator.EndOfMapX + Metres, 6f, 0f);
        player.OnFinalJump.Invoke();
        rig.Frames(2);
        Assert.True(rig.UI.hud.IsNewBest);
        manager.FinishLevel();
        rig.UI.finishPanel.OnRetryClick();
        rig.Seconds(1.5f);
        rig.StartPlay();
        // The character is not moved by hand this time. It flies from where the retry left it, so
        // a badge here could only be left over from the first flight.
        player.OnFinalJump.Invoke();
        rig.Frames(1);
        Assert.False(rig.UI.hud.IsNewBest);
        Assert.False(rig.UI.hud.newBestBadge!.ActiveSelf);
        Assert.True(rig.UI.hud.textBestDistance.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_best_flag_flashes_as_the_flight_overtakes_it_and_not_when_the_character_is_put_back()
    {
        using var rig = new UiRig(save: s => s.SetFloat("PlayerBestDistance", 50f)); // 15.24 m past the end
        var flag = rig.Scene.FindComponent<RecordFlag>()!;
        rig.StartPlay();
        var manager = GameManager.Instance;
        var player = manager.Player;
        float end = manager.mapGenerator.EndOfMapX;
        TimeManager.Instance.Pause();
        // The flag stands between 14 and 16, so the third step overtakes it. The steps to 20 and
        // 30 are already beyond and must add nothing.
        foreach (float metres in new[] { 10f, 14f, 16f, 20f, 30f })
        {
            player.Transform.Position = new Vector3(end + metres, 6f, 0f);
            rig.Frames(1);
        }
        Assert.Equal(1, flag.Flashes);
        player.Transform.Position = new Vector3(0f, 2f, 0f);
        rig.Frames(2);
        Assert.Equal(1, flag.Flashes);
        // Going back has armed the flag again, so a second overtaking counts, even in one leap
        // from the start.
        player.Transform.Position = new Vector3(end + 16f, 6f, 0f);
        rig.Frames(1);
        Assert.Equal(2, flag.Flashes);
    }

    [Fact]
    public void With_reduced_motion_the_best_flag_stays_still_and_its_cloth_warms_slowly_instead_of_flashing()
    {
        using var rig = new UiRig(save: s => s.SetFloat("PlayerBestDistance", 50f));
        var flag = rig.Scene.FindComponent<RecordFlag>()!;
        rig.StartPlay();
        ReducedMotion.Set(rig.Scene, true);
        var player = GameManager.Instance.Player;
        float end = GameManager.Instance.mapGenerator.EndOfMapX;
        TimeManager.Instance.Pause();
        player.Transform.Position = new Vector3(end + 10f, 6f, 0f);
        rig.Frames(1);
        // Scale and colour are noted short of the flag, as the resting state the glow is measured
        // from.
        var scale = flag.Transform.LocalScale;
        var own = flag.cloth.Color;
        rig.Scene.Time.TimeScale = 1f; // the glow runs on play's time; the character is held by hand
        // The negative value means no step measured yet; a real share cannot be below zero.
        float firstStep = -1f, brightest = 0f;
        for (int i = 0; i < 120; i++)
        {
            // Set again in every frame, because with time running the character would otherwise
            // fall.
            player.Transform.Position = new Vector3(end + 20f, 6f, 0f);
            rig.Frames(1);
            Assert.Equal(scale, flag.Transform.LocalScale);
            // Share of the way from the cloth's own colour to the full glow: 0 is untouched and 1
            // is all glow. The range asked for below therefore means a peak of about half.
            float glow = Vector3.Distance(Rgb(flag.cloth.Color), Rgb(own)) / Vector3.Distance(Rgb(flag.glow), Rgb(own));
            if (firstStep < 0f) firstStep = glow;
            brightest = MathF.Max(brightest, glow);
        }
        Assert.Equal(1, flag.Flashes);
        Assert.InRange(firstStep, 0f, 0.05f); // no jump to white
        Assert.InRange(brightest, 0.4f, 0.5f + 1e-4f);
        for (int i = 0; i < 60; i++)
        {
            player.Transform.Position = new Vector3(end + 20f, 6f, 0f);
            rig.Frames(1);
        }
        // Compared exactly, so the colour has to be restored in the end and not merely fade close
        // to its own.
        Assert.Equal(own, flag.cloth.Color);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
