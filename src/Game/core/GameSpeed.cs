using Engine;

/// <summary>
/// How fast the whole game runs, in percent, for players who need more time to react: at 80 %
/// every flight is the same flight per game second as at 100 %, only stretched over more real
/// seconds. Kept in the preferences, not in the saved game; a flight made at less than 100 % is
/// an assisted one, kept apart from the normal bests.
/// </summary>
public static class GameSpeed
{
    /// <summary>The game as it is tuned.</summary>
    public const int Normal = 100;

    /// <summary>The speeds a player may choose, fastest first.</summary>
    public static readonly IReadOnlyList<int> Choices = [Normal, 90, 80, 70];

    private const string Key = "game.speed";

    /// <summary>The speed kept in <paramref name="preferences"/>; a missing value, or one that is not a choice, is 100.</summary>
    public static int Read(Preferences preferences)
    {
        double kept = preferences.GetNumber(Key, Normal);
        foreach (int choice in Choices)
        {
            if (kept == choice) return choice;
        }
        return Normal;
    }

    /// <summary>Where <paramref name="percent"/> stands among the <see cref="Choices"/>, fastest at 0.</summary>
    public static int IndexOf(int percent)
    {
        for (int i = 0; i < Choices.Count; i++)
        {
            if (Choices[i] == percent) return i;
        }
        throw new ArgumentOutOfRangeException(nameof(percent), percent, "The game speed is one of 100, 90, 80 and 70 %.");
    }

    /// <summary>Keeps <paramref name="percent"/>, which must be one of the <see cref="Choices"/>.</summary>
    public static void Write(Preferences preferences, int percent) => preferences.SetNumber(Key, Checked(percent));

    /// <summary><paramref name="percent"/> itself when it is one of the <see cref="Choices"/>.</summary>
    public static int Checked(int percent) => Choices.Contains(percent)
        ? percent
        : throw new ArgumentOutOfRangeException(nameof(percent), percent, "The game speed is one of 100, 90, 80 and 70 %.");

    /// <summary>The time scale <paramref name="percent"/> runs the game at.</summary>
    public static float Scale(int percent) => percent / 100f;

    /// <summary>Whether a flight at <paramref name="percent"/> is an assisted one.</summary>
    public static bool IsAssisted(int percent) => percent < Normal;

    /// <summary>How an assisted flight is marked, such as "80% SPEED".</summary>
    public static string Tag(int percent) => $"{percent}% SPEED";
}
