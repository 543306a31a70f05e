using System.Globalization;
using Engine;
using Engine.Hosting;
using Skyhook;
using Skyhook.Bot;

namespace Game.Tests.flows;

/// <summary>
/// The game slowed down is the same game per game second: the seeded bot's play, sampled at every
/// fixed step, follows the same path at 70 % as at 100 %, and the time scale comes back to the
/// chosen speed wherever the game would run it at 1.
/// </summary>
public class GameSpeedFlowTests
{
    /// <summary>Records the character at every fixed step until the first attempt ends.</summary>
    private sealed class PathSampler : Component, IFixedUpdatable
    {
        public readonly List<string> Steps = [];
        private bool _ended;

        protected override void Start()
        {
            GameManager.Instance.OnLevelFinish.RegisterCallback(() => _ended = true);
            GameManager.Instance.OnGameOver.RegisterCallback(() => _ended = true);
        }

        public void FixedUpdate()
        {
            if (_ended) return;
            var player = GameManager.Instance.Player;
            var p = player.Transform.Position;
            var v = player.Rigidbody.Velocity;
            Steps.Add(string.Create(CultureInfo.InvariantCulture, $"{Steps.Count}: {p.X} {p.Y} {v.X} {v.Y} hook {player.HingeJoint is not null}"));
        }

        public bool Ended => _ended;
    }

    /// <summary>
    /// The real frame that, slowed to <paramref name="percent"/>, is exactly the headless host's
    /// 1/60 s of game time, so that the bot reads the character and presses at the same game
    /// moments at either speed.
    /// </summary>
    private static float FrameFor(int percent)
    {
        float scale = GameSpeed.Scale(percent), target = 1f / 60f;
        float frame = target / scale;
        for (int i = 0; i < 64 && frame * scale != target; i++) frame = frame * scale < target ? MathF.BitIncrement(frame) : MathF.BitDecrement(frame);
        Assert.Equal(target, frame * scale);
        return frame;
    }

    private static (List<string> Steps, double RealSeconds) SeededPlay(int percent)
    {
        var preferences = Preferences.InMemory();
        GameSpeed.Write(preferences, percent);
        var services = new EngineServices { Preferences = preferences, Seed = SeededRun.Seed };
        PathSampler sampler = null!;
        using var host = new HeadlessHost(scene =>
        {
            GameScene.Build(scene, new GameOptions());
            sampler = scene.CreateObject("PathSampler").AddComponent<PathSampler>();
        }, new HostOptions { Headless = true, FrameTime = FrameFor(percent) }, services);
        host.PointerDriver = new AutoPlayer();
        for (int f = 0; f < SeededRun.Frames && !sampler.Ended; f++) host.Step();
        Assert.True(sampler.Ended, "the bot's first attempt did not end");
        return (sampler.Steps, host.Scene.Time.RealTimeAsDouble);
    }

    [Fact]
    public void The_seeded_play_at_70_percent_follows_the_path_it_follows_at_100_per_game_second()
    {
        var (normal, normalSeconds) = SeededPlay(100);
        var (slow, slowSeconds) = SeededPlay(70);
        Assert.True(normal.Count > 200, $"only {normal.Count} steps were played");
        Assert.Equal(normal.Count, slow.Count);
        for (int i = 0; i < normal.Count; i++) Assert.True(normal[i] == slow[i], $"at 100 %: {normal[i]}\nat 70 %:  {slow[i]}");
        // The same game seconds took longer in real time: a tenth of the slowed frames' share is margin for the frozen start screen.
        Assert.InRange(slowSeconds / normalSeconds, 1 / 0.7 - 0.1, 1 / 0.7 + 0.01);
    }

    private static void KeyTap(GameRun run)
    {
        run.Host.Pointer.Press(new System.Numerics.Vector2(270f, 480f), byKey: true);
        run.Run(2);
        run.Host.Pointer.Release();
        run.Run(2);
    }

    [Fact]
    public void The_tap_a_resume_from_the_pause_card_and_a_retry_run_time_at_the_chosen_speed()
    {
        var preferences = Preferences.InMemory();
        GameSpeed.Write(preferences, 80);
        using var run = new GameRun(preferences: preferences);
        var time = TimeManager.Instance;
        var pause = UI.UIManager.Instance.pauseMenu;
        run.Run(5);
        Assert.Equal(0f, run.Scene.Time.TimeScale); // the start screen

        KeyTap(run);
        Assert.False(time.IsPause);
        Assert.Equal(0.8f, run.Scene.Time.TimeScale);

        run.Scene.Commands.Feed(AppCommand.Pause);
        run.Run(1);
        Assert.True(pause.IsPaused);
        time.SetSpeed(70); // the settings, reached from the pause card
        Assert.Equal(0f, run.Scene.Time.TimeScale);
        KeyTap(run); // the card's resume button
        Assert.False(pause.IsPaused);
        Assert.Equal(0.7f, run.Scene.Time.TimeScale);
        Assert.Equal(70, time.AttemptSpeed);

        GameManager.Instance.GameOver();
        Assert.Equal(0f, run.Scene.Time.TimeScale);
        UI.UIManager.Instance.gameOverPanel.Hide();
        GameManager.Instance.RetryLevel();
        Assert.Equal(0.7f, run.Scene.Time.TimeScale);
        Assert.Equal(70, GameSpeed.Read(preferences));
    }
}
