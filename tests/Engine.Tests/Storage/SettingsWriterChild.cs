using System.Globalization;
using Engine;

namespace Engine.Tests.Storage;

/// <summary>
/// The entry point of this assembly when a test starts it as a child process: writes settings
/// as fast as it can and reports each write, until it is killed.
/// </summary>
public static class SettingsWriterChild
{
    public const string Option = "--settings-writer";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Option) return 2;
        var settings = StoredSettings.Open(Path.Combine(args[1], "settings.json"), new Log());
        var padding = new string('x', 4096); // a larger file widens the window a kill can hit
        for (int i = 1; ; i++)
        {
            settings.SetInt("counter", i);
            settings.SetString("padding", padding + i.ToString(CultureInfo.InvariantCulture));
            settings.Flush();
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
