using Engine;
using Engine.Hosting;

namespace Skyhook.Bench;

/// <summary>
/// The services a benchmarked game runs with, at a given player level and seed 3: in memory, or a
/// player's own (<see cref="DesktopServices"/>) in a temporary save folder, removed on disposal.
/// </summary>
internal sealed class BenchServices : IDisposable
{
    private readonly DesktopServices? _desktop;
    private readonly string? _folder;

    private BenchServices(EngineServices services, DesktopServices? desktop, string? folder)
    {
        Services = services;
        _desktop = desktop;
        _folder = folder;
    }

    /// <summary>What the scene is given.</summary>
    public EngineServices Services { get; }

    /// <summary>The temporary save folder, or null in memory.</summary>
    public string? Folder => _folder;

    /// <summary>Services of <paramref name="saves"/>'s kind with the save at player level <paramref name="level"/>.</summary>
    public static BenchServices Open(int level, Saves saves)
    {
        if (saves == Saves.InMemory)
        {
            var settings = StoredSettings.InMemory();
            settings.SetInt("PlayerLevel", level);
            return new BenchServices(new EngineServices { Log = new Log(), Settings = settings, Seed = 3 }, null, null);
        }
        string folder = Directory.CreateTempSubdirectory("skyhook-bench-").FullName;
        // The console as a player's terminal gets it, written to nowhere.
        var desktop = DesktopServices.Open(new HostOptions { Headless = true, SaveDir = folder, Seed = 3 }, new ConsoleLogSink(TextWriter.Null, colors: false));
        desktop.Services.Settings.SetInt("PlayerLevel", level);
        desktop.Services.Settings.Flush();
        return new BenchServices(desktop.Services, desktop, folder);
    }

    /// <summary>Closes the files and removes the folder.</summary>
    public void Dispose()
    {
        _desktop?.Dispose();
        if (_folder is not null) Directory.Delete(_folder, recursive: true);
    }
}
