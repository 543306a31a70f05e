using Engine.Hosting;
using Skyhook.Bot;

namespace Skyhook.Bench;

/// <summary>The game as the benchmarks run it, on <see cref="BenchServices"/>.</summary>
internal static class BenchGame
{
    /// <summary>
    /// Frames the bot plays before a headless frame is measured. Headless frames follow each other
    /// with no pause, and every level start runs code not seen before, which keeps putting off the
    /// runtime's recompiling of hot methods at full optimisation: after 1,200 frames a frame still
    /// costs several times what it does once that is done, some 60,000 frames in.
    /// </summary>
    public const int WarmUpFrames = 90_000;

    /// <summary>The game headless on <paramref name="services"/>, the bot playing it when <paramref name="bot"/> is set.</summary>
    public static HeadlessHost Headless(BenchServices services, bool bot)
    {
        var host = new HeadlessHost(scene => GameScene.Build(scene, new GameOptions()), services: services.Services);
        if (bot) host.PointerDriver = new AutoPlayer();
        return host;
    }

    /// <summary>The game headless on <paramref name="services"/> with the bot playing, after <see cref="WarmUpFrames"/> frames.</summary>
    public static HeadlessHost WarmedUp(BenchServices services)
    {
        var host = Headless(services, bot: true);
        host.Run(WarmUpFrames);
        return host;
    }
}
