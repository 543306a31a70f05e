using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Skyhook.Bench;

/// <summary>
/// A whole level start as the player meets it after an attempt: the attempt's end with its saves
/// (the save, which a finish always changes, and the records), then the retry, with a new look of
/// the level group (so every block of the old look goes and the new look's are made), generation, the camera's blend
/// back to the start view and the frames of decoration and portal placement that follow. The mean
/// is the cost of the whole sequence; what a player feels is its worst single frame. At its end
/// the run steps <see cref="WorstFrameRetries"/> more level starts, all code compiled by then, and
/// prints the worst frame among them and what one level start allocated; it also prints the worst
/// frame over every level start it made, the first ones included, when the just-in-time compiler
/// was still at work.
/// </summary>
[MemoryDiagnoser]
public class LevelStartBenchmarks
{
    /// <summary>Frames stepped after the start screen shows, so work that trails the sequence is counted.</summary>
    private const int TrailingFrames = 30;

    /// <summary>Level starts stepped after the measured runs for the worst frame.</summary>
    private const int WorstFrameRetries = 20;

    private BenchServices _services = null!;
    private HeadlessHost _host = null!;
    private bool _started;
    private double _worstMilliseconds;
    private int _levelStarts;

    /// <summary>The player's level.</summary>
    [Params(1, 84)]
    public int Level { get; set; }

    /// <summary>A player's files in a temporary folder, or an in-memory save and a silent log.</summary>
    [Params(Saves.OnDisk, Saves.InMemory)]
    public Saves Saves { get; set; }

    /// <summary>A game past its first level start.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _services = BenchServices.Open(Level, Saves);
        _host = BenchGame.Headless(_services, bot: false);
        _host.Run(2);
        GameManager.Instance.OnLevelStart.RegisterCallback(() => _started = true);
        LevelStart();
        _worstMilliseconds = 0;
        _levelStarts = 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// worst frame of {_levelStarts} level starts at level {Level}: {_worstMilliseconds:F2} ms");
        _worstMilliseconds = 0;
        long allocated = 0;
        for (int i = 0; i < WorstFrameRetries; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            LevelStart();
            allocated = Math.Max(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Console.WriteLine($"// worst frame of {WorstFrameRetries} more level starts at level {Level}: {_worstMilliseconds:F2} ms; at most {allocated / 1024.0:F0} KB allocated by one");
        _host.Dispose();
        _services.Dispose();
    }

    /// <summary>The end of an attempt, a retry, every frame up to the start screen, and the frames just after it.</summary>
    [Benchmark]
    public void LevelStart()
    {
        _started = false;
        // The end of the attempt and the retry button each run inside a frame; both count with the
        // first frame of the start. A fall ends it here, with the value a finish would have changed.
        long before = Stopwatch.GetTimestamp();
        _host.Scene.Settings.SetFloat("PlayerLastAttempt", _levelStarts + 1);
        GameManager.Instance.GameOver();
        GameManager.Instance.RetryLevel();
        for (int frame = 0; !_started || frame < TrailingFrames; frame++)
        {
            if (!_started) frame = 0;
            _host.Step();
            _worstMilliseconds = Math.Max(_worstMilliseconds, Stopwatch.GetElapsedTime(before).TotalMilliseconds);
            before = Stopwatch.GetTimestamp();
        }
        _levelStarts++;
    }
}
