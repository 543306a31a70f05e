using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Skyhook.Playtest;

/// <summary>
/// Shares the attempts out among worker processes — the game keeps one running game per process
/// in its statics, so parallel play needs processes — and gathers their results.
/// </summary>
public static class Conductor
{
    /// <summary>Seeds one worker plays before it hands back: small enough to keep every process busy to the end.</summary>
    private const int SeedsPerJob = 10;

    /// <summary>The option that makes the tool a worker.</summary>
    public const string WorkerFlag = "--worker";

    /// <summary>How a worker is told whether to play with the buffs bought on the way or without.</summary>
    private const string EarnedBuffsArg = "earned", NoBuffsArg = "none";

    private static readonly JsonSerializerOptions Json = new();

    /// <summary>Plays everything <paramref name="options"/> asks for and returns the results in a stable order.</summary>
    public static List<AttemptResult> PlayAll(PlaytestOptions options)
    {
        var jobs = new List<string[]>();
        for (int s = 0; s < options.Sizes.Length; s++)
        {
            var (w, h) = options.Sizes[s];
            int[] levels = s == 0 ? options.Levels : [options.Levels[0]];
            foreach (var model in options.Models)
            {
                foreach (int level in levels)
                {
                    // At level 1 nothing has been earned yet, and the other sizes look at the camera alone.
                    bool[] buffs = level == 1 || s > 0 ? [false] : options.Buffs;
                    foreach (bool earned in buffs)
                    {
                        for (int from = options.FirstSeed; from < options.FirstSeed + options.Seeds; from += SeedsPerJob)
                        {
                            int count = Math.Min(SeedsPerJob, options.FirstSeed + options.Seeds - from);
                            jobs.Add([WorkerFlag, model, $"{level}", earned ? EarnedBuffsArg : NoBuffsArg, $"{w}x{h}", $"{from}", $"{count}"]);
                        }
                    }
                }
            }
        }
        var results = new ConcurrentBag<AttemptResult>();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = options.Workers }, job =>
        {
            foreach (var r in RunWorker(job)) results.Add(r);
        });
        return [.. results.OrderBy(r => r.Size != $"{options.Sizes[0].Width}x{options.Sizes[0].Height}").ThenBy(r => r.Size)
            .ThenBy(r => Array.IndexOf(options.Models, r.Model)).ThenBy(r => r.Level).ThenBy(r => r.EarnedBuffs).ThenBy(r => r.Seed)];
    }

    /// <summary>The worker's side: plays its seeds and writes one JSON line per attempt.</summary>
    public static void Work(string[] args)
    {
        string model = args[1];
        int level = int.Parse(args[2], CultureInfo.InvariantCulture);
        bool earned = args[3] == EarnedBuffsArg;
        var (w, h) = PlaytestOptions.Size(args[4]);
        int from = int.Parse(args[5], CultureInfo.InvariantCulture), count = int.Parse(args[6], CultureInfo.InvariantCulture);
        for (int seed = from; seed < from + count; seed++)
        {
            Console.Out.WriteLine(JsonSerializer.Serialize(AttemptPlayer.Play(model, level, earned, seed, w, h), Json));
        }
    }

    private static List<AttemptResult> RunWorker(string[] job)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run as an app host the process path is this tool; run with "dotnet tool.dll" it is dotnet and the dll comes first.
        string self = Environment.ProcessPath!;
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Conductor).Assembly.Location);
        foreach (var a in job) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var results = new List<AttemptResult>();
        while (process.StandardOutput.ReadLine() is { } line) results.Add(JsonSerializer.Deserialize<AttemptResult>(line, Json)!);
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"A worker playing {string.Join(' ', job[1..])} failed with exit code {process.ExitCode}:\n{errors.Result}");
        return results;
    }
}
