using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Hosting;
using Engine.Raylib;
using Skyhook.Bot;

namespace Skyhook.Bench;

/// <summary>
/// The frame-time tail of a long window session: the bot plays the real game, with a player's
/// files in a temporary folder, for a given number of minutes, uncapped, and every frame's time
/// (the whole step: the game, drawing, presenting) is kept. Frames from a new runway's generation
/// to a second after it count as a level start; the others as play (the frame that ends an attempt,
/// with its saves, among them). Prints the median, the 99th and 99.9th percentiles, the worst frame
/// and the frames longer than 1.5 times the median for each, and the resident memory once a minute.
/// The first minute is left out of the figures: the runtime is still compiling the game then.
/// With a rate given, the frames are paced as a player's are (each starts 1/rate s after the last)
/// and the time of a frame is its work alone, not its wait. With --bare, the same is measured for
/// the bare raylib loop drawing what the game had in view in 4,000 frames of the same run
/// (<see cref="BareBatchedLoop"/>): the spread this renderer and machine give a loop that does
/// nothing else. Needs a display: run under xvfb-run.
/// </summary>
internal static class FrameTail
{
    private const double LevelStartSeconds = 1;

    /// <summary>
    /// <c>tail [--level N] [--minutes M] [--size WxH] [--antialiasing 0|4] [--settle S] [--memory-every S] [--rate R] [--bare]</c>; the
    /// defaults are level 1, 10 minutes, 540×960, the renderer's default, 60 seconds left out,
    /// the memory printed once a minute and the frames uncapped.
    /// </summary>
    public static void Run(string[] args)
    {
        int level = 1;
        double minutes = 10;
        int width = HostOptions.DefaultWidth, height = HostOptions.DefaultHeight;
        AntiAliasing? smoothing = null;
        double settleSeconds = 60;
        double memorySeconds = 60;
        double rate = 0;
        bool bare = args.Contains("--bare");
        args = [.. args.Where(a => a != "--bare")];
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--level": level = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--minutes": minutes = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--size":
                    var sides = value.Split('x');
                    (width, height) = (int.Parse(sides[0], CultureInfo.InvariantCulture), int.Parse(sides[1], CultureInfo.InvariantCulture));
                    break;
                case "--memory-every": memorySeconds = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--settle": settleSeconds = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--antialiasing": smoothing = (AntiAliasing)int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--rate": rate = double.Parse(value, CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }

        string setting = string.Create(CultureInfo.InvariantCulture,
            $"level {level}, {width}x{height}, {minutes} min, anti-aliasing {(smoothing is null ? "the renderer's default" : ((int)smoothing.Value).ToString(CultureInfo.InvariantCulture))}, {(rate > 0 ? $"paced at {rate} frames a second" : "uncapped")}, first {settleSeconds} s left out");
        if (bare)
        {
            RunBare(level, width, height, smoothing, minutes, settleSeconds, rate, setting);
            return;
        }
        using var services = BenchServices.Open(level, Saves.OnDisk);
        using var host = OpenGame(services, level, width, height, smoothing);

        var play = new FrameTimes();
        var starts = new FrameTimes();
        double lastGeneration = double.NegativeInfinity;
        var clock = Stopwatch.StartNew();
        bool hooked = false;
        double nextMemory = 0;
        int generations = 0;
        var pace = new Pace(rate);
        Action step = host.Step;
        while (clock.Elapsed.TotalMinutes < minutes)
        {
            double milliseconds = pace.Time(step);
            double now = clock.Elapsed.TotalSeconds;
            if (!hooked && GameManager.Instance?.mapGenerator is { } map)
            {
                map.onMapGenerated += () =>
                {
                    lastGeneration = clock.Elapsed.TotalSeconds;
                    generations++;
                };
                hooked = true;
            }
            if (now >= settleSeconds) (now - lastGeneration <= LevelStartSeconds ? starts : play).Add(milliseconds);
            if (now >= nextMemory)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {now / 60:F1} min: {ResidentMemory.Read()}, {generations} level starts, player level {host.Scene.Settings.GetInt("PlayerLevel", 1)}"));
                nextMemory += memorySeconds;
            }
        }
        Console.WriteLine(setting);
        Report("play", play);
        Report("level starts", starts);
    }

