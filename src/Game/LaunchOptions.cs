using Engine.Hosting;

namespace Skyhook;

/// <summary>
/// Everything the program's command line may ask: the host's options, the game's, and what the
/// executable does instead of playing (help, version, icons, sounds, a mix, a showcase scene).
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>The program's name, as the executable is called and as its messages begin.</summary>
    public const string ProgramName = "Skyhook";

    /// <summary>The text of --help.</summary>
    public const string Usage = """
        Skyhook: tap to jump, hold in the air to hook the ceiling and swing, let go to fly.

        Usage: Skyhook [options]
        Every option that takes a value takes it as "--name value" or "--name=value".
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
          --daily YYYY-MM-DD  play that date's daily runway
          --challenge CODE    play the runway a challenge code stands for
          --export-ghost FILE write the best flight on the runway --daily or --challenge names
                              (today's daily without them) to FILE for a friend, then quit
          --import-ghost FILE race a friend's exported flight on its runway; your own best and
                              ghost stay yours
          --autoplay          the game plays itself (a bot works the touch)
          --dev               developer tools: a tuning panel (gear button) and a debug overlay
          --showcase NAME     developer scene instead of the game: "render" shows the drawing,
                              "ui" a gallery of the UI widgets
          --export-sounds DIR write every sound clip to DIR as a 16-bit WAV file, then quit
          --render-mix FILE   run headless for --frames N and write everything the game sounds
                              to FILE (a 16-bit WAV), mixed as the window mixes it
          --write-icons DIR   write the game's icon as PNG files (skyhook-SIZE.png) into DIR, then quit
          --seeded-run        play the bot's seeded 30-second run headless from a fresh save, print
                              its final state and that state's SHA-256, then quit (every build
                              must print the same)
          -V, --version       print the version
          -h, --help          show this text

        Exit codes: 0 a normal end, 1 the run failed, 2 bad options, 3 another copy of the
        game is running with the same save folder.
        """;

    /// <summary>Print <see cref="Usage"/> and do nothing else.</summary>
    public bool Help { get; init; }

    /// <summary>Print the version and do nothing else.</summary>
    public bool Version { get; init; }

    /// <summary>Write the icons into this folder and do nothing else.</summary>
    public string? WriteIcons { get; init; }

    /// <summary>Play the seeded run, print its state and hash, and do nothing else.</summary>
    public bool SeededRun { get; init; }

    /// <summary>How the game is hosted.</summary>
    public HostOptions Host { get; init; } = new();

    /// <summary>What the game itself is asked.</summary>
    public GameOptions Game { get; init; } = new();

    /// <summary>The developer scene to show instead of the game, by name; null plays the game.</summary>
    public string? Showcase { get; init; }

    /// <summary>The bot plays.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Write every sound clip into this folder and do nothing else.</summary>
    public string? ExportSounds { get; init; }

    /// <summary>Write the best flight on the runway asked for to this file and do nothing else.</summary>
    public string? ExportGhost { get; init; }

    /// <summary>Run headless and write what the game sounds to this WAV file.</summary>
    public string? RenderMix { get; init; }

    /// <summary>
    /// Reads <paramref name="args"/>; help, the version, the icons and the seeded run end the reading there, as
    /// nothing else is done with them. Throws <see cref="CommandLineException"/> on anything unusable.
    /// </summary>
    public static LaunchOptions Read(IEnumerable<string> args)
    {
        var cli = new CommandLine(args);
        if (cli.Flag("--help") || cli.Flag("-h")) return new LaunchOptions { Help = true };
        if (cli.Flag("--version") || cli.Flag("-V")) return new LaunchOptions { Version = true };
        if (cli.Path("--write-icons") is { } icons) return Alone(cli, new LaunchOptions { WriteIcons = icons });
        if (cli.Flag("--seeded-run")) return Alone(cli, new LaunchOptions { SeededRun = true });
        var options = new LaunchOptions
        {
            Host = HostOptions.Read(cli),
            Game = GameOptions.Read(cli),
            Showcase = cli.Text("--showcase"),
            Autoplay = cli.Flag("--autoplay"),
            ExportSounds = cli.Path("--export-sounds"),
            RenderMix = cli.Path("--render-mix"),
            ExportGhost = cli.Path("--export-ghost"),
        };
        cli.EnsureAllTaken();
        return options.Checked();
    }

    // A task that does nothing else takes no other option: one given with it is a mistake to report, not to drop.
    private static LaunchOptions Alone(CommandLine cli, LaunchOptions task)
    {
        cli.EnsureAllTaken();
        return task;
    }

    private LaunchOptions Checked()
    {
        if (Host.ScreenshotPath is { } shot)
        {
            if (Host.Headless) throw new CommandLineException("--screenshot needs the window: run without --headless (under xvfb-run on a machine with no display).");
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new CommandLineException($"--screenshot writes a PNG; give a file name ending in .png, not '{CommandLine.Quote(shot)}'.");
        }
        if (RenderMix is not { } mix) return this;
        if (Host.ScreenshotPath is not null) throw new CommandLineException("--render-mix runs without a window, so it cannot take a --screenshot.");
        if (Host.Frames is null) throw new CommandLineException("--render-mix needs --frames N: the sound of N frames (60 a second) is written.");
        if (!mix.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) throw new CommandLineException($"--render-mix writes a WAV; give a file name ending in .wav, not '{CommandLine.Quote(mix)}'.");
        return this with { Host = Host with { Headless = true } };
    }
}
