/*
 * Runs the game headless on a save folder prepared by the test and checks what the start screen's
 * notice says about save trouble. A Session opens the desktop services on that folder and runs a
 * host to the start screen; the test then changes files, passes time or retries the level and
 * reads the notice again. A settings file meant to cause trouble has to be in place before the
 * Session is made, since the first check comes straight after its opening run.
 */
using Engine;
using Engine.Hosting;
using Skyhook;
using UI;

namespace Game.Tests.ui;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("skyhook-notice-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private sealed class Session : IDisposable
    {
        private readonly DesktopServices _desktop;

        public Session(string folder)
        {
            var options = new HostOptions { Headless = true, SaveDir = folder };
            _desktop = DesktopServices.Open(options, new RecordingLogSink());
            Host = new HeadlessHost(scene => GameScene.Build(scene, new GameOptions()), options, _desktop.Services);
            Host.Run(90); // to the start screen
        }

        public HeadlessHost Host { get; }
        /// <summary>
        /// Searched for in the host's scene on each use, so a test that reads it again after
        /// RetryLevel gets the notice of the scene then showing.
        /// </summary>
        public SaveNotice Notice => Host.Scene.FindComponent<SaveNotice>()!;

        public void Dispose()
        {
            // The host runs on the services, so it is closed before them.
            Host.Dispose();
            _desktop.Dispose();
        }
    }

    [Theory]
    [InlineData("{\"int\":{\"playerGold\":12", SaveNotice.StartedAfreshText)] // cut short: nothing could be read
    [InlineData("{\"int\":{\"playerGold\":-5,\"PlayerLevel\":3}}", SaveNotice.SetAsideText)] // one impossible value
    public void A_save_set_aside_is_told_on_the_start_screen_for_a_while_and_then_no_more(string saved, string told)
    {
        string folder = Path.Combine(_root, "save");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), saved);
        using var session = new Session(folder);
        var notice = session.Notice;
        Assert.Equal(SettingsTrouble.SetAside, notice.Showing);
        Assert.True(notice.card.ActiveInHierarchy);
        Assert.Equal(SaveNotice.SetAsideTitle, notice.textTitle.Text);
        Assert.Equal(told, notice.textBody.Text);
        Assert.False(notice.card.GetComponent<Engine.UI.Image>()!.RaycastTarget); // a tap still starts play

        // A tenth of a second beyond the notice's time: the card must go by itself, with no tap.
        session.Host.RunFor(SaveNotice.SetAsideSeconds + 0.1f);
        Assert.False(notice.card.ActiveInHierarchy);
        GameManager.Instance.RetryLevel();
        session.Host.Run(90);
        Assert.Equal(SettingsTrouble.None, notice.Showing);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_at_every_start_screen_until_writes_work_again()
    {
        string folder = Path.Combine(_root, "save");
        Directory.CreateDirectory(folder);
        using var session = new Session(folder);
        Assert.Equal(SettingsTrouble.None, session.Notice.Showing);
        Assert.False(session.Notice.card.ActiveInHierarchy);

        // A plain file where the folder was: every write fails.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");
        session.Host.Scene.FindComponent<Player.PlayerGold>()!.Add(1);
        session.Host.Scene.Settings.Flush();
        GameManager.Instance.RetryLevel();
        session.Host.Run(90);
        Assert.Equal(SettingsTrouble.NotWritten, session.Notice.Showing);
        Assert.Equal(SaveNotice.NotWrittenTitle, session.Notice.textTitle.Text);

        // The folder is not put back, so the flush has to succeed with neither file nor folder at
        // the path.
        File.Delete(folder);
        session.Host.Scene.Settings.Flush();
        GameManager.Instance.RetryLevel();
        session.Host.Run(90);
        Assert.Equal(SettingsTrouble.None, session.Notice.Showing);
    }
}
