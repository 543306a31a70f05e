using Engine;
using Engine.Hosting;
using Skyhook.Data;

namespace Skyhook;

/// <summary>What the command line may ask of the game itself, and what the program starting it hands it.</summary>
public sealed record GameOptions
{
    /// <summary>When 0 or more, every level uses this level setting (for looking at one look directly).</summary>
    public int DebugLevel { get; init; } = -1;

    /// <summary>Adds the developer tools: the tuning panel and the debug overlay.</summary>
    public bool Dev { get; init; }

    /// <summary>
    /// Starts making the tune on a worker, for a window that is to show its first frame first: the
    /// game calls it once that frame is drawn and starts the music when the tune is ready. Left
    /// out, the build makes the tune itself, so a headless run's music starts on its first frame
    /// every time.
    /// </summary>
    public Func<Task<AudioClip>>? MakeTuneLater { get; init; }

    /// <summary>The player's local calendar date, which picks the daily flight's runway; a test hands in its own.</summary>
    public Func<DateOnly> Today { get; init; } = () => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>When set, the game starts on this date's daily runway.</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>When set, the game starts on this challenge code's runway.</summary>
    public global::Daily.Challenge? Challenge { get; init; }

    /// <summary>Another player's flight, imported, raced on <see cref="Challenge"/>'s runway (its own) instead of the player's best.</summary>
    public Ghost.GhostPath? Rival { get; init; }

    /// <summary>The buffs on sale, made for the player's buffs component, whose save keys and tuning they read.</summary>
    public Func<PlayerBuff, IReadOnlyList<BuffDefinition>> Buffs { get; init; } = BuffCatalog.Create;

    /// <summary>Reads --debug-level N, --dev, --daily YYYY-MM-DD, --challenge CODE and --import-ghost FILE from <paramref name="cli"/>.</summary>
    public static GameOptions Read(CommandLine cli)
    {
        var options = new GameOptions
        {
            DebugLevel = cli.Int("--debug-level", min: 0, max: LevelPalettes.All.Count - 1) ?? -1,
            Dev = cli.Flag("--dev"),
            Daily = ReadDate(cli.Text("--daily")),
            Challenge = ReadChallenge(cli.Text("--challenge")),
        };
        if (cli.Path("--import-ghost") is not { } file) return options;
        if (options.Daily is not null || options.Challenge is not null) throw new CommandLineException("--import-ghost plays the runway its ghost flew: leave out --daily and --challenge.");
        try
        {
            var (challenge, rival) = global::Daily.RivalGhost.Load(file);
            return options with { Challenge = challenge, Rival = rival };
        }
        catch (InvalidDataException e)
        {
            throw new CommandLineException($"--import-ghost '{CommandLine.Quote(file)}' is refused: {e.Message}.");
        }
    }

    private static global::Daily.Challenge? ReadChallenge(string? text)
    {
        if (text is null) return null;
        return global::Daily.ChallengeCode.TryRead(text, out var challenge, out string problem)
            ? challenge
            : throw new CommandLineException($"--challenge '{CommandLine.Quote(text)}': {problem}");
    }

    private static DateOnly? ReadDate(string? text)
    {
        if (text is null) return null;
        return global::Daily.DailyRunway.TryParse(text, out var date)
            ? date
            : throw new CommandLineException($"--daily expects a date as YYYY-MM-DD, such as 2027-01-02, not '{CommandLine.Quote(text)}'.");
    }
}
