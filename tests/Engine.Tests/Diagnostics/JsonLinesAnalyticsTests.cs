/*
 * Checks the analytics file, which takes one JSON object per line and has a size cap with one
 * previous file. The tests write the same small event many times, dispose the writer and read both
 * files back. Problems would be reported through a log that records its lines, so an empty
 * recording means the writer had nothing to report.
 */
using System.Text.Json;

namespace Engine.Tests.Diagnostics;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-analytics-").FullName;
    private readonly RecordingLogSink _lines = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, "analytics.jsonl");

    private static void Finish(JsonLinesAnalytics analytics, int times)
    {
        for (int i = 0; i < times; i++) analytics.LogEvent("level_end", new AnalyticsParameter("Jump distance", "123.4"));
    }

    [Fact]
    public void Events_are_whole_json_lines_and_a_full_file_becomes_the_previous_one()
    {
        const long cap = 2000;
        using (var analytics = new JsonLinesAnalytics(FilePath, new Log(_lines), capBytes: cap))
        {
            Finish(analytics, 100);
            // Checked before disposal: the full file is moved while events are still being
            // written, not at the end.
            Assert.True(File.Exists(analytics.PreviousPath));
        }
        foreach (var path in new[] { FilePath, FilePath + ".1" })
        {
            Assert.InRange(new FileInfo(path).Length, 1, cap);
            foreach (var line in File.ReadAllLines(path))
            {
                // Every line is parsed by itself, so an event cut in two by the cap would fail
                // here.
                using var json = JsonDocument.Parse(line);
                Assert.Equal("level_end", json.RootElement.GetProperty("event").GetString());
            }
        }
        Assert.Equal(2, Directory.GetFiles(_folder).Length); // never a third file
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_file_already_past_the_cap_becomes_the_previous_one_and_a_copy_cut_short_is_cleared()
    {
        const long cap = 2000;
        // Twice the cap in plain ASCII, so 4000 characters are also 4000 bytes.
        string tooLong = new('x', (int)cap * 2);
        File.WriteAllText(FilePath, tooLong);
        // Stands for a copy that was interrupted. The count of two files below shows that it has
        // been removed.
        File.WriteAllText(FilePath + ".5e1f00.tmp", "half a copy");
        using (var analytics = new JsonLinesAnalytics(FilePath, new Log(_lines), capBytes: cap)) Finish(analytics, 3);

        // The oversized content is kept whole as the previous file, and the three new events start
        // a fresh one.
        Assert.Equal(tooLong, File.ReadAllText(FilePath + ".1"));
        Assert.Equal(3, File.ReadAllLines(FilePath).Length);
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Below_the_saves_reserve_events_pause_with_one_warning()
    {
        using var analytics = new JsonLinesAnalytics(FilePath, new Log(_lines), reserveBytes: long.MaxValue);
        Finish(analytics, 5);
        // With a reserve no disk can meet, the file is not even created, and five events give one
        // warning between them.
        Assert.False(File.Exists(FilePath));
        Assert.Single(_lines.At(LogLevel.Warning), l => l.Contains("paused", StringComparison.Ordinal));
    }
}
