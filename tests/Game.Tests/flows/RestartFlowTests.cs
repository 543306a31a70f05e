/*
 * Plays a full session with real desktop services on a temporary save folder, records the player's
 * state, closes everything, and opens the folder again. Open builds both sessions with the same
 * options and Tap works the menus through real pointer input. The first host and services must be
 * disposed before the second Open, because a folder still held is refused.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Map;
using Skyhook;
using Skyhook.Bot;
using Utils;

namespace Game.Tests.flows;

/// <summary>A game played, both buffs bought, a skin drawn, quit, then started again from the same save folder.</summary>
public sealed class RestartFlowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-restart-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Hands two objects to the caller, who must dispose both, the host before the services it was
    /// built on.
    /// </summary>
    private HeadlessHost Open(out DesktopServices desktop)
    {
        var options = new HostOptions { Headless = true, SaveDir = _folder, Seed = 4 };
        desktop = DesktopServices.Open(options, new RecordingLogSink());
        return new HeadlessHost(scene => GameScene.Build(scene, new GameOptions()), options, desktop.Services);
    }

    /// <summary>
    /// Taps the middle of a control. Opposite corners average to its centre, and y is flipped
    /// because the pointer counts from the top of the screen. One frame runs with the press down
    /// and one after the release, so the game sees both.
    /// </summary>
    private static void Tap(HeadlessHost host, RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        host.Press(new Vector2(centre.X, host.Scene.Screen.Height - centre.Y));
        host.Run(1);
        host.Release();
        host.Run(1);
    }

    [Fact]
    public void What_was_won_bought_and_worn_is_there_after_a_restart()
    {
        int finishes = 0;
        (int Gold, int Level, float Xp, int GoldBuff, int SpeedBuff, int Skin, float Best, float Last) before;
        var host = Open(out var desktop);
        // Nested usings dispose in reverse, so the host goes first while its services are still
        // open.
        using (desktop)
        using (host)
        {
            GameManager.Instance.OnLevelFinish.RegisterCallback(() => finishes++);
            var bot = new AutoPlayer();
            host.PointerDriver = bot;
            // Allows 14400 frames for three finishes, which gives the session distances, gold and
            // experience worth saving.
            for (int f = 0; f < 60 * 240 && finishes < 3; f++) host.Step();
            Assert.True(finishes >= 3, $"{finishes} finishes");
            // Back on the start screen: let the bot go, give the wallet enough, buy the speed buff, draw a skin.
            var ui = UI.UIManager.Instance;
            while (!ui.tapToStart.SceneObject.ActiveInHierarchy) host.Step();
            // With the driver gone nothing would lift a press the bot left down, so it is released
            // by hand before the menu taps.
            host.PointerDriver = null;
            host.Release();
            host.RunFor(1f);
            var player = GameManager.Instance.Player;
            player.gold.Add(5000);
            host.Run(2);
            Tap(host, ui.tapToStart.speedBuff.button.GetComponent<RectTransform>()!);
            Tap(host, ui.tapToStart.goldBuff.button.GetComponent<RectTransform>()!);
            // Both buffs reach level 2, which shows that each tap landed and was paid for before
            // anything is compared across the restart.
            Assert.Equal((2, 2), (player.buff.goldMultiplier.level, player.buff.speedMultiplier.level));
            Assert.True(ui.tapToStart.SceneObject.ActiveInHierarchy); // buying does not start play
            Tap(host, host.Scene.Find("UICanvas")!.Transform.Find("TapToStart/Safe area/Skins")!.SceneObject.GetComponent<RectTransform>()!);
            host.Run(20);
            Tap(host, ui.skinPanel.buttonRandom.GetComponent<RectTransform>()!);
            host.RunFor(3f);
            // Read while the first session is alive, because GameManager.Instance belongs to the
            // running game. The order of the values must match the tuple read after the restart.
            before = (player.gold.Current, player.level.level, player.level.experience, player.buff.goldMultiplier.level,
                player.buff.speedMultiplier.level, player.skin.Current!.Id, GameManager.Instance.GetBestDistance(), GameManager.Instance.GetLastAttempt());
            // If the draw had left the default skin on, a lost save would look the same as a kept
            // one.
            Assert.NotEqual(Skyhook.Data.SkinCatalog.DefaultSkinId, before.Skin);
        }

        var again = Open(out var desktop2);
        using (desktop2)
        using (again)
        {
            again.Run(4);
            var player = GameManager.Instance.Player;
            var after = (player.gold.Current, player.level.level, player.level.experience, player.buff.goldMultiplier.level,
                player.buff.speedMultiplier.level, player.skin.Current!.Id, GameManager.Instance.GetBestDistance(), GameManager.Instance.GetLastAttempt());
            Assert.Equal(before, after);

            var finish = GameManager.Instance.mapGenerator.FinishLine!;
            Assert.True(finish.bestDistance.SceneObject.ActiveSelf);
            // The best distance is kept in feet while the marker stands in map units of metres, so
            // the saved value is converted before comparing to three decimals.
            Assert.Equal(Converter.FootToMeter(before.Best), finish.bestDistance.LocalPosition.X, 3);
        }
    }
}
