using System.Numerics;
using Engine;
using Skyhook.Bot;

namespace Game.Tests.flows;

public class PauseFlowTests
{
    private static readonly Vector2 Anywhere = new(270f, 480f);

    private static void KeyTap(GameRun run)
    {
        run.Host.Pointer.Press(Anywhere, byKey: true);
        run.Run(2);
        run.Host.Pointer.Release();
        run.Run(2);
    }

    /// <summary>Starts play with Space and lets the bot play until the character hangs from the hook, the bot's finger still down.</summary>
    private static GameRun HangingRun()
    {
        var run = new GameRun(seed: 3);
        run.Run(5);
        KeyTap(run);
        Assert.False(TimeManager.Instance.IsPause);
        run.Host.PointerDriver = new AutoPlayer();
        var player = GameManager.Instance.Player;
        for (int f = 0; f < 60 * 30 && player.HingeJoint is null; f++) run.Run(1);
        Assert.NotNull(player.HingeJoint);
        run.Host.PointerDriver = null;
        Assert.True(run.Host.Pointer.IsDown);
        return run;
    }

    [Theory]
    [InlineData(AppCommand.FocusLost)]
    [InlineData(AppCommand.Pause)]
    public void Pausing_lets_go_of_the_hook_and_freezes_every_clock_until_a_deliberate_press(AppCommand command)
    {
        using var run = HangingRun();
        var player = GameManager.Instance.Player;
        var pause = UI.UIManager.Instance.pauseMenu;

        run.Scene.Commands.Feed(command);
        run.Run(1);
        Assert.True(pause.IsPaused);
        Assert.Null(player.HingeJoint);
        Assert.Equal(0f, run.Scene.Time.TimeScale);

        float time = run.Scene.Time.Time;
        var position = player.Transform.Position;
        run.Run(120); // the mouse button is still held: it does nothing
        Assert.Equal(time, run.Scene.Time.Time);
        Assert.Equal(position, player.Transform.Position);
        Assert.Null(player.HingeJoint);

        // Lifting the held button and losing focus again do not resume.
        run.Host.Pointer.Release();
        run.Scene.Commands.Feed(AppCommand.FocusLost);
        run.Run(30);
        Assert.True(pause.IsPaused);

        KeyTap(run); // Space presses the card's resume button
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, run.Scene.Time.TimeScale);
        Assert.False(TimeManager.Instance.IsPause);
        run.Run(5);
        Assert.NotEqual(position, player.Transform.Position);
    }

    [Fact]
    public void Escape_again_resumes_and_the_start_screen_has_nothing_to_pause()
    {
        using (var run = HangingRun())
        {
            var pause = UI.UIManager.Instance.pauseMenu;
            run.Scene.Commands.Feed(AppCommand.Pause);
            run.Run(1);
            run.Scene.Commands.Feed(AppCommand.Pause);
            run.Run(1);
            Assert.False(pause.IsPaused);
            Assert.Equal(1f, run.Scene.Time.TimeScale);
        }
        using (var run = new GameRun())
        {
            run.Run(5);
            run.Scene.Commands.Feed(AppCommand.FocusLost);
            run.Run(1);
            Assert.False(UI.UIManager.Instance.pauseMenu.IsPaused);
            Assert.True(UI.UIManager.Instance.tapToStart.SceneObject.ActiveInHierarchy);
        }
    }
}
