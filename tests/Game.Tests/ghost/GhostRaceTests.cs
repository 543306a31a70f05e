/*
 * Plays whole levels with the bot to check the ghost that repeats the best flight during a final
 * jump. The first test finishes a level to record a best flight, waits for the next final jump,
 * then compares the ghost with the recorded path halfway and at the landing. The second switches
 * the ghost off and checks that it stays hidden even when a best flight exists. Both count final
 * jumps through the player's callback and cap their waiting loops, so a stuck bot fails an
 * assertion instead of hanging.
 */
using System.Numerics;
using Engine;
using Ghost;
using Skyhook.Bot;

namespace Game.Tests.ghost;

public class GhostRaceTests
{
    [Fact]
    public void The_next_final_jump_races_the_best_flights_ghost_along_its_path_to_its_landing()
    {
        string folder = Directory.CreateTempSubdirectory("skyhook-ghost-race-").FullName;
        try
        {
            using var run = new GameRun(seed: 2, saveFolder: folder);
            var manager = GameManager.Instance;
            var runner = run.Scene.FindComponent<GhostRunner>()!;
            int finishes = 0, finalJumps = 0;
            manager.OnLevelFinish.RegisterCallback(() => finishes++);
            manager.Player.OnFinalJump.RegisterCallback(() => finalJumps++);
            run.Host.PointerDriver = new AutoPlayer();
            // Stops on the frame of the first finish, or after 36,000 frames, which is ten minutes
            // at 60 frames a second.
            for (int f = 0; f < 60 * 600 && finishes == 0; f++) run.Run(1);
            Assert.Equal(1, finishes);
            Assert.False(runner.IsShown); // the first flight has nobody to race

            var best = runner.recorder.Best!;
            // Staying below MaxSamples shows that the recording did not fill up before the
            // landing.
            Assert.InRange(best.Count, 10, GhostPath.MaxSamples - 1);
            Assert.Equal(manager.GetBestDistance(), best.Distance);
            Assert.Equal(best.Count, GhostFile.Load(folder, run.Scene.Log)!.Count);
            var landing = best.PositionAt(best.Count - 1);

            // The count already includes the first flight, so the loop waits for it to change
            // rather than for a fixed number.
            int jumpsSoFar = finalJumps;
            for (int f = 0; f < 60 * 600 && finalJumps == jumpsSoFar; f++) run.Run(1);
            Assert.True(runner.IsShown);
            // Path positions are measured from the end of the map in X, so this offset turns them
            // into world positions; Y needs none.
            float end = manager.mapGenerator.EndOfMapX;
            double launched = run.Scene.Time.TimeAsDouble;

            // Half a second in, the ghost is where the best flight was half a second in.
            run.Run(30);
            // The path holds one sample per fixed step, so elapsed time divided by the step length
            // gives the index, rounded down. At 0.02 seconds a step, half a second is about step
            // 25.
            int step = (int)((run.Scene.Time.TimeAsDouble - launched) / run.Scene.Time.FixedDeltaTime);
            var at = runner.figure.Transform.Position;
            if (step < best.Count - 1)
            {
                var expected = best.PositionAt(step);
                var next = best.PositionAt(step + 1);
                // The ghost may stand between two samples, so it may be off by the distance to the
                // next one, plus 0.01 for rounding.
                Assert.True(Vector2.Distance(new Vector2(at.X - end, at.Y), expected) <= Vector2.Distance(expected, next) + 0.01f,
                    $"the ghost is at {at} where the path has {expected} (+{end})");
            }
            Assert.Equal(GhostRunner.Depth, at.Z);

            for (int f = 0; f < 60 * 120 && !runner.HasLanded; f++) run.Run(1);
            Assert.True(runner.HasLanded);
            var stop = runner.figure.Transform.Position;
            Assert.Equal(end + landing.X, stop.X, 3);
            Assert.Equal(landing.Y, stop.Y, 3);
            Assert.Equal(stop, runner.marker.Transform.Position);
        }
        finally
        {
            // The run is declared inside the try, so it is disposed before its save folder is
            // deleted here.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Switched_off_the_ghost_stays_away_and_the_choice_is_a_preference()
    {
        var preferences = Preferences.InMemory();
        using var run = new GameRun(seed: 2, preferences: preferences);
        var manager = GameManager.Instance;
        var runner = run.Scene.FindComponent<GhostRunner>()!;
        runner.IsWanted = false;
        // The fallback passed is true, so reading false proves that the choice was really stored.
        Assert.False(preferences.GetFlag(GhostRunner.EnabledKey, true));
        int finalJumps = 0;
        manager.Player.OnFinalJump.RegisterCallback(() => finalJumps++);
        run.Host.PointerDriver = new AutoPlayer();
        // Two jumps are needed: the first flight leaves a best, and only the second would have a
        // ghost to show.
        for (int f = 0; f < 60 * 900 && finalJumps < 2; f++)
        {
            run.Run(1);
            Assert.False(runner.IsShown);
        }
        Assert.Equal(2, finalJumps);
        Assert.NotNull(runner.recorder.Best); // there was a best to race, and it stayed away
    }
}
