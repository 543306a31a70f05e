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

    /// <summary>Plays the seeded run in a fresh temporary folder and prints its state and the state's hash.</summary>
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
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: the seeded run could not keep its save in '{CommandLine.Quote(folder)}': {CommandLine.Quote(e.Message)}");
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

    /// <summary>
    /// Runs the game; returns 0 on a normal end, 1 when the run fails, 2 on bad options, 3 when
    /// another copy of the game is running with the same save folder.
    /// </summary>
    public static int Main(string[] args)
    {
        // A windowed Windows program has no console of its own: started from one, it writes its
        // help, version and errors to that one.
        if (OperatingSystem.IsWindows()) AttachConsole(AttachParentProcess);
        using var signals = new QuitSignals();
        LaunchOptions launch;
        Action<Scene> build;
        try
        {
            launch = LaunchOptions.Read(args);
            build = PickScene(launch.Showcase, launch.Game);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: {e.Message}");
            return 2;
        }
        if (launch.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (launch.Version)
        {
            Console.WriteLine($"{LaunchOptions.ProgramName} {Version}");
            return 0;
        }
        if (launch.WriteIcons is { } iconFolder) return WriteIcons(iconFolder);
        if (launch.SeededRun) return PlaySeededRun();
        var options = launch.Host;
        bool autoplay = launch.Autoplay;
        string? renderMix = launch.RenderMix;
        if (launch.ExportSounds is { } exportSounds) return ExportSounds(exportSounds);
        if (launch.ExportGhost is { } exportGhost) return ExportGhost(launch, exportGhost);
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
            signals.Attach(desktop.Services.Application);
            if (options.Headless)
            {
                using var headless = new HeadlessHost(build, options, desktop.Services);
                if (autoplay) headless.PointerDriver = new Skyhook.Bot.AutoPlayer();
                headless.Run();
                return 0;
            }
            // The effects and the icon are made on workers while the window opens; the scene's build waits
            // for the effects if it must. The tune, the longest to make, is left until the first frame is
            // drawn, so as not to compete with it, and the music starts whenever it is ready.
            _ = Task.Run(() => Skyhook.Data.SoundBank.Shared(default));
            var icon = Task.Run(() => AppIcon.Paint(WindowIconSize));
            var later = launch.Game with { MakeTuneLater = () => Task.Run(() => Skyhook.Data.SoundBank.SharedTune) };
            using var window = new WindowHost(options, desktop.Services, PickScene(launch.Showcase, later));
            window.SetIcon(icon.GetAwaiter().GetResult());
            if (autoplay) window.PointerDriver = new Skyhook.Bot.AutoPlayer();
            window.Run();
            if (window.ScreenshotError is { } error)
            {
                Console.Error.WriteLine($"{LaunchOptions.ProgramName}: the screenshot was not written: {error}.");
                return 1;
            }
            return 0;
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: {e.Message}");
            return 2;
        }
        catch (SaveFolderInUseException e)
        {
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: {CommandLine.Quote(e.Message)}");
            if (!options.Headless) TellInAWindow(options, e.Folder, signals);
            return 3;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: {e.Message}");
            return 1;
        }
    }

    private const int AttachParentProcess = -1;

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);

    private static int ExportSounds(string folder)
    {
        try
        {
            var written = SoundFiles.ExportClips(folder);
            Console.WriteLine($"Wrote {written.Count} sounds to '{CommandLine.Quote(Path.GetFullPath(folder))}'.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: the sounds were not written to '{CommandLine.Quote(folder)}': {CommandLine.Quote(e.Message)}");
            return 1;
        }
    }

    /// <summary>Writes the player's best flight on the runway the options name (today's daily without one) for another player to race.</summary>
    private static int ExportGhost(LaunchOptions launch, string file)
    {
        var game = launch.Game;
        var challenge = game.Challenge ?? Daily.ChallengeCode.OfDay(game.Daily ?? game.Today());
        string shown = Daily.ChallengeCode.Show(challenge.Code);
        try
        {
            using var desktop = DesktopServices.Open(launch.Host with { Headless = true });
            var services = desktop.Services;
            if (Ghost.GhostFile.Load(services.Application.SaveFolder, services.Log, Daily.DailyFlight.GhostFileName(challenge)) is not { } ghost)
            {
                Console.Error.WriteLine($"{LaunchOptions.ProgramName}: there is no best flight on the runway {shown} to export yet.");
                return 1;
            }
            SafeFile.WriteAtomically(file, Daily.RivalGhost.ToBytes(challenge.Code, ghost));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Wrote the best flight on the runway {shown} ({ghost.Distance:0.0} ft) to {Path.GetFullPath(file)}."));
            return 0;
        }
        catch (SaveFolderInUseException e)
        {
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: {e.Message}");
            return 3;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotARegularFileException)
        {
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: the ghost was not written to {CommandLine.Quote(file)}: {e.Message}");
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
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: the icons could not be written to '{CommandLine.Quote(folder)}': {CommandLine.Quote(e.Message)}");
            return 1;
        }
    }

    private static int RenderMix(HeadlessHost host, string path)
    {
        try
        {
            var mix = SoundFiles.RenderMix(host, path);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Wrote {mix.Seconds:F1} s of sound to '{CommandLine.Quote(Path.GetFullPath(path))}': peak {20 * Math.Log10(Math.Max(mix.Peak, 1e-9f)):F1} dBFS, {mix.ClippedSamples} samples clipped."));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: the mix was not written to '{CommandLine.Quote(path)}': {CommandLine.Quote(e.Message)}");
            return 1;
        }
    }

    /// <summary>A player who started the game from an icon sees no terminal: the window says it, until closed.</summary>
    private static void TellInAWindow(HostOptions options, string folder, QuitSignals signals)
    {
        try
        {
            var services = new EngineServices { Log = new Log(new ConsoleLogSink()), Screen = Screen.InWindow(options.Width, options.Height, options.Notch) };
            signals.Attach(services.Application);
            using var window = new WindowHost(options, services, scene => FolderInUseScreen.Build(scene, folder));
            window.Run();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"{LaunchOptions.ProgramName}: {e.Message}");
        }
    }

    private static Action<Scene> PickScene(string? showcase, GameOptions game) => showcase switch
    {
        null => scene => GameScene.Build(scene, game),
        "render" => RenderShowcase.Build,
        "ui" => UiShowcase.Build,
        _ => throw new CommandLineException($"--showcase knows \"render\" and \"ui\", not '{CommandLine.Quote(showcase)}'."),
    };
}
