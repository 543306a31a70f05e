/*
 * Gathers attempt results into groups and renders them as an aligned text table with summary
 * lines, or as JSON. Groups makes one GroupFigures for each mix of size, model, level and buff
 * setting, and Table and Json both take that list. Order matters to Table: the size of the first
 * group is the one its level-up and climb lines are worked out for. Fractions are formatted with
 * the invariant culture, so the machine's locale does not change them.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Player;

namespace Skyhook.Playtest;

/// <summary>The figures as one table for people, or as JSON for machines.</summary>
public static class Report
{
    /// <summary>
    /// Matched by position with the cells built in Table, so a column must be added or moved in
    /// both; the width calculation indexes every row by this length.
    /// </summary>
    private static readonly string[] Header =
    [
        "model", "lvl", "buffs", "size", "tries", "flight", "finish", "pit", "zone", "else", "hooks", "p10 ft", "med ft", "p90 ft", "max ft",
        "s/try", "s/next", "fin/lvl", "min/lvl", "cam out", "cam worst", "centre x", "min h",
    ];

    /// <summary>
    /// Kept in one shared instance because the serializer caches its type metadata on the options
    /// object.
    /// </summary>
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The figures of every model, level and size in <paramref name="results"/>.</summary>
    public static List<GroupFigures> Groups(IEnumerable<AttemptResult> results) =>
        [.. results.GroupBy(r => (r.Size, r.Model, r.Level, r.EarnedBuffs)).Select(g => GroupFigures.Of([.. g]))];

    /// <summary>The table, a line per group, then how many finishes each of the first levels asks of each model.</summary>
    public static string Table(IReadOnlyList<GroupFigures> groups)
    {
        var c = CultureInfo.InvariantCulture;
        // The header goes in as an ordinary row, so it counts towards the column widths and they
        // can be computed even with no groups.
        var rows = new List<string[]> { Header };
        foreach (var g in groups)
        {
            rows.Add(
            [
                g.Model, $"{g.Level}", Buffs(g), g.Size, $"{g.Attempts}", Percent(g.ReachedFlight), Percent(g.Finished),
                $"{g.FallsPit}", $"{g.FallsEndZone}", $"{g.FallsElsewhere + g.Stuck}", g.HooksPerAttempt.ToString("0.0", c),
                g.FlightP10.ToString("0", c), g.FlightMedian.ToString("0", c), g.FlightP90.ToString("0", c), g.FlightMax.ToString("0", c),
                g.SecondsPerAttempt.ToString("0.0", c), g.SecondsToNext.ToString("0.0", c),
                g.FinishesPerLevelUp is { } f ? f.ToString("0.0", c) : "-", g.MinutesPerLevelUp is { } m ? m.ToString("0.0", c) : "-",
                g.FramesOutOfBounds.ToString("0.0%", c), g.WorstMargin.ToString("0.00", c),
                $"{g.MinCentreX.ToString("0.00", c)}-{g.MaxCentreX.ToString("0.00", c)}", g.MinRunwayHeight.ToString("0.0%", c),
            ]);
        }
        int[] widths = [.. Enumerable.Range(0, Header.Length).Select(i => rows.Max(r => r[i].Length))];
        var text = new StringBuilder();
        foreach (var row in rows)
        {
            // The first four columns are padded on the right as labels, the others on the left so
            // that their digits line up.
            text.AppendJoin("  ", row.Select((cell, i) => i < 4 ? cell.PadRight(widths[i]) : cell.PadLeft(widths[i]))).AppendLine();
        }
        text.AppendLine();
        text.AppendLine("flight/finish: share reaching the final flight / finishing; pit, zone, else: falls short of the landing after the flight began, into the end zone without a flight, anywhere else (stuck attempts included)");
        text.AppendLine("buffs: gold and speed buff levels, bought with the gold earned on the way to the level; hooks: hooks gripped an attempt; s/next: seconds from the end of an attempt to the next start tap");
        text.AppendLine("fin/lvl: finishes per level-up at the mean finished flight; min/lvl: minutes of play (attempts and result panels) a level-up takes; cam out: share of sampled frames out of bounds; cam worst: least margin to the screen edge; centre x: range while running and hanging; min h: least height on the runway");
        // groups[0] is read only inside the filter, which never runs on an empty list, so no
        // groups means no lines rather than an exception.
        foreach (var g in groups.Where(g => g.Level == 1 && g.Size == groups[0].Size && g.FinishesPerLevelUp is not null))
        {
            // Undoes the division behind the finishes figure to get what one finish is worth. If
            // the first threshold were 100 and took 4 finishes, the mean would be 25, and a later
            // threshold of 150 would show as 6.0.
            double mean = PlayerLevel.Threshold(1) / g.FinishesPerLevelUp!.Value;
            text.Append(c, $"{g.Model}: finishes per level-up at a level-1 flight, levels 1, 2, 3: ");
            text.AppendJoin(", ", Enumerable.Range(1, 3).Select(l => (PlayerLevel.Threshold(l) / mean).ToString("0.0", c))).AppendLine();
        }
        AppendClimbs(text, groups);
        foreach (var g in groups.Where(g => g.FirstFault is not null)) text.AppendLine(c, $"{g.Model} level {g.Level} at {g.Size}, first framing fault: {g.FirstFault}");
        return text.ToString();
    }

    /// <summary>
    /// Minutes from a fresh save to the level after the last of an unbroken run of levels from 1,
    /// summing each level's minutes per level-up: with the buffs earned on the way, and without.
    /// </summary>
    private static void AppendClimbs(StringBuilder text, IReadOnlyList<GroupFigures> groups)
    {
        var c = CultureInfo.InvariantCulture;
        foreach (var model in groups.Where(g => g.Size == groups[0].Size).Select(g => g.Model).Distinct())
        {
            var rows = groups.Where(g => g.Size == groups[0].Size && g.Model == model).ToList();
            // Sums one buff setting's climb, or gives null when there is no total to show.
            double? Climb(bool earned)
            {
                double minutes = 0;
                int level = 1;
                // Level 1 matches under either buff setting, as buffs only come into play above
                // it. The walk stops at the first level without a row: levels 1, 2, 3 and 5 sum
                // the first three.
                for (; rows.FirstOrDefault(g => g.Level == level && (level == 1 || g.EarnedBuffs == earned)) is { } g; level++)
                {
                    // One level without a figure leaves the whole climb unknown, so a partial sum
                    // is not returned.
                    if (g.MinutesPerLevelUp is not { } m) return null;
                    minutes += m;
                }
                // level now stands one past the last level summed, so this asks for at least
                // levels 1 and 2.
                return level > 2 ? minutes : null;
            }
            // Ends on the first level with no row under either buff setting; rows for 1 to 5 give
            // 6, the level reached once level 5 is played through.
            int top = 1;
            while (rows.Any(g => g.Level == top)) top++;
            var (with, without) = (Climb(true), Climb(false));
            // With just one total known, the line is still printed and the other is left out.
            if (with is null && without is null) continue;
            text.Append(c, $"{model}: minutes from a fresh save to level {top}: ");
            text.AppendJoin(", ", new[] { (with, "with the buffs earned on the way"), (without, "without buffs") }
                .Where(x => x.Item1 is not null).Select(x => $"{x.Item1!.Value.ToString("0", c)} {x.Item2}")).AppendLine();
        }
    }

    /// <summary>
    /// Gold level 2 and speed level 1 read "g2 s1".
    /// </summary>
    private static string Buffs(GroupFigures g) => g.EarnedBuffs ? $"g{g.GoldBuffLevel} s{g.SpeedBuffLevel}" : "-";

    /// <summary>The figures as indented JSON.</summary>
    public static string Json(IReadOnlyList<GroupFigures> groups) => JsonSerializer.Serialize(groups, Indented);

    /// <summary>
    /// The percent format multiplies by 100 itself, so it takes a share: 0.456 prints as 46%.
    /// </summary>
    private static string Percent(double share) => share.ToString("0%", CultureInfo.InvariantCulture);
}
