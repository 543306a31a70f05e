/*
 * Turns the tool's command line into one record of options. Parse starts from the defaults and
 * copies the record with one property changed for each option it meets, so options left out keep
 * their defaults and one given twice keeps its last value. The private parsers check a single
 * value or list and throw ArgumentException with a message naming what was wrong, which ends the
 * parse at the first fault.
 */
using System.Globalization;

namespace Skyhook.Playtest;

/// <summary>What to play: which models, levels and window sizes, over how many seeds, and how to report.</summary>
public sealed record PlaytestOptions
{
    /// <summary>The usage text of the tool.</summary>
    public const string Usage = """
        Plays seeded attempts headlessly through the touch and prints the feel figures.
          --seeds N         seeds per model and level (default 100), one attempt each
          --first-seed N    the first seed (default 0)
          --models LIST     comma-separated, of bot, novice, skilled, tapper (default all)
          --levels LIST     player levels the save starts at (default 1,5,20,40,84)
          --buffs LIST      above level 1, play without buffs (none), with the buff levels the gold
                            earned on the way there buys (earned), or both (default none,earned)
          --sizes LIST      window sizes WxH; the first plays every level, the others level 1 only, for the camera
                            (default 540x960,1080x2340,1920x1080)
          --workers N       processes playing at once (default half the processors, at most 8)
          --json            print the figures as JSON instead of the table
        """;

    public int Seeds { get; init; } = 100;
    public int FirstSeed { get; init; }
    public string[] Models { get; init; } = AttemptPlayer.Models;
    public int[] Levels { get; init; } = [1, 5, 20, 40, 84];
    /// <summary>Whether to play with the buffs bought on the way (true), without (false), or both.</summary>
    public bool[] Buffs { get; init; } = [false, true];
    public (int Width, int Height)[] Sizes { get; init; } = [(540, 960), (1080, 2340), (1920, 1080)];
    /// <summary>
    /// The lower bound matters on a single processor, where 1 / 2 is 0 and is raised to 1; 12
    /// processors give 6, and 32 are held to 8.
    /// </summary>
    public int Workers { get; init; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
    public bool Json { get; init; }

    /// <summary>Reads the options; throws <see cref="ArgumentException"/> with what is wrong.</summary>
    public static PlaytestOptions Parse(string[] args)
    {
        var options = new PlaytestOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i on to the value it returns, so the loop's own i++ then steps past it. When
            // nothing follows, i has not moved yet and the message still names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            options = args[i] switch
            {
                "--seeds" => options with { Seeds = Positive(Value(), "--seeds") },
                "--first-seed" => options with { FirstSeed = Number(Value(), "--first-seed") },
                "--models" => options with { Models = ModelList(Value()) },
                "--levels" => options with { Levels = [.. List(Value()).Select(l => Positive(l, "--levels"))] },
                "--sizes" => options with { Sizes = [.. List(Value()).Select(Size)] },
                "--buffs" => options with { Buffs = [.. NonEmpty(List(Value()), "--buffs").Select(Buffed).Distinct()] },
                "--workers" => options with { Workers = Positive(Value(), "--workers") },
                "--json" => options with { Json = true },
                _ => throw new ArgumentException($"Unknown option '{args[i]}'."),
            };
        }
        return options;
    }

    /// <summary>A window size written WxH.</summary>
    public static (int Width, int Height) Size(string text)
    {
        // Only a lower-case x splits. Empty parts are kept, so "540x" has two parts and is refused
        // by Positive instead.
        var parts = text.Split('x');
        if (parts.Length != 2) throw new ArgumentException($"A size is written WxH, not '{text}'.");
        return (Positive(parts[0], "a size"), Positive(parts[1], "a size"));
    }

    private static string[] ModelList(string text)
    {
        var models = List(text);
        foreach (var m in models)
        {
            // The match is exact, case included. Order and repeats are kept as typed.
            if (!AttemptPlayer.Models.Contains(m)) throw new ArgumentException($"There is no player model '{m}'; the models are {string.Join(", ", AttemptPlayer.Models)}.");
        }
        return models;
    }

    /// <summary>
    /// A text such as "," comes out of List with no entries, which is what this catches.
    /// </summary>
    private static string[] NonEmpty(string[] list, string what) => list.Length > 0 ? list : throw new ArgumentException($"{what} needs at least one value.");

    /// <summary>
    /// Parse runs the results through Distinct, so "none,none" plays one setting, not two.
    /// </summary>
    private static bool Buffed(string text) => text switch
    {
        "none" => false,
        "earned" => true,
        _ => throw new ArgumentException($"--buffs takes none and earned, not '{text}'."),
    };

    /// <summary>
    /// Entries are trimmed before empty ones are dropped: "1, 5,,20" gives 1, 5 and 20.
    /// </summary>
    private static string[] List(string text) => text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// A leading sign is allowed, so a first seed may be negative; thousands separators, and
    /// numbers too large for an int, are refused with the same message.
    /// </summary>
    private static int Number(string text, string what) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new ArgumentException($"{what} takes a whole number, not '{text}'.");

    private static int Positive(string text, string what)
    {
        int n = Number(text, what);
        return n > 0 ? n : throw new ArgumentException($"{what} takes a number above 0, not '{text}'.");
    }
}
