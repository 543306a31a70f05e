namespace Engine.Hosting;

/// <summary>
/// The services of a real run: the log on the console and in "skyhook.log", the saved game in
/// "settings.json" and analytics in "analytics.jsonl", all in the save folder. A save folder that
/// cannot be made is warned about; the game still runs, it just cannot keep anything.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    /// <summary>File names inside the save folder.</summary>
    public const string LogFileName = "skyhook.log", SettingsFileName = "settings.json", AnalyticsFileName = "analytics.jsonl";

    private readonly FileLogSink? _logFile;

    private DesktopServices(EngineServices services, FileLogSink? logFile)
    {
        Services = services;
        _logFile = logFile;
    }

    /// <summary>What the scene is given.</summary>
    public EngineServices Services { get; }

    /// <summary>Opens the services that <paramref name="options"/> ask for; <paramref name="console"/> replaces the terminal (tests).</summary>
    public static DesktopServices Open(HostOptions options, ILogSink? console = null)
    {
        var log = new Log(console ?? new ConsoleLogSink());
        string folder = options.ResolveSaveFolder();
        FileLogSink? logFile = null;
        try
        {
            Directory.CreateDirectory(folder);
            logFile = new FileLogSink(Path.Combine(folder, LogFileName));
            if (logFile.OpenError is { } error) log.Warning($"The log file {logFile.Path} cannot be written: {error}");
            else log.AddSink(logFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The save folder {folder} cannot be made: {e.Message}. Progress will not be kept.");
        }
        var services = new EngineServices
        {
            Log = log,
            Settings = StoredSettings.Open(Path.Combine(folder, SettingsFileName), log),
            Analytics = new JsonLinesAnalytics(Path.Combine(folder, AnalyticsFileName), log),
            Screen = new Screen(options.Width, options.Height, options.Notch),
            Application = new Application { SaveFolder = folder },
            Seed = options.Seed,
        };
        return new DesktopServices(services, logFile);
    }

    /// <summary>Closes the log file.</summary>
    public void Dispose() => _logFile?.Dispose();
}
