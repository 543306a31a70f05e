/*
 * Checks that progress survives closing a game and opening another on the same save folder, and
 * that state shared between skins does not leak from one game to the next. Session starts a
 * headless game with the desktop services, runs a frame and initialises the skins. The first
 * session must be disposed before the second opens, so that the second has only the files to go
 * by.
 */
using Data.Skin;
using Engine;
using Engine.Hosting;
using Player;
using Skyhook;

namespace Game.Tests.progress;

public sealed class SavedProgressTests : IDisposable
{
    /// <summary>
    /// Only a name at this point; the Guid keeps parallel runs apart. The folder appears when a
    /// game saves into it, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyhook-progress-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A game as the desktop runs it, saving into the test's folder; the first frame has run.</summary>
    private sealed class Session : IDisposable
    {
        private readonly DesktopServices _services;

        /// <summary>
        /// The services are opened first because the host is built on them, and the skins are
        /// initialised last because they need the scene that the host has built and run.
        /// </summary>
        public Session(string folder)
        {
            var options = new HostOptions { Headless = true, SaveDir = folder };
            _services = DesktopServices.Open(options, new RecordingLogSink());
            Host = new HeadlessHost(scene => GameScene.Build(scene, new GameOptions()), options, _services.Services);
            Host.Run(1);
            Skin.Init(); // as the player controller does at start
        }

        public HeadlessHost Host { get; }
        public PlayerGold Gold => Host.Scene.FindComponent<PlayerGold>()!;
        public PlayerLevel Level => Host.Scene.FindComponent<PlayerLevel>()!;
        public PlayerBuff Buff => Host.Scene.FindComponent<PlayerBuff>()!;
        public PlayerSkin Skin => Host.Scene.FindComponent<PlayerSkin>()!;

        public void Dispose()
        {
            // The host goes first, as it still uses the services while it shuts down.
            Host.Dispose();
            _services.Dispose();
        }
    }

    [Fact]
    public void A_fresh_game_over_the_same_save_folder_restores_all_progress()
    {
        using (var first = new Session(_folder))
        {
            first.Gold.Add(2000);
            Assert.True(first.Buff.goldMultiplier.RequestUpgrade());   // 270
            Assert.True(first.Buff.speedMultiplier.RequestUpgrade());  // 320
            Assert.True(first.Buff.speedMultiplier.RequestUpgrade());  // 440
            // 700 is exactly what level 1 asks for: the 123.5 added next is the whole experience
            // found at level 2.
            first.Level.AddExperience(700f);                           // level 2
            first.Level.AddExperience(123.5f);
            var tomato = first.Skin.skins.Single(s => s.Name == "Tomato");
            tomato.SetIsUnlockValueAndNotify(true);
            tomato.BecomeSelected(true);
            first.Host.Run(2);
        }

        Assert.True(File.Exists(Path.Combine(_folder, DesktopServices.SettingsFileName)));
        using var second = new Session(_folder);
        // 2000 less 1030 spent leaves 970.
        Assert.Equal(2000 - 270 - 320 - 440, second.Gold.Current);
        Assert.Equal((2, 123.5f, 780f), (second.Level.level, second.Level.experience, second.Level.nextExperience));
        Assert.Equal((2, 3), (second.Buff.goldMultiplier.level, second.Buff.speedMultiplier.level));
        Assert.Equal((0.24f, 0.06f), (second.Buff.GetGoldBuff(), second.Buff.GetSpeedBuff()));
        Assert.Equal("Tomato", second.Skin.Current!.Name);
        Assert.Equal(["Classic", "Tomato"], second.Skin.skins.Where(s => s.isUnlocked).Select(s => s.Name));
        Assert.Equal(10, second.Skin.AmountLeft);
        Assert.Equal([1001, 1002], GameManager.Instance.dataManager.UnlockSkinIds);
    }

    [Fact]
    public void A_new_game_starts_with_no_skin_selected_and_forgets_the_old_games_draw_listeners()
    {
        int heard = 0;
        var listener = new Listener(() => heard++);
        SkinChoice old;
        using (var first = new Session(_folder))
        {
            first.Skin.skins[5].RegisterOnRandomCandidateChange(listener.Heard);
            first.Skin.skins[5].BecomeCandidate();
            // Kept beyond the session so that the next game's choice can be compared with it.
            old = first.Skin.Current!.Choice;
        }
        using var run = new GameRun();
        var skin = run.Scene.FindComponent<PlayerSkin>()!;
        Assert.NotSame(old, skin.defaultSkin.Choice);
        Assert.Null(skin.Current);
        skin.skins[2].BecomeCandidate();
        // The single call came from the first game; a listener carried over to the new one would
        // have made it 2.
        Assert.Equal(1, heard);
    }

    private sealed class Listener(Action heard)
    {
        public void Heard() => heard();
    }
}
