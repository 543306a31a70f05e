using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Engine;
using Engine.Hosting;
using Engine.Raylib;
using Skyhook.App.Showcases;
using UI;

namespace Skyhook.App;

/// <summary>The executable: reads the options, picks a host and runs the game until it ends.</summary>
public static class Program
{
    /// <summary>The window's icon is painted at this size; the desktop scales it down where it needs less.</summary>
    private const int WindowIconSize = 128;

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
          --export-sounds DIR write every sound clip to DIR as a 16-bit WAV file, then quit
          --render-mix FILE   run headless for --frames N and write everything the game sounds
                              to FILE (a 16-bit WAV), mixed as the window mixes it
          --write-icons DIR   write the game's icon as PNG files (skyhook-SIZE.png) into DIR, then quit
          --seeded-run        play the bot's seeded 30-second run headless from a fresh save, print
                              its final state and that state's SHA-256, then quit (every build
                              must print the same)
          --version           print the version
          --help              show this text

        Exit codes: 0 a normal end, 1 the run failed, 2 bad options, 3 another copy of the
        game is running with the same save folder.
        """;

    /// <summary>The version the build was stamped with, without the source revision.</summary>
    private static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "unknown";

    /// <summary>The runtime's note of what a start compiles, beside the save.</summary>
    private const string StartUpProfile = "startup.jitprofile";

    /// <summary>
    /// Has the runtime note which methods a start compiles, in a file beside the save, and compile
    /// them on spare cores from the next start on, ahead of the main thread needing them. A folder
    /// that cannot be written only costs that head start.
    /// </summary>
    private static void RememberStartUpCompilation(string folder)
    {
        // The runtime writes the file itself, not through the save folder's safe files: it would
        // follow a link or stall on a pipe planted at the name, so anything but a plain file there
        // gives up the head start.
        if (folder.Length == 0 || !SafeFile.IsPlainFileOrMissing(Path.Combine(folder, StartUpProfile))) return;
        try
        {
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile(StartUpProfile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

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
        if (cli.Flag("--version"))
        {
            Console.WriteLine($"Skyhook {Version}");
            return 0;
        }
        if (cli.Text("--write-icons") is { } iconFolder) return WriteIcons(iconFolder);
        if (cli.Flag("--seeded-run")) return PlaySeededRun();
        HostOptions options;
        Action<Scene> build;
        bool autoplay;
        string? exportSounds, renderMix;
        try
        {
            options = HostOptions.Read(cli);
            build = PickScene(cli.Text("--showcase"), GameOptions.Read(cli));
            autoplay = cli.Flag("--autoplay");
            exportSounds = cli.Text("--export-sounds");
            renderMix = cli.Text("--render-mix");
            cli.EnsureAllTaken();
            if (options.ScreenshotPath is { } shot)
            {
                if (options.Headless) throw new CommandLineException("--screenshot needs the window: run without --headless (under xvfb-run on a machine with no display).");
                if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new CommandLineException($"--screenshot writes a PNG; give a file name ending in .png, not '{CommandLine.Quote(shot)}'.");
            }
            if (renderMix is not null)
            {
                if (options.ScreenshotPath is not null) throw new CommandLineException("--render-mix runs without a window, so it cannot take a --screenshot.");
                if (options.Frames is null) throw new CommandLineException("--render-mix needs --frames N: the sound of N frames (60 a second) is written.");
                if (!renderMix.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) throw new CommandLineException($"--render-mix writes a WAV; give a file name ending in .wav, not '{renderMix}'.");
                options = options with { Headless = true };
            }
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"skyhook: {e.Message}");
            return 2;
        }
        if (exportSounds is not null) return ExportSounds(exportSounds);
        try
        {
            using var desktop = DesktopServices.Open(options);
            RememberStartUpCompilation(desktop.Services.Application.SaveFolder);
            if (renderMix is not null)
            {
                using var mixed = new HeadlessHost(build, options, desktop.Services);
                if (autoplay) mixed.PointerDriver = new Skyhook.Bot.AutoPlayer();
                return RenderMix(mixed, renderMix);
            }
            using var signals = QuitOnSignals(desktop.Services.Application);
            if (options.Headless)
            {
                using var headless = new HeadlessHost(build, options, desktop.Services);
                if (autoplay) headless.PointerDriver = new Skyhook.Bot.AutoPlayer();
                headless.Run();
                return 0;
            }
            // The sound bank and the icon are made on workers while the window opens; the scene waits for the bank if it must.
            _ = Task.Run(() => (Skyhook.Data.SoundBank.SharedTune, Skyhook.Data.SoundBank.Shared(default)));
            var icon = Task.Run(() => AppIcon.Paint(WindowIconSize));
            using var window = new WindowHost(options, desktop.Services, build);
            window.SetIcon(icon.GetAwaiter().GetResult());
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

    private static int ExportSounds(string folder)
    {
        try
        {
            var written = SoundFiles.ExportClips(folder);
            Console.WriteLine($"Wrote {written.Count} sounds to {Path.GetFullPath(folder)}.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"skyhook: the sounds were not written to {folder}: {e.Message}");
            return 1;
        }
    }

    private static int WriteIcons(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (int size in AppIcon.DesktopSizes) PngEncoder.Write(AppIcon.Paint(size), Path.Combine(folder, $"skyhook-{size}.png"));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"skyhook: the icons could not be written to {folder}: {e.Message}");
            return 1;
        }
    }

    private static int PlaySeededRun()
    {
        string folder = Path.Combine(Path.GetTempPath(), "skyhook-seeded-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            string state = SeededRun.Play(folder);
            Console.WriteLine(state.TrimEnd('\n'));
            Console.WriteLine($"sha256 {SeededRun.Hash(state)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"skyhook: the seeded run could not keep its save in {folder}: {e.Message}");
            return 1;
        }
        finally
        {
            try
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A temporary folder left behind costs nothing; the result is already out.
            }
        }
    }

    private static int RenderMix(HeadlessHost host, string path)
    {
        try
        {
            var mix = SoundFiles.RenderMix(host, path);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Wrote {mix.Seconds:F1} s of sound to {Path.GetFullPath(path)}: peak {20 * Math.Log10(Math.Max(mix.Peak, 1e-9f)):F1} dBFS, {mix.ClippedSamples} samples clipped."));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"skyhook: the mix was not written to {path}: {e.Message}");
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
