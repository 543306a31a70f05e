namespace Skyhook.Playtest;

/// <summary>The figures of one model at one level and window size, over its seeds.</summary>
public sealed record GroupFigures
{
    public required string Model { get; init; }
    public required int Level { get; init; }
    public required string Size { get; init; }
    /// <summary>Played with the buffs bought on the way to the level.</summary>
    public bool EarnedBuffs { get; init; }
    /// <summary>The gold and speed buff levels played with.</summary>
    public int GoldBuffLevel { get; init; } = 1;
    /// <inheritdoc cref="GoldBuffLevel" />
    public int SpeedBuffLevel { get; init; } = 1;
    public int Attempts { get; init; }
    /// <summary>Share of the attempts that reached the final flight.</summary>
    public double ReachedFlight { get; init; }
    /// <summary>Share of the attempts that finished.</summary>
    public double Finished { get; init; }
    public int FallsPit { get; init; }
    public int FallsEndZone { get; init; }
    public int FallsElsewhere { get; init; }
    public int Stuck { get; init; }
    /// <summary>Finished flights in feet: 10th percentile, median, 90th percentile, longest.</summary>
    public double FlightP10 { get; init; }
    public double FlightMedian { get; init; }
    public double FlightP90 { get; init; }
    public double FlightMax { get; init; }
    /// <summary>Mean seconds an attempt lasts, start tap to the end.</summary>
    public double SecondsPerAttempt { get; init; }
    /// <summary>Finishes that pay the next level-up at this level, at the mean finished flight; null without finishes.</summary>
    public double? FinishesPerLevelUp { get; init; }
    /// <summary>Mean hooks gripped in an attempt.</summary>
    public double HooksPerAttempt { get; init; }
    /// <summary>Mean seconds from an attempt's end, through the result panel, to the next start tap.</summary>
    public double SecondsToNext { get; init; }
    /// <summary>Mean gold an attempt paid.</summary>
    public double GoldPerAttempt { get; init; }
    /// <summary>Minutes of play, attempts and result panels together, that one level-up takes here; null without finishes.</summary>
    public double? MinutesPerLevelUp { get; init; }
    public int FramesSampled { get; init; }
    /// <summary>Share of the sampled frames with the character out of its bounds.</summary>
    public double FramesOutOfBounds { get; init; }
    /// <summary>The least margin to the screen's edge in any sampled frame, as a share of the screen (negative: partly off).</summary>
    public double WorstMargin { get; init; }
    public double MinCentreX { get; init; }
    public double MaxCentreX { get; init; }
    public double MinRunwayHeight { get; init; }
    /// <summary>The first fault seen, for a lead on what to fix.</summary>
    public string? FirstFault { get; init; }

    /// <summary>Sums up <paramref name="attempts"/>, all of one model, level and size.</summary>
    public static GroupFigures Of(IReadOnlyList<AttemptResult> attempts)
    {
        var first = attempts[0];
        var feet = attempts.Where(a => a.Finished).Select(a => (double)a.Feet).Order().ToArray();
        int sampled = attempts.Sum(a => a.FramesSampled);
        var runHang = attempts.Where(a => a.MaxCentreX > 0f).ToArray();
        var runway = attempts.Where(a => a.MinRunwayHeight > 0f).ToArray();
        return new GroupFigures
        {
            Model = first.Model,
            Level = first.Level,
            Size = first.Size,
            EarnedBuffs = first.EarnedBuffs,
            GoldBuffLevel = first.GoldBuffLevel,
            SpeedBuffLevel = first.SpeedBuffLevel,
            Attempts = attempts.Count,
            ReachedFlight = Share(attempts, a => a.ReachedFlight),
            Finished = Share(attempts, a => a.Finished),
            FallsPit = attempts.Count(a => a.Fall == "pit"),
            FallsEndZone = attempts.Count(a => a.Fall == "end zone"),
            FallsElsewhere = attempts.Count(a => a.Fall == "elsewhere"),
            Stuck = attempts.Count(a => a.Fall == "stuck"),
            FlightP10 = Percentile(feet, 0.1),
            FlightMedian = Percentile(feet, 0.5),
            FlightP90 = Percentile(feet, 0.9),
            FlightMax = feet.Length == 0 ? 0 : feet[^1],
            SecondsPerAttempt = attempts.Average(a => a.Seconds),
            FinishesPerLevelUp = feet.Length == 0 ? null : first.LevelUpExperience / feet.Average(),
            HooksPerAttempt = attempts.Average(a => a.Hooks),
            SecondsToNext = attempts.Average(a => a.SecondsToNext),
            GoldPerAttempt = attempts.Average(a => a.Gold),
            MinutesPerLevelUp = feet.Length == 0 ? null : LevelUpMinutes(attempts, first.LevelUpExperience),
            FramesSampled = sampled,
            FramesOutOfBounds = sampled == 0 ? 0 : attempts.Sum(a => a.FramesOutOfBounds) / (double)sampled,
            WorstMargin = attempts.Min(a => a.WorstMargin),
            MinCentreX = runHang.Length == 0 ? 0 : runHang.Min(a => a.MinCentreX),
            MaxCentreX = runHang.Length == 0 ? 0 : runHang.Max(a => a.MaxCentreX),
            MinRunwayHeight = runway.Length == 0 ? 0 : runway.Min(a => a.MinRunwayHeight),
            FirstFault = attempts.Select(a => a.FirstFault).FirstOrDefault(f => f is not null),
        };
    }

    /// <summary>Climbs to be drawn for <see cref="LevelUpMinutes"/>.</summary>
    private const int Climbs = 2000;

    /// <summary>
    /// The mean time one level-up takes: attempts drawn at random from <paramref name="attempts"/>
    /// until their flights reach <paramref name="threshold"/> (a level-up keeps nothing beyond it),
    /// each counting its play and its result panel.
    /// </summary>
    private static double LevelUpMinutes(IReadOnlyList<AttemptResult> attempts, float threshold)
    {
        var random = new Random(1);
        double seconds = 0;
        for (int climb = 0; climb < Climbs; climb++)
        {
            for (double experience = 0; experience < threshold;)
            {
                var a = attempts[random.Next(attempts.Count)];
                seconds += a.Seconds + a.SecondsToNext;
                if (a.Finished) experience += a.Feet;
            }
        }
        return seconds / Climbs / 60;
    }

    private static double Share(IReadOnlyList<AttemptResult> attempts, Func<AttemptResult, bool> which) =>
        attempts.Count(which) / (double)attempts.Count;

    /// <summary>The nearest-rank percentile of sorted <paramref name="values"/>; 0 when there are none.</summary>
    private static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p * values.Length);
        return values[Math.Clamp(rank - 1, 0, values.Length - 1)];
    }
}
