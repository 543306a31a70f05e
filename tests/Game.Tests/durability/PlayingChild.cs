using System.Globalization;
using Engine;
using Engine.Hosting;
using Skyhook;
using Skyhook.Bot;

namespace Game.Tests.durability;

/// <summary>
/// The entry point of this assembly when a test starts it as a child process: the whole game,
/// saving to a folder, played by the bot with a frame time of its own, reporting after every frame
/// the values that frame's end flushed to disk, until it is killed.
/// </summary>
public static class PlayingChild
{
    public const string Option = "--play-and-report";

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != Option) return 2;
        var options = new HostOptions { Headless = true, SaveDir = args[1], Seed = int.Parse(args[2], CultureInfo.InvariantCulture) };
        using var desktop = DesktopServices.Open(options, new RecordingLogSink());
        using var host = new HeadlessHost(scene => GameScene.Build(scene, new GameOptions()), options, desktop.Services);
        host.PointerDriver = new AutoPlayer();
        var settings = host.Scene.Settings;
        var output = Console.Out;
        while (true)
        {
            host.Step();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{settings.GetInt("playerGold")} {settings.GetFloat("PlayerExperience"):R} {settings.GetFloat("PlayerBestDistance", -1f):R}"));
            output.Flush();
        }
    }
}
