using Engine;
using Engine.Hosting;
using Skyhook.Bot;

namespace Skyhook.Bench;

/// <summary>The game as the benchmarks run it: a save at a given player level, in memory, with seed 3.</summary>
internal static class BenchGame
{
    /// <summary>
    /// Frames the bot plays before a headless frame is measured. Headless frames follow each other
    /// with no pause, and every level start runs code not seen before, which keeps putting off the
    /// runtime's recompiling of hot methods at full optimisation: after 1,200 frames a frame still
    /// costs several times what it does once that is done, some 60,000 frames in.
    /// </summary>
    public const int WarmUpFrames = 90_000;

    /// <summary>Services with an in-memory save at player level <paramref name="level"/> and a silent log.</summary>
    public static EngineServices Services(int level)
    {
        var settings = StoredSettings.InMemory();
        settings.SetInt("PlayerLevel", level);
        return new EngineServices { Log = new Log(), Settings = settings, Seed = 3 };
    }

    /// <summary>The game headless at <paramref name="level"/>, the bot playing it when <paramref name="bot"/> is set.</summary>
    public static HeadlessHost Headless(int level, bool bot)
    {
        var host = new HeadlessHost(scene => GameScene.Build(scene, new GameOptions()), services: Services(level));
        if (bot) host.PointerDriver = new AutoPlayer();
        return host;
    }

    /// <summary>The game headless at <paramref name="level"/> with the bot playing, after <see cref="WarmUpFrames"/> frames.</summary>
    public static HeadlessHost WarmedUp(int level)
    {
        var host = Headless(level, bot: true);
        host.Run(WarmUpFrames);
        return host;
    }
}
