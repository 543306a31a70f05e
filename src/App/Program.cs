using System.Runtime.InteropServices;
using Engine;
using Engine.Hosting;
using Engine.Raylib;
using Skyhook.App.Showcases;

namespace Skyhook.App;

/// <summary>The executable: reads the options, picks a host and runs the game until it ends.</summary>
public static class Program
{
    private const string Usage = """
        Skyhook: tap to jump, hold in the air to hook the ceiling and swing, let go to fly.

        Usage: skyhook [options]
          --headless          no window; frames are stepped with a fixed frame time
          --frames N          quit after N frames
          --seed N            seed of the game's random source (default 0)
          --save-dir DIR      where saves, the log and analytics go
                              (default: the user's data folder, skyhook/)
          --size WxH          window size in pixels (default 540x960)
          --notch PX          simulate a notch of PX pixels at the top of the screen
                              (at most an eighth of the height)
          --screenshot FILE   write a PNG of the window at --at-frame N (default 1), then quit
          --at-frame N        the frame the screenshot takes
          --script FILE       timed touches, one per line: "FRAME press [X Y]", "FRAME move X Y",
                              "FRAME release"; '#' starts a comment
          --debug-level N     every level uses level look N (0 to 8)
          --autoplay          the game plays itself (a bot works the touch)
          --dev               developer tools: a tuning panel (gear button) and a debug overlay
          --showcase NAME     developer scene instead of the game: "render" shows the drawing,
                              "ui" a gallery of the UI widgets
          --help              show this text

        Exit codes: 0 a normal end, 1 the run failed, 2 bad options, 3 another copy of the
        game is running with the same save folder.
        """;

    /// <summary>
    /// Runs the game; returns 0 on a normal end, 1 when the run fails, 2 on bad options, 3 when
    /// another copy of the game is running with the same save folder.
    /// </summary>
    public static int Main(string[] args)
    {
        var cli = new CommandLine(args);
        if (cli.Flag("--help") || cli.Flag("-h"))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        HostOptions options;
        Action<Scene> build;
        bool autoplay;
        try
        {
            options = HostOptions.Read(cli);
            build = PickScene(cli.Text("--showcase"), GameOptions.Read(cli));
            autoplay = cli.Flag("--autoplay");
            cli.EnsureAllTaken();
            if (options.ScreenshotPath is { } shot)
            {
                if (options.Headless) throw new CommandLineException("--screenshot needs the window: run without --headless (under xvfb-run on a machine with no display).");
                if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new CommandLineException($"--screenshot writes a PNG; give a file name ending in .png, not '{CommandLine.Quote(shot)}'.");
            }
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"skyhook: {e.Message}");
            return 2;
        }
        try
        {
            using var desktop = DesktopServices.Open(options);
            using var signals = QuitOnSignals(desktop.Services.Application);
            if (options.Headless)
            {
                using var headless = new HeadlessHost(build, options, desktop.Services);
                if (autoplay) headless.PointerDriver = new Skyhook.Bot.AutoPlayer();
                headless.Run();
                return 0;
            }
            using var window = new WindowHost(options, desktop.Services, build);
            if (autoplay) window.PointerDriver = new Skyhook.Bot.AutoPlayer();
            window.Run();
            if (window.ScreenshotError is { } error)
            {
                Console.Error.WriteLine($"skyhook: the screenshot was not written: {error}.");
                return 1;
            }
            return 0;
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"skyhook: {e.Message}");
            return 2;
        }
        catch (SaveFolderInUseException e)
        {
            Console.Error.WriteLine($"skyhook: {e.Message}");
            if (!options.Headless) TellInAWindow(options, e.Folder);
            return 3;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"skyhook: {e.Message}");
            return 1;
        }
    }

    /// <summary>A player who started the game from an icon sees no terminal: the window says it, until closed.</summary>
    private static void TellInAWindow(HostOptions options, string folder)
    {
        try
        {
            var services = new EngineServices { Log = new Log(new ConsoleLogSink()), Screen = new Screen(options.Width, options.Height, options.Notch) };
            using var window = new WindowHost(options, services, scene => FolderInUseScreen.Build(scene, folder));
            window.Run();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"skyhook: {e.Message}");
        }
    }

    /// <summary>A terminal's Ctrl+C, a hang-up or a polite kill end the run like closing the window, so it saves.</summary>
    private static IDisposable QuitOnSignals(Application application)
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                application.Quit();
            }));
        }
        return new Registrations(registrations);
    }

    private sealed class Registrations(List<PosixSignalRegistration> all) : IDisposable
    {
        public void Dispose() => all.ForEach(r => r.Dispose());
    }

    private static Action<Scene> PickScene(string? showcase, GameOptions game) => showcase switch
    {
        null => scene => GameScene.Build(scene, game),
        "render" => RenderShowcase.Build,
        "ui" => UiShowcase.Build,
        _ => throw new CommandLineException($"--showcase knows \"render\" and \"ui\", not '{CommandLine.Quote(showcase)}'."),
    };
}
