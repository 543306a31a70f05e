/*
 * Checks that a date alone settles the day's runway, and that dates are read in one strict form.
 * Pinned seeds and looks guard the mapping itself, and a run over a year checks that seeds differ
 * and that the looks are all used.
 */
using Daily;
using Map;
using Skyhook.Data;

namespace Game.Tests.daily;

/// <summary>The date alone makes the day's runway: the same for every player, build and level.</summary>
public class DailyRunwayTests
{
    // Pinned: a changed mapping would give players of different builds different runways on one day.
    public static TheoryData<string, int, int> Days => new()
    {
        { "2027-01-02", 2145090754, 4 },
        { "2027-01-03", -1188675723, 1 },
        { "2027-12-31", 29156203, 2 },
        { "2028-02-29", 1602408784, 4 },
        { "2000-01-01", 281914459, 6 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void A_date_gives_its_own_seed_and_look_at_the_fixed_length(string text, int seed, int look)
    {
        Assert.True(DailyRunway.TryParse(text, out var date));
        var runway = DailyRunway.For(date);
        Assert.Equal(new FixedRunway(seed, look, DailyRunway.Blocks, DailyRunway.EndZoneBlocks), runway);
        Assert.Equal(runway, DailyRunway.For(DateOnly.ParseExact(text, "yyyy-MM-dd")));
        // Neighbouring dates must not share a seed, or two days would risk the same runway.
        Assert.NotEqual(runway.Seed, DailyRunway.For(date.AddDays(1)).Seed);
        Assert.Equal(text, DailyRunway.Format(date));
    }

    [Fact]
    public void A_year_of_days_has_a_seed_each_and_uses_every_look()
    {
        var start = new DateOnly(2027, 1, 1);
        // From 1 January 2027, 366 days reach 1 January 2028, so the turn of the year is covered
        // too. Looks must be exactly 0 up to Looks - 1, one for each palette.
        var runways = Enumerable.Range(0, 366).Select(i => DailyRunway.For(start.AddDays(i))).ToList();
        Assert.Equal(runways.Count, runways.Select(r => r.Seed).Distinct().Count());
        Assert.Equal(DailyRunway.Looks, LevelPalettes.All.Count);
        Assert.Equal(Enumerable.Range(0, DailyRunway.Looks), runways.Select(r => r.Look).Distinct().Order());
    }

    /// <summary>
    /// Missing zeros, an impossible day, another order, a time and a leading space are each
    /// refused; nothing is trimmed or guessed.
    /// </summary>
    [Theory]
    [InlineData("2027-1-2")]
    [InlineData("2027-02-30")]
    [InlineData("02.01.2027")]
    [InlineData("2027-01-02T00:00")]
    [InlineData(" 2027-01-02")]
    [InlineData("")]
    public void Anything_but_a_real_date_written_year_month_day_is_refused(string text)
    {
        Assert.False(DailyRunway.TryParse(text, out _));
    }
}