    /// <summary>The game in its window, the bot playing, uncapped (a rate is kept by the caller).</summary>
    private static WindowHost OpenGame(BenchServices services, int level, int width, int height, AntiAliasing? smoothing)
    {
        if (smoothing is { } chosen) AntiAliasingPreference.Choose(services.Services.Preferences, chosen);
        var options = new HostOptions { Width = width, Height = height, SizeGiven = true, SaveDir = services.Folder };
        return new WindowHost(options, services.Services, scene =>
        {
            GameScene.Build(scene, new GameOptions());
            scene.Application.TargetFrameRate = 1_000_000; // no pacing: measure the work alone
        })
        { PointerDriver = new AutoPlayer() };
    }

    /// <summary>Records 4,000 frames of the game's view after a warm-up, then times the bare loop drawing them in turn.</summary>
    private static void RunBare(int level, int width, int height, AntiAliasing? smoothing, double minutes, double settleSeconds, double rate, string setting)
    {
        const int WarmUpFrames = 600, RecordedFrames = 4000;
        var loop = new BareBatchedLoop(width, height);
        AntiAliasing taken;
        using (var services = BenchServices.Open(level, Saves.OnDisk))
        {
            using var host = OpenGame(services, level, width, height, smoothing);
            for (int i = 0; i < WarmUpFrames; i++) host.Step();
            for (int i = 0; i < RecordedFrames; i++)
            {
                host.Step();
                loop.Record(host.Scene);
            }
            // The smoothing the game's window took, the renderer's default unless one was asked for.
            taken = AntiAliasingPreference.Read(services.Services.Preferences) ?? AntiAliasing.Off;
        }
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(taken == AntiAliasing.FourSamples ? Raylib_cs.ConfigFlags.Msaa4xHint : 0);
        Raylib_cs.Raylib.InitWindow(width, height, "bare");
        loop.Load();
        var frames = new FrameTimes();
        var clock = Stopwatch.StartNew();
        var pace = new Pace(rate);
        Action frame = loop.Frame;
        while (clock.Elapsed.TotalMinutes < minutes)
        {
            double milliseconds = pace.Time(frame);
            if (clock.Elapsed.TotalSeconds >= settleSeconds) frames.Add(milliseconds);
        }
        loop.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        Console.WriteLine($"the bare loop, {setting}");
        Report("bare", frames);
    }

    /// <summary>Frames timed one by one, each started 1/rate s after the last when a rate is given, uncapped when it is 0.</summary>
    private sealed class Pace(double rate)
    {
        private readonly long _slot = rate > 0 ? (long)(Stopwatch.Frequency / rate) : 0;
        private long _next = Stopwatch.GetTimestamp();

        /// <summary>Runs <paramref name="frame"/>, waits out the rest of its slot, and returns the frame's own milliseconds.</summary>
        public double Time(Action frame)
        {
            long before = Stopwatch.GetTimestamp();
            frame();
            double milliseconds = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            if (_slot > 0) _next = WaitUntil(Math.Max(_next + _slot, Stopwatch.GetTimestamp()));
            return milliseconds;
        }

        /// <summary>Sleeps, then spins, until <paramref name="timestamp"/>, and returns it.</summary>
        private static long WaitUntil(long timestamp)
        {
            while (true)
            {
                long left = timestamp - Stopwatch.GetTimestamp();
                if (left <= 0) return timestamp;
                if (left > Stopwatch.Frequency / 500) Thread.Sleep(1);
                else Thread.SpinWait(64);
            }
        }
    }

    private static void Report(string what, FrameTimes frames)
    {
        if (frames.Count == 0) return;
        double At(double share) => frames.At(share);
        double median = At(0.5);
        int slow = frames.Over(1.5 * median);
        int over25 = frames.Over(25);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-13} frames {frames.Count,7}  p50 {median,6:F2} ms  p99 {At(0.99),6:F2} ms ({At(0.99) / median:F2}x)  p99.9 {At(0.999),6:F2} ms  worst {frames.Worst,7:F2} ms  over 1.5x median {slow} ({100.0 * slow / frames.Count:F2} %)  over 25 ms {over25}"));
    }
}
