using Engine.Hosting;
using Skyhook.Data;

namespace Skyhook;

/// <summary>What the command line may ask of the game itself.</summary>
public sealed record GameOptions
{
    /// <summary>When 0 or more, every level uses this level setting (for looking at one look directly).</summary>
    public int DebugLevel { get; init; } = -1;

    /// <summary>Adds the developer tools: the tuning panel and the debug overlay.</summary>
    public bool Dev { get; init; }

    /// <summary>Reads --debug-level N and --dev from <paramref name="cli"/>.</summary>
    public static GameOptions Read(CommandLine cli) => new()
    {
        DebugLevel = cli.Int("--debug-level", min: 0, max: LevelPalettes.All.Count - 1) ?? -1,
        Dev = cli.Flag("--dev"),
    };
}
