using BenchmarkDotNet.Attributes;
using Engine;

namespace Skyhook.Bench;

/// <summary>
/// The first event of a session, which opens the analytics file: the file is copied into a new
/// one of the game's own before anything is added, so the cost grows with what is there, from a
/// first start to a file at its cap. It is paid once a session, on the game's thread.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(40)]
public class AnalyticsOpenBenchmarks
{
    /// <summary>Bytes in the file at the start of the session.</summary>
    [Params(0, 64 << 10, (int)JsonLinesAnalytics.DefaultCapBytes)]
    public int Existing { get; set; }

    private string _folder = null!;
    private byte[] _content = null!;

    private string FilePath => Path.Combine(_folder, "analytics.jsonl");

    [GlobalSetup]
    public void MakeFolder()
    {
        _folder = Directory.CreateTempSubdirectory("skyhook-bench-analytics-").FullName;
        _content = new byte[Existing];
        for (int i = 0; i < _content.Length; i++) _content[i] = i % 100 == 99 ? (byte)'\n' : (byte)'x';
    }

    [IterationSetup]
    public void PutBackTheFile()
    {
        if (File.Exists(FilePath)) File.Delete(FilePath);
        if (Existing > 0) File.WriteAllBytes(FilePath, _content);
    }

    [Benchmark]
    public void FirstEvent()
    {
        using var analytics = new JsonLinesAnalytics(FilePath, new Log());
        analytics.LogEvent("login");
    }

    [GlobalCleanup]
    public void RemoveFolder() => Directory.Delete(_folder, recursive: true);
}
