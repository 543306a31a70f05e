/*
 * Plays a seeded run with the bot, drops the character below ground level and follows the game
 * into its game over state and out again. The callbacks are registered before play and only count
 * events. Both waits advance one frame at a time and stop at the first change, so the assertions
 * read the state of that very frame.
 */
using Engine;
using Skyhook.Bot;
using Skyhook.Data;

namespace Game.Tests.flows;

public class GameOverFlowTests
{
    [Fact]
    public void A_fall_shows_the_game_over_panel_with_its_sound_and_retry_starts_the_next_level()
    {
        using var run = new GameRun(seed: 1);
        var manager = GameManager.Instance;
        var ui = UI.UIManager.Instance;
        int gameOvers = 0, starts = 0;
        manager.OnGameOver.RegisterCallback(() => gameOvers++);
        manager.OnLevelStart.RegisterCallback(() => starts++);
        run.Host.PointerDriver = new AutoPlayer();
        run.Run(120); // a few hops along the runway
        // Off the runway's edge and falling, as a miss would leave it.
        var player = manager.Player;
        player.Transform.Position = new System.Numerics.Vector3(player.Transform.Position.X, manager.mapGenerator.GroundHeight - 4f, 0f);
        for (int f = 0; f < 60 * 10 && gameOvers == 0; f++) run.Run(1);
        Assert.Equal(1, gameOvers);
        Assert.True(ui.gameOverPanel.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, run.Scene.Time.TimeScale);
        var audio = (RecordingAudioBackend)run.Scene.Audio.Backend;
        Assert.True(audio.PlayCount(SoundBank.Shared(SoundName.GameOver).Name) >= 1);

        // Starts counted before the fall are set aside, so only a new one ends the wait; the bot,
        // still attached, has 600 frames to bring it about.
        int startsAtFall = starts;
        for (int f = 0; f < 60 * 10 && starts == startsAtFall; f++) run.Run(1);
        Assert.Equal(startsAtFall + 1, starts);
        Assert.False(ui.gameOverPanel.SceneObject.ActiveInHierarchy);
    }
}
