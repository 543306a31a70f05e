using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Hosting;
using Skyhook;
using Skyhook.Bot;

namespace Game.Tests.durability;

/// <summary>
/// The entry point of this assembly when a test starts it as a child process: the whole game with
/// its desktop services, saving to a folder, played by the bot with a frame time of its own, which
/// the timed writes count as real time; each frame ends once the writes it handed over are done.
/// <list type="bullet">
/// <item><see cref="ReportOption"/> FOLDER SEED: after every frame, reports the values held in
/// memory, until it is killed.</item>
/// <item><see cref="FinishOption"/> FOLDER SEED: at the first finish, in the frame the finish panel
/// appears and before that frame ends, reports the values and kills itself as hard as a kill -9.</item>
/// <item><see cref="HoldOption"/> FOLDER: opens the folder, says "ready" and keeps it until its
/// input closes or it is killed.</item>
/// </list>
/// A folder another copy holds ends the child at once with exit code 3 and the message on its error output.
/// </summary>
public static class PlayingChild
{
    public const string ReportOption = "--play-and-report", FinishOption = "--kill-at-finish", HoldOption = "--hold-folder";
    public const int InUseExitCode = 3;

    public static int Main(string[] args)
    {
        if (args.Length < 2) return 2;
        var options = new HostOptions
        {
            Headless = true,
            SaveDir = args[1],
            Seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0,
        };
        DesktopServices desktop;
        HeadlessHost? host = null;
        try
        {
            desktop = DesktopServices.Open(options, new RecordingLogSink(), clock: () => host!.Scene.Time.RealTimeAsDouble);
        }
        catch (SaveFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return InUseExitCode;
        }
        using (desktop)
        {
            switch (args[0])
            {
                case HoldOption:
                    Console.Out.WriteLine("ready");
                    Console.Out.Flush();
                    Console.In.ReadToEnd();
                    return 0;
                case ReportOption:
                case FinishOption:
                    host = StartPlay(options, desktop, killAtFinish: args[0] == FinishOption);
                    Play(host, killAtFinish: args[0] == FinishOption);
                    return 0;
                default:
                    return 2;
            }
        }
    }

    private static HeadlessHost StartPlay(HostOptions options, DesktopServices desktop, bool killAtFinish)
    {
        var host = new HeadlessHost(scene =>
        {
            GameScene.Build(scene, new GameOptions());
            if (killAtFinish) scene.CreateObject("Killer").AddComponent<KillAtFinish>();
        }, options, desktop.Services);
        host.PointerDriver = new AutoPlayer();
        return host;
    }

    private static void Play(HeadlessHost host, bool killAtFinish)
    {
        var settings = host.Scene.Settings;
        while (true)
        {
            host.Step();
            settings.WaitForWrites();
            if (!killAtFinish) Report(settings);
        }
    }

    private static void Report(StoredSettings settings)
    {
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{settings.GetInt("playerGold")} {settings.GetFloat("PlayerExperience"):R} {settings.GetFloat("PlayerBestDistance", -1f):R} {settings.GetInt("PlayerLevel", 1)}"));
        Console.Out.Flush();
    }

    /// <summary>Runs late in the frame, after the finish and before the frame's own timed write.</summary>
    private sealed class KillAtFinish : Component, ILateUpdatable
    {
        private bool _finished;

        public void LateUpdate()
        {
            if (!_finished) return;
            Report(Scene.Settings);
            // The wallet itself: no payout coin has arrived yet.
            Console.Out.WriteLine(GameManager.Instance.Player.gold.Current.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
            Process.GetCurrentProcess().Kill();
        }

        protected override void Start() => GameManager.Instance.OnLevelFinish.RegisterCallback(OnFinish);

        private void OnFinish() => _finished = true;
    }
}
