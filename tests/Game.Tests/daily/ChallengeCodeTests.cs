/*
 * Checks that a code made for a day, a date or a seed reads back as the same runway, and that
 * wrong codes come back with a message. Codes come from the For methods or are typed by hand, and
 * go to TryRead, which reports a refusal through its result and an out message. The last test
 * follows the same message through the command line, where it arrives inside an exception.
 */
using Daily;
using Map;
using Skyhook;

namespace Game.Tests.daily;

/// <summary>A challenge code stands for one runway, reads back as it, and refuses a mistyped copy.</summary>
public class ChallengeCodeTests
{
    private static readonly DateOnly Day = new(2027, 1, 2);

    public static TheoryData<string, string, int, int, FixedRunway> Runways => new()
    {
        // name, code, look, blocks, the runway it must read back as
        { "the day's own", ChallengeCode.ForDay(Day), 4, 100, DailyRunway.For(Day) },
        { "a date in another look and length", ChallengeCode.ForDate(Day, 0, 30), 0, 30, new(DailyRunway.For(Day).Seed, 0, 30, 3) },
        { "a seed", ChallengeCode.ForSeed(7, 8, 127), 8, 127, new(7, 8, 127, 8) },
        { "a negative seed", ChallengeCode.ForSeed(-123456789, 2, 10), 2, 10, new(-123456789, 2, 10, 3) },
        { "the largest seed", ChallengeCode.ForSeed(int.MaxValue, 5, 64), 5, 64, new(int.MaxValue, 5, 64, 5) },
    };

    [Theory]
    [MemberData(nameof(Runways))]
    public void A_code_reads_back_as_its_runway_and_every_one_character_slip_is_refused(string name, string code, int look, int blocks, FixedRunway runway)
    {
        Assert.Equal(ChallengeCode.Length, code.Length);
        Assert.True(code.All(char.IsAsciiLetterOrDigit), name);
        Assert.True(ChallengeCode.TryRead(code, out var challenge, out _), name);
        Assert.Equal(runway, challenge.Runway);
        Assert.Equal((look, blocks), (challenge.Runway.Look, challenge.Runway.Blocks));
        Assert.Equal(code, challenge.Code);
        // These are 32 symbols: the digits and the capitals without I, L, O and U. A code of 10
        // characters gives 10 x 31 = 310 slips, and one accepted slip fails the row.
        const string symbols = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
        for (int i = 0; i < code.Length; i++)
        {
            foreach (char wrong in symbols)
            {
                if (wrong == code[i]) continue;
                string slip = code[..i] + wrong + code[(i + 1)..];
                Assert.False(ChallengeCode.TryRead(slip, out _, out string problem), $"{name}: {slip}");
                Assert.NotEmpty(problem);
            }
        }
    }

    [Fact]
    public void A_code_is_read_as_meant_in_lower_case_in_groups_and_with_look_alike_letters()
    {
        string code = ChallengeCode.ForSeed(1, 3, 50);
        // Lower case comes first, then 0 turns into o and 1 into l, so the reader has to undo the
        // grouping, the case and the look-alikes, besides the outer spaces added below.
        string typed = ChallengeCode.Show(code).ToLowerInvariant().Replace('0', 'o').Replace('1', 'l');
        Assert.True(ChallengeCode.TryRead($" {typed} ", out var challenge, out _));
        Assert.Equal(code, challenge.Code);
    }

    [Fact]
    public void Most_swaps_of_two_neighbours_are_refused()
    {
        int swaps = 0, refused = 0;
        for (int seed = 0; seed < 200; seed++)
        {
            // Looks run from 0 to 8 and blocks from 30 to 119: step 100 gives seed 791900, look 1
            // and 40 blocks.
            string code = ChallengeCode.ForSeed(seed * 7919, seed % 9, 30 + seed % 90);
            for (int i = 0; i + 1 < code.Length; i++)
            {
                // Swapping equal neighbours gives the same valid code, which would count as a swap
                // let through.
                if (code[i] == code[i + 1]) continue;
                swaps++;
                string swapped = code[..i] + code[i + 1] + code[i] + code[(i + 2)..];
                if (!ChallengeCode.TryRead(swapped, out _, out _)) refused++;
            }
        }
        // Swaps are held to a looser rule than single slips: up to one in twenty may pass.
        Assert.True(refused >= swaps * 0.95, $"{refused} of {swaps} swaps refused");
    }

    /// <summary>
    /// The row with a slash has 11 characters yet is refused for the slash, so a bad character is
    /// reported ahead of a wrong length.
    /// </summary>
    [Theory]
    [InlineData("", "A code has 10 letters and digits; this one has 0.")]
    [InlineData("0H4K2", "A code has 10 letters and digits; this one has 5.")]
    [InlineData("0H4K2M9QXT0", "A code has 10 letters and digits; this one has more.")]
    [InlineData("0H4K2/M9QXT", "A code holds only letters and digits.")]
    [InlineData("0H4K2M9QXÜ", "A code holds only letters and digits.")]
    [InlineData("0H4K2M9QXu", "A code has no letter U: check it and type it again.")]
    [InlineData("ZZZZZZZZZZ", "This code has a character wrong: check it and type it again.")]
    public void Anything_else_is_refused_with_what_is_wrong(string text, string problem)
    {
        Assert.False(ChallengeCode.TryRead(text, out _, out string said));
        Assert.Equal(problem, said);
    }

    [Fact]
    public void The_days_length_has_the_end_zone_the_tables_give_it_and_the_command_line_names_a_bad_code()
    {
        // DailyRunway holds an end zone and MapGenerator works one out from the length; the two
        // must agree.
        Assert.Equal(DailyRunway.EndZoneBlocks, MapGenerator.EndZoneAtLength(DailyRunway.Blocks));
        var e = Assert.Throws<Engine.Hosting.CommandLineException>(() => LaunchOptions.Read(["--challenge", "0H4K2"]));
        Assert.Equal("--challenge '0H4K2': A code has 10 letters and digits; this one has 5.", e.Message);
        Assert.Equal(DailyRunway.For(Day), LaunchOptions.Read(["--challenge", ChallengeCode.ForDay(Day)]).Game.Challenge?.Runway);
    }
}
