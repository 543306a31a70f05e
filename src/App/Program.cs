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
        """;

    /// <summary>
    /// Has the runtime note which methods a start compiles, in a file beside the save, and compile
    /// them on spare cores from the next start on, ahead of the main thread needing them. A folder
    /// that cannot be written only costs that head start.
    /// </summary>
    private static void RememberStartUpCompilation(HostOptions options)
    {
        try
        {
            string folder = options.ResolveSaveFolder();
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Runs the game; returns 0 on a normal end, 1 when the run fails, 2 on bad options.</summary>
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
                if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new CommandLineException($"--screenshot writes a PNG; give a file name ending in .png, not '{shot}'.");
            }
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"skyhook: {e.Message}");
            return 2;
        }
        RememberStartUpCompilation(options);
        try
        {
            using var desktop = DesktopServices.Open(options);
            if (options.Headless)
            {
                using var headless = new HeadlessHost(build, options, desktop.Services);
                if (autoplay) headless.PointerDriver = new Skyhook.Bot.AutoPlayer();
                headless.Run();
                return 0;
            }
            // The sound bank is synthesised on a worker while the window opens; the scene waits for it if it must.
            _ = Task.Run(() => (Skyhook.Data.SoundBank.SharedTune, Skyhook.Data.SoundBank.Shared(default)));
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
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"skyhook: {e.Message}");
            return 1;
        }
    }

    private static Action<Scene> PickScene(string? showcase, GameOptions game) => showcase switch
    {
        null => scene => GameScene.Build(scene, game),
        "render" => RenderShowcase.Build,
        "ui" => UiShowcase.Build,
        _ => throw new CommandLineException($"--showcase knows \"render\" and \"ui\", not '{showcase}'."),
    };
}
