using System.Numerics;
using Engine;
using Map;
using Utils;

namespace Game.Tests.ui;

/// <summary>
/// A flight that beats the stored best is celebrated as it happens and on the finish card; one
/// that only equals it, or falls short, is not. The character is held still in the air past the
/// runway (time frozen), so the live distance and the recorded one are the same number.
/// </summary>
public class NewBestTests
{
    private const float Metres = 30f;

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
        float feet = Converter.MeterToFoot(map.GetDistanceFromEndMap(player.Transform.Position));
        if (bestOffset is { } offset)
        {
            rig.Scene.Settings.SetFloat(manager.kBestDistance, feet + offset);
            manager.OnBestDistanceChanged.Invoke(feet + offset);
        }
        var hud = rig.UI.hud;
        player.OnFinalJump.Invoke();
        rig.Frames(2);
        // In flight only a stored best can be passed; with none yet the record comes at the finish.
        Assert.True(hud.IsNewBest == (record && bestOffset is not null), $"in flight, {finish}");
        Assert.Equal(!hud.IsNewBest, hud.textBestDistance.SceneObject.ActiveSelf);

        manager.FinishLevel();
        rig.Frames(1);
        Assert.True(hud.IsNewBest == record, $"at the finish, {finish}");
        Assert.Equal(record, hud.newBestBadge!.ActiveSelf);
        Assert.Equal(record ? "NEW BEST!" : "NICE FLIGHT!", rig.UI.finishPanel.textTitle.Text);
        var jingles = rig.Scene.Audio.Recording!.Records.Count(r => r.ClipName.StartsWith("NewRecord", StringComparison.Ordinal));
        Assert.Equal(record ? 1 : 0, jingles);
    }

    [Fact]
    public void The_next_flight_starts_from_the_plain_best_row()
    {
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
        foreach (float metres in new[] { 10f, 14f, 16f, 20f, 30f })
        {
            player.Transform.Position = new Vector3(end + metres, 6f, 0f);
            rig.Frames(1);
        }
        Assert.Equal(1, flag.Flashes);
        player.Transform.Position = new Vector3(0f, 2f, 0f);
        rig.Frames(2);
        Assert.Equal(1, flag.Flashes);
        player.Transform.Position = new Vector3(end + 16f, 6f, 0f);
        rig.Frames(1);
        Assert.Equal(2, flag.Flashes);
    }
}
