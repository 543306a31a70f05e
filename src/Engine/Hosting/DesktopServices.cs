namespace Engine.Hosting;

/// <summary>
/// The services of a real run: the log on the console and in "skyhook.log", the saved game in
/// "settings.json" and analytics in "analytics.jsonl", all in the save folder, which this copy of
/// the game holds (see <see cref="SaveFolderLock"/>) until it is disposed. A save folder that
/// cannot be made is warned about; the game still runs, it just cannot keep anything.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    /// <summary>File names inside the save folder.</summary>
    public const string LogFileName = "skyhook.log", SettingsFileName = "settings.json", AnalyticsFileName = "analytics.jsonl";

    private readonly SaveFolderLock? _lock;
    private readonly FileLogSink? _logFile;
    private readonly JsonLinesAnalytics _analytics;

    private DesktopServices(EngineServices services, SaveFolderLock? folderLock, FileLogSink? logFile, JsonLinesAnalytics analytics)
    {
        Services = services;
        _lock = folderLock;
        _logFile = logFile;
        _analytics = analytics;
    }

    /// <summary>What the scene is given.</summary>
    public EngineServices Services { get; }

    /// <summary>
    /// Opens the services that <paramref name="options"/> ask for; <paramref name="console"/>
    /// replaces the terminal (tests). Throws <see cref="SaveFolderInUseException"/> when another
    /// copy of the game runs with the same save folder. Timed writes of the save follow
    /// <paramref name="clock"/>, seconds of real time (the system's clock unless a test steps one).
    /// </summary>
    public static DesktopServices Open(HostOptions options, ILogSink? console = null, Func<double>? clock = null)
    {
        console ??= new ConsoleLogSink();
        var log = new Log(console);
        string folder = options.ResolveSaveFolder();
        SaveFolderLock? folderLock = null;
        FileLogSink? logFile = null;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The save folder {folder} cannot be made: {e.Message}. Progress will not be kept.");
        }
        if (Directory.Exists(folder))
        {
            folderLock = TakeLock(folder, log);
            logFile = new FileLogSink(Path.Combine(folder, LogFileName), console);
            if (logFile.OpenError is { } error) log.Warning($"The log file {logFile.Path} cannot be written: {error}");
            else log.AddSink(logFile);
        }
        var analytics = new JsonLinesAnalytics(Path.Combine(folder, AnalyticsFileName), log);
        var writer = new BackgroundWriter();
        var services = new EngineServices
        {
            Log = log,
            Writer = writer,
            Settings = StoredSettings.Open(Path.Combine(folder, SettingsFileName), log, writer, clock),
            Preferences = Preferences.Open(Path.Combine(folder, Preferences.FileName), log, writer),
            Analytics = analytics,
            Screen = Screen.InWindow(options.Width, options.Height, options.Notch),
            Application = new Application { SaveFolder = folder },
            Seed = options.Seed,
        };
        return new DesktopServices(services, folderLock, logFile, analytics);
    }

    private static SaveFolderLock? TakeLock(string folder, Log log)
    {
        try
        {
            return SaveFolderLock.Take(folder);
        }
        catch (SaveFolderInUseException)
        {
            throw;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return TakeLockInPlaceOfAnUnusableOne(folder, e, log);
        }
    }

    /// <summary>
    /// Something unusable stands at the lock's name (a folder, a file another user owns). In a
    /// folder this copy cannot write, nothing it does reaches the disk, so a second copy can lose
    /// nothing of it: it runs with a warning. Otherwise the thing is moved aside and a new lock
    /// taken; when even that fails the game does not run, since two copies on one folder would
    /// overwrite each other's progress.
    /// </summary>
    private static SaveFolderLock? TakeLockInPlaceOfAnUnusableOne(string folder, Exception why, Log log)
    {
        string path = Path.Combine(folder, SaveFolderLock.FileName);
        if (!CanWriteIn(folder))
        {
            log.Warning($"The save folder {folder} cannot be locked ({why.Message}), and nothing can be written there either: progress will not be kept.");
            return null;
        }
        try
        {
            string aside = SafeFile.MoveAside(path, "unusable");
            log.Warning($"The save folder's lock {path} could not be used ({why.Message}); it was moved to {aside} and a new one taken.");
            return SaveFolderLock.Take(folder);
        }
        catch (SaveFolderInUseException)
        {
            throw;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException(
                $"The save folder {folder} cannot be locked: {path} can be neither used ({why.Message}) nor moved aside ({e.Message}). " +
                "Without the lock a second copy of the game could overwrite this one's progress, so the game does not start. Remove that file, or start with another --save-dir.");
        }
    }

    private static bool CanWriteIn(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".skyhook-probe-{Environment.ProcessId}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Waits for the writer, closes the files and lets go of the save folder.</summary>
    public void Dispose()
    {
        Services.Writer.Dispose(); // before the lock goes: a copy started next must find every file whole
        _analytics.Dispose();
        _logFile?.Dispose();
        _lock?.Dispose();
    }
}
