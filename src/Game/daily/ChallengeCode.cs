using Map;

namespace Daily;

/// <summary>
/// A runway written as ten letters and digits to pass to a friend, such as "0H4K2-M9QXT": a date
/// (its daily seed) or a seed, a look and a length, then a check character. The letters leave out
/// I, L, O and U, so that a code read aloud or copied by hand is not misread; an O typed for a 0,
/// or an I or L for a 1, is read as meant, and lower case, spaces and dashes are ignored. The check
/// character (the Luhn scheme over the 32 symbols) refuses every code with one character wrong and
/// nearly every one with two neighbours swapped.
/// </summary>
public static class ChallengeCode
{
    /// <summary>Characters in a code, the check character included.</summary>
    public const int Length = 10;

    /// <summary>The shortest runway a code may stand for, in blocks.</summary>
    public const int MinBlocks = 10;

    /// <summary>The longest runway a code may stand for, in blocks.</summary>
    public const int MaxBlocks = 127;

    private const string Symbols = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    private const int Base = 32;
    private const int PayloadLength = Length - 1;

    /// <summary>The code of <paramref name="date"/>'s daily seed with a look and a length.</summary>
    public static string ForDate(DateOnly date, int look, int blocks) => Write(0, (uint)date.DayNumber, look, blocks);

    /// <summary>The code of a runway drawn from <paramref name="seed"/>, with a look and a length.</summary>
    public static string ForSeed(int seed, int look, int blocks) => Write(1, (uint)seed, look, blocks);

    /// <summary>The code of the daily runway of <paramref name="date"/>.</summary>
    public static string ForDay(DateOnly date) => ForDate(date, DailyRunway.For(date).Look, DailyRunway.Blocks);

    /// <summary>The challenge of the daily runway of <paramref name="date"/>.</summary>
    public static Challenge OfDay(DateOnly date) => new(ForDay(date), date, DailyRunway.For(date));

    /// <summary>A code as shown: two groups of five.</summary>
    public static string Show(string code) => $"{code[..5]}-{code[5..]}";

    /// <summary>
    /// Reads a typed or pasted code. False, with <paramref name="problem"/> saying why in words a
    /// player understands, for anything that is not a whole, correct code.
    /// </summary>
    public static bool TryRead(string text, out Challenge challenge, out string problem)
    {
        challenge = default;
        var symbols = new int[Length];
        int count = 0;
        foreach (char c in text)
        {
            if (c is ' ' or '-') continue;
            int value = SymbolValue(c);
            if (value < 0)
            {
                // The one letter a code leaves out that nothing else stands for: a letter still, so say which.
                problem = char.IsAsciiLetter(c) ? $"A code has no letter {char.ToUpperInvariant(c)}: check it and type it again." : "A code holds only letters and digits.";
                return false;
            }
            if (count == Length)
            {
                problem = $"A code has {Length} letters and digits; this one has more.";
                return false;
            }
            symbols[count++] = value;
        }
        if (count < Length)
        {
            problem = $"A code has {Length} letters and digits; this one has {count}.";
            return false;
        }
        if (LuhnSum(symbols) % Base != 0)
        {
            problem = "This code has a character wrong: check it and type it again.";
            return false;
        }
        ulong payload = 0;
        for (int i = 0; i < PayloadLength; i++) payload = payload * Base + (ulong)symbols[i];
        int kind = (int)(payload & 1);
        uint value32 = (uint)(payload >> 1);
        int look = (int)((payload >> 33) & 0xF);
        int blocks = (int)((payload >> 37) & 0x7F);
        bool spare = (payload >> 44) != 0;
        if (spare || look >= DailyRunway.Looks || blocks is < MinBlocks or > MaxBlocks || (kind == 0 && value32 > (uint)DateOnly.MaxValue.DayNumber))
        {
            problem = "This code is not one this game makes.";
            return false;
        }
        string code = new([.. symbols.Select(v => Symbols[v])]);
        DateOnly? date = kind == 0 ? DateOnly.FromDayNumber((int)value32) : null;
        int seed = date is { } d ? DailyRunway.For(d).Seed : (int)value32;
        challenge = new Challenge(code, date, new FixedRunway(seed, look, blocks, MapGenerator.EndZoneAtLength(blocks)));
        problem = "";
        return true;
    }

    private static string Write(int kind, uint value, int look, int blocks)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(look);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(look, DailyRunway.Looks);
        ArgumentOutOfRangeException.ThrowIfLessThan(blocks, MinBlocks);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(blocks, MaxBlocks);
        ulong payload = (uint)kind | (ulong)value << 1 | (ulong)(uint)look << 33 | (ulong)(uint)blocks << 37;
        var symbols = new int[Length];
        for (int i = PayloadLength - 1; i >= 0; i--, payload /= Base) symbols[i] = (int)(payload % Base);
        symbols[PayloadLength] = 0;
        symbols[PayloadLength] = (Base - LuhnSum(symbols) % Base) % Base;
        return new string([.. symbols.Select(v => Symbols[v])]);
    }

    // Luhn mod 32 over the whole code: from the right, every second symbol doubled, its digits in base 32 added.
    private static int LuhnSum(int[] symbols)
    {
        int sum = 0;
        for (int i = symbols.Length - 1, factor = 1; i >= 0; i--, factor = 3 - factor)
        {
            int addend = symbols[i] * factor;
            sum += addend / Base + addend % Base;
        }
        return sum;
    }

    private static int SymbolValue(char c) => char.ToUpperInvariant(c) switch
    {
        'O' => 0,
        'I' or 'L' => 1,
        var u => Symbols.IndexOf(u, StringComparison.Ordinal),
    };
}
