using System.Globalization;
using Engine;

namespace Engine.Tests.Storage;

/// <summary>
/// The entry point of this assembly when a test starts it as a child process: runs frames in which
/// a component changes a stored value, reports each finished frame once the writes it handed over
/// are done, and goes on until it is killed. Its frames count as 1/60 s for the timed writes.
/// </summary>
public static class SettingsWriterChild
{
    public const string Option = "--settings-writer";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Option) return 2;
        Scene? scene = null;
        var settings = StoredSettings.Open(Path.Combine(args[1], "settings.json"), new Log(), clock: () => scene!.Time.RealTimeAsDouble);
        scene = new Scene(new EngineServices { Settings = settings });
        scene.CreateObject("Counter").AddComponent<Counter>();
        while (true)
        {
            scene.RunFrame(1f / 60f);
            settings.WaitForWrites();
            Console.Out.WriteLine(scene.Time.FrameCount.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private sealed class Counter : Component, IUpdatable
    {
        private static readonly string Padding = new('x', 4096); // a larger file widens the window a kill can hit

        public void Update()
        {
            Scene.Settings.SetInt("counter", Scene.Time.FrameCount);
            Scene.Settings.SetString("padding", Padding + Scene.Time.FrameCount.ToString(CultureInfo.InvariantCulture));
        }
    }
}
