/*
 * Builds the game scene inside a HeadlessHost and steps it by a chosen number of frames. Settings
 * and preferences stay in memory unless the caller passes its own, and disposing the run disposes
 * the host.
 */
using Engine;
using Engine.Hosting;
using Skyhook;

namespace Game.Tests;

/// <summary>The whole game in a headless host, with a recording log unless given another sink.</summary>
internal sealed class GameRun : IDisposable
{
    public GameRun(GameOptions? options = null, int width = HostOptions.DefaultWidth, int height = HostOptions.DefaultHeight, StoredSettings? settings = null, int seed = 0, Preferences? preferences = null, string saveFolder = "", ILogSink? logSink = null)
    {
        // Property initialisers run before the constructor body, so LogLines already exists here.
        // When another sink is passed, LogLines stays empty.
        var services = new EngineServices
        {
            Log = new Log(logSink ?? LogLines),
            Screen = new Screen(width, height),
            Settings = settings ?? StoredSettings.InMemory(),
            Preferences = preferences ?? Preferences.InMemory(),
            Seed = seed,
            Application = new Application { SaveFolder = saveFolder },
        };
        Host = new HeadlessHost(scene => GameScene.Build(scene, options ?? new GameOptions()), services: services);
    }

    public HeadlessHost Host { get; }
    public RecordingLogSink LogLines { get; } = new();
    public Scene Scene => Host.Scene;

    public void Run(int frames) => Host.Run(frames);

    public void Dispose() => Host.Dispose();
}
