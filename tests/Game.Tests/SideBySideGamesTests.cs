using System.Globalization;
using System.Numerics;
using Engine;
using Skyhook.Bot;
using UI;

namespace Game.Tests;

/// <summary>
/// Games on two threads of one process, stepped frame for frame in turn, each playing as it would
/// alone: nothing one game runs is kept where the other can reach it.
/// </summary>
public class SideBySideGamesTests
{
    private const int Frames = 60 * 12;

    /// <summary>What the bot's flight came to: the character's pose and the wallet.</summary>
    private static string StateOf(Scene scene)
    {
        var game = scene.Services.Find<GameManager>()!;
        var p = game.Player.Transform.Position;
        return string.Create(CultureInfo.InvariantCulture, $"pos {p.X:F3} {p.Y:F3} gold {game.Player.gold.Current} best {game.GetBestDistance():F3}");
    }

    /// <summary>
    /// Builds a seeded game on the calling thread and lets the bot play it; before each frame it
    /// waits at <paramref name="turns"/>, and after it checks that the game's one-of-a-kind parts the
    /// thread reaches are its own.
    /// </summary>
    private static string Play(int seed, Barrier? turns)
    {
        using var run = new GameRun(seed: seed);
        run.Host.PointerDriver = new AutoPlayer();
        var scene = run.Scene;
        for (int frame = 0; frame < Frames; frame++)
        {
            turns?.SignalAndWait();
            run.Host.Step();
            Assert.Same(scene, Scene.Current);
            Assert.Same(scene, GameManager.Instance.Scene);
            Assert.Same(scene, UIManager.Instance.Scene);
            Assert.Same(scene, SoundManager.Instance.Scene);
            Assert.Same(scene, CoinGenerator.Instance.Scene);
            Assert.Same(scene, TimeManager.Instance.Scene);
            Assert.Same(scene, CameraController.Instance.Scene);
        }
        return StateOf(scene);
    }

    [Fact]
    public void Two_games_stepped_in_turn_on_two_threads_each_end_as_they_do_alone()
    {
        int[] seeds = [7, 8];
        var turns = new Barrier(seeds.Length);
        var states = new string[seeds.Length];
        var failures = new Exception?[seeds.Length];
        var threads = seeds.Select((seed, i) => new Thread(() =>
        {
            try
            {
                states[i] = Play(seed, turns);
            }
            catch (Exception e)
            {
                failures[i] = e;
                turns.RemoveParticipant(); // the other game goes on alone rather than wait for ever
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.All(failures, f => Assert.Null(f));
        Assert.NotEqual(states[0], states[1]);
        for (int i = 0; i < seeds.Length; i++) Assert.Equal(Play(seeds[i], turns: null), states[i]);
    }

    [Fact]
    public void A_scene_is_current_only_on_the_thread_that_made_or_ran_it()
    {
        var here = new Scene();
        Scene? seenThere = here;
        Scene? madeThere = null;
        var thread = new Thread(() =>
        {
            seenThere = Scene.Current;
            madeThere = new Scene();
        });
        thread.Start();
        thread.Join();

        Assert.Null(seenThere);
        Assert.Same(here, Scene.Current);
        madeThere!.RunFrame(1f / 60f);
        Assert.Same(madeThere, Scene.Current);
        madeThere.Dispose();
        Assert.Null(Scene.Current);
    }
}
