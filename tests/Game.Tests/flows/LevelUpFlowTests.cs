/*
 * Starts from stored experience just under a level boundary, so that the first finish must level
 * the player up, then follows the bot into the next level. The first level's length is captured
 * when it starts and compared with the later one.
 */
using Engine;
using Skyhook.Bot;
using Skyhook.Data;

namespace Game.Tests.flows;

public class LevelUpFlowTests
{
    [Fact]
    public void A_finish_that_levels_up_celebrates_then_the_next_level_has_the_next_groups_look_and_a_longer_runway()
    {
        var settings = StoredSettings.InMemory();
        settings.SetFloat("PlayerExperience", 659f); // one foot short of level 2
        using var run = new GameRun(settings: settings, seed: 2);
        var manager = GameManager.Instance;
        var map = manager.mapGenerator;
        int firstLength = 0;
        // Only the first nonzero length is kept: later starts write the old value back, so the
        // comparison at the end is against the first level.
        manager.OnLevelStart.RegisterCallback(() => firstLength = firstLength == 0 ? map.totalLength : firstLength);
        int finishes = 0;
        manager.OnLevelFinish.RegisterCallback(() => finishes++);
        run.Host.PointerDriver = new AutoPlayer();
        for (int f = 0; f < 60 * 120 && finishes == 0; f++) run.Run(1);
        Assert.Equal(1, finishes);
        Assert.Equal(2, manager.Player.level.level);

        var audio = (RecordingAudioBackend)run.Scene.Audio.Backend;
        // The celebration plays out over time after the finish, so the sound is counted only after
        // three seconds of running.
        run.Host.RunFor(3f);
        Assert.True(audio.PlayCount(SoundBank.Shared(SoundName.LevelUp).Name) >= 1);
        Assert.NotNull(UI.UIManager.Instance.finishPanel.Confetti);

        var next = manager.levelSettings[3]; // player level 2 plays the second group
        for (int f = 0; f < 60 * 60 && map.decorator.levelSetting != next; f++) run.Run(1);
        Assert.Same(next, map.decorator.levelSetting);
        Assert.True(map.totalLength > firstLength, $"{map.totalLength} after {firstLength}");
    }
}
