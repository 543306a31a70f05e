namespace Engine.Hosting;

/// <summary>How a host runs the game: window or headless, how long, where saves go, what to record.</summary>
public sealed record HostOptions
{
    /// <summary>The window's size when none is given: portrait 9:16.</summary>
    public const int DefaultWidth = 540, DefaultHeight = 960;

    /// <summary>A simulated notch is at most this fraction (1/N) of the screen's height: taller than any phone's, short of hiding the HUD.</summary>
    public const int MaxNotchFraction = 8;

    /// <summary>No window: frames are stepped with a fixed frame time as fast as they run.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the game quits (or the window closes).</summary>
    public int? Frames { get; init; }

    /// <summary>Seed of the game's random source.</summary>
    public int Seed { get; init; }

    /// <summary>The save folder; null uses the user's data folder.</summary>
    public string? SaveDir { get; init; }

    /// <summary>Screen width in pixels.</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>Screen height in pixels.</summary>
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Simulated notch height in pixels (0: none), to see the safe area at work.</summary>
    public int Notch { get; init; }

    /// <summary>Where to write a PNG of the screen at <see cref="AtFrame"/>; the host then quits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The frame whose picture <see cref="ScreenshotPath"/> takes.</summary>
    public int AtFrame { get; init; } = 1;

    /// <summary>A file of timed touches (see <see cref="TouchScript"/>).</summary>
    public string? ScriptPath { get; init; }

    /// <summary>True when the size was given on the command line, so a remembered window size does not apply.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Real seconds per frame in the headless host.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>
    /// Reads the host's options from <paramref name="cli"/>: --headless, --frames N, --seed N,
    /// --save-dir DIR, --size WxH, --notch PX, --screenshot FILE, --at-frame N, --script FILE.
    /// </summary>
    public static HostOptions Read(CommandLine cli)
    {
        var given = cli.Size("--size");
        var size = given ?? (DefaultWidth, DefaultHeight);
        var options = new HostOptions
        {
            Headless = cli.Flag("--headless"),
            Frames = cli.Int("--frames", min: 1),
            Seed = cli.Int("--seed") ?? 0,
            SaveDir = cli.Path("--save-dir"),
            Width = size.Item1,
            Height = size.Item2,
            SizeGiven = given is not null,
            Notch = cli.Int("--notch", min: 0, max: size.Item2 / MaxNotchFraction) ?? 0,
            ScreenshotPath = cli.Path("--screenshot"),
            ScriptPath = cli.Path("--script"),
        };
        if (cli.Int("--at-frame", min: 1) is int atFrame)
        {
            if (options.ScreenshotPath is null) throw new CommandLineException("--at-frame goes with --screenshot.");
            options = options with { AtFrame = atFrame };
        }
        if (options.ScreenshotPath is not null && options.Frames is int frames && options.AtFrame > frames)
        {
            throw new CommandLineException($"--at-frame {options.AtFrame} comes after the last frame (--frames {frames}): the screenshot would never be taken.");
        }
        return options;
    }

    /// <summary>The save folder these options name, or the user's data folder.</summary>
    public string ResolveSaveFolder() =>
        Path.GetFullPath(SaveDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "skyhook"));
}
