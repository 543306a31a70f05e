using System.Globalization;
using Map;

namespace Daily;

/// <summary>
/// The day's runway, from the calendar date alone: the same seed, look and length for every player
/// and every build. The date is turned into a seed by whole-number mixing only, which rounds alike
/// everywhere; the length is fixed, whatever the player's level.
/// </summary>
public static class DailyRunway
{
    /// <summary>The runway's length in blocks: an attempt of 30 to 40 seconds for a player who swings.</summary>
    public const int Blocks = 100;

    /// <summary>Its end zone, as long as the player levels' table makes it on a runway of that length.</summary>
    public const int EndZoneBlocks = 7;

    /// <summary>How many level looks the day's look is chosen from.</summary>
    public const int Looks = 9;

    /// <summary>How a date is written on the command line, in file names and on the cards.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    // Keeps the day's seeds apart from the small seeds a player gives with --seed.
    private const ulong Salt = 0x5348_4B44_4149_4C59UL;

    /// <summary>The runway of <paramref name="date"/>.</summary>
    public static FixedRunway For(DateOnly date)
    {
        ulong mixed = Mix((ulong)date.DayNumber ^ Salt);
        return new FixedRunway((int)(uint)mixed, (int)((mixed >> 32) % Looks), Blocks, EndZoneBlocks);
    }

    /// <summary><paramref name="date"/> as <see cref="DateFormat"/> writes it.</summary>
    public static string Format(DateOnly date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>A date written as <see cref="DateFormat"/>, exactly; false for anything else.</summary>
    public static bool TryParse(string text, out DateOnly date) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    // The finaliser of SplitMix64: every bit of the day reaches every bit of the seed.
    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
