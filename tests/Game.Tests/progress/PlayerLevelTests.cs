/*
 * Checks experience awards, level thresholds, the level-up flag and their saved values. Start
 * builds a game over a store that Saved has filled, and the level component has loaded its values
 * by the time Start returns. Awards are then made directly, and frames are run only where a level
 * start matters. The last two tests tie the highest player level to the one the map generator
 * describes.
 */
using Engine;
using Player;

namespace Game.Tests.progress;

public class PlayerLevelTests
{
    private static (GameRun Run, PlayerLevel Level) Start(StoredSettings settings)
    {
        var run = new GameRun(settings: settings);
        return (run, run.Scene.FindComponent<PlayerLevel>()!);
    }

    /// <summary>
    /// Experience is stored as progress within the current level, not as a lifetime total.
    /// </summary>
    private static StoredSettings Saved(int level, float experience)
    {
        var settings = StoredSettings.InMemory();
        settings.SetInt("PlayerLevel", level);
        settings.SetFloat("PlayerExperience", experience);
        return settings;
    }

    [Theory]
    [InlineData(1, 660f)]
    [InlineData(2, 780f)]
    [InlineData(3, 940f)]
    [InlineData(4, 1100f)]
    [InlineData(10, 2700f)]
    [InlineData(60, 31000f)]
    [InlineData(200, 180000f)]
    public void Thresholds_are_rounded_to_two_significant_digits_ties_to_even(int level, float threshold)
    {
        // The threshold is computed from the level alone, so no game is needed.
        Assert.Equal(threshold, PlayerLevel.Threshold(level));
    }

    [Fact]
    public void A_new_player_is_level_1_with_no_experience()
    {
        var (run, level) = Start(StoredSettings.InMemory());
        using (run) Assert.Equal((1, 0f, 660f, false), (level.level, level.experience, level.nextExperience, level.IsLevelUp));
    }

    // (experience before, award, level after, experience after, threshold after, levelled up)
    [Theory]
    [InlineData(600f, 59f, 1, 659f, 660f, false)]
    [InlineData(600f, 60f, 2, 0f, 780f, true)]
    [InlineData(0f, 5000f, 2, 0f, 780f, true)]
    [InlineData(100f, -150f, 1, -50f, 660f, false)]
    public void An_award_raises_at_most_one_level_and_carries_nothing_over(float before, float award, int levelAfter, float after, float threshold, bool up)
    {
        var settings = Saved(1, before);
        var (run, level) = Start(settings);
        using (run)
        {
            // Reaching the threshold exactly is enough: 600 + 60 = 660 gives level 2. An award of
            // 5000 would also cover the next threshold of 780, yet it raises one level and leaves
            // 0. A negative award may take experience below zero, as 100 - 150 = -50 shows.
            level.AddExperience(award);
            Assert.Equal((levelAfter, after, threshold, up), (level.level, level.experience, level.nextExperience, level.IsLevelUp));
            Assert.Equal((levelAfter, after), (settings.GetInt("PlayerLevel"), settings.GetFloat("PlayerExperience")));
        }
    }

    [Fact]
    public void Awards_write_their_log_lines()
    {
        var (run, level) = Start(Saved(1, 600f));
        using (run)
        {
            level.AddExperience(32.81f);
            level.AddExperience(100f);
            // The filter drops unrelated log lines by their prefix. The first award, 600 + 32.81,
            // logs its progress; the second passes 660 and logs only the level-up line.
            Assert.Equal(["Level:1 Experience:632.81 NexExperience:660", "Level Up!"], run.LogLines.At(LogLevel.Info).Where(l => l.StartsWith("Level", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void The_level_up_flag_lasts_until_the_next_level_start_or_award()
    {
        var (run, level) = Start(Saved(1, 650f));
        using (run)
        {
            // A level start clears the flag, so the first one must be over before the award or it
            // would wipe the result.
            run.Run(3); // the first level start
            level.AddExperience(20f);
            Assert.True(level.IsLevelUp);
            run.Run(10);
            Assert.True(level.IsLevelUp); // through the finish panel

            // The retry brings the next level start, and the frames after it let that start
            // happen.
            GameManager.Instance.RetryLevel();
            run.Run(3);
            Assert.False(level.IsLevelUp);

            // The earlier award left level 2 with 0 experience, so exactly 780 raises it again.
            // The award of 1 that follows falls short of the next threshold and clears the flag.
            level.AddExperience(780f);
            Assert.True(level.IsLevelUp);
            level.AddExperience(1f);
            Assert.False(level.IsLevelUp);
        }
    }

    [Fact]
    public void Reloading_after_an_award_gives_back_the_same_values()
    {
        var (run, level) = Start(Saved(3, 12.5f));
        using (run)
        {
            // 12.5, 40.25 and their sum 52.75 are exact in binary floating point, so the
            // comparison needs no tolerance.
            level.AddExperience(40.25f);
            var before = (level.level, level.experience, level.nextExperience);
            // Loading replaces the values in memory with the stored ones, so they match only if
            // the award saved all it changed.
            level.LoadData();
            Assert.Equal(before, (level.level, level.experience, level.nextExperience));
            Assert.Equal((3, 52.75f, 940f), before);
        }
    }

    [Fact]
    public void The_map_has_a_runway_length_for_every_level_up_to_the_last()
    {
        // The two limits are separate members, and raising one alone would let a player reach a
        // level without a runway length.
        Assert.Equal(PlayerLevel.MaxLevel, Map.MapGenerator.MaxPlayerLevel);
    }

    [Fact]
    public void The_level_stops_at_the_last_one_the_map_describes_with_its_bar_full()
    {
        int top = Map.MapGenerator.MaxPlayerLevel;
        var settings = Saved(top, 10f);
        var (run, level) = Start(settings);
        using (run)
        {
            // A million is more than enough for a level-up, but at the top level the experience
            // stops at the threshold and the flag stays false.
            level.AddExperience(1e6f);
            Assert.Equal((top, level.nextExperience, false), (level.level, level.experience, level.IsLevelUp));
            level.AddExperience(5f);
            // Read after a second award, this shows that a full bar is saved as full and does not
            // grow further.
            Assert.Equal((top, level.nextExperience), (settings.GetInt("PlayerLevel"), settings.GetFloat("PlayerExperience")));
        }
    }
}
