using Engine.Hosting;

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
          --screenshot FILE   write a PNG of the screen at --at-frame N (default 1), then quit
          --at-frame N        the frame the screenshot takes
          --script FILE       timed touches, one per line: "FRAME press [X Y]", "FRAME move X Y",
                              "FRAME release"; '#' starts a comment
          --help              show this text
        """;

    /// <summary>Runs the game; returns 0 on a normal end, 2 on bad options.</summary>
    public static int Main(string[] args)
    {
        var cli = new CommandLine(args);
        if (cli.Flag("--help") || cli.Flag("-h"))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        HostOptions options;
        try
        {
            options = HostOptions.Read(cli);
            cli.EnsureAllTaken();
            if (options.Headless && options.ScreenshotPath is not null)
            {
                throw new CommandLineException("--screenshot needs the window: run without --headless (under xvfb-run on a machine with no display).");
            }
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"skyhook: {e.Message}");
            return 2;
        }
        if (!options.Headless)
        {
            Console.Error.WriteLine("skyhook: this build has no window yet; run with --headless.");
            return 2;
        }
        try
        {
            using var desktop = DesktopServices.Open(options);
            using var host = new HeadlessHost(static _ => { }, options, desktop.Services);
            host.Run();
            return 0;
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"skyhook: {e.Message}");
            return 2;
        }
    }
}
