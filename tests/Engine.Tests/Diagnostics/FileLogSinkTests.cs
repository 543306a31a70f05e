/*
 * Checks how the log file starts, rotates and gives way, using real files in a temporary folder.
 * Each test opens a sink on the same path, writes and disposes it, and then reads the folder, so
 * nothing is still pending when the files are inspected. A recording sink passed as the second
 * argument catches what the file sink reports about itself.
 */
using Engine;

namespace Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-log-").FullName;
    private readonly RecordingLogSink _console = new();

    private string LogPath => Path.Combine(_folder, "skyhook.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_run_keeps_the_previous_log_as_the_first_copy()
    {
        using (var first = new FileLogSink(LogPath, _console)) first.Write(LogLevel.Info, "first run");
        using (var second = new FileLogSink(LogPath, _console)) second.Write(LogLevel.Warning, "second run");
        // The third run writes nothing, yet opening it moves the second run's log to the first
        // copy. That pushes out the first run's log, and two files remain.
        using (new FileLogSink(LogPath, _console)) { }

        Assert.Equal("", File.ReadAllText(LogPath));
        Assert.Contains("[Warning] second run", File.ReadAllText(LogPath + ".1"));
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
        Assert.Empty(_console.Lines);
    }

    [Fact]
    public void A_log_that_reaches_its_cap_rotates_so_the_two_files_stay_under_twice_the_cap()
    {
        const long cap = 2000;
        using (var sink = new FileLogSink(LogPath, _console, capBytes: cap))
        {
            // The messages alone come to 13000 characters against a cap of 2000, so the log
            // rotates several times and the earliest lines are in neither file at the end.
            for (int i = 0; i < 500; i++) sink.Write(LogLevel.Info, $"line {i:D3} of a long session");
        }
        Assert.InRange(new FileInfo(LogPath).Length, 1, cap);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, cap);
        Assert.Contains("line 499", File.ReadAllText(LogPath));
        Assert.DoesNotContain("line 000", File.ReadAllText(LogPath + ".1"));
    }

    [Fact]
    public void The_log_gives_way_when_the_disk_has_less_than_its_reserve()
    {
        // No disk has this much room, so the shortage arises without filling one.
        using (var sink = new FileLogSink(LogPath, _console, reserveBytes: long.MaxValue))
        {
            for (int i = 0; i < 100; i++) sink.Write(LogLevel.Info, "a line that must not take the save's room");
        }
        Assert.Equal(0, new FileInfo(LogPath).Length);
        // A hundred refused lines give a single warning, not one each.
        var warning = Assert.Single(_console.At(LogLevel.Warning));
        Assert.Contains("kept for the save", warning);
    }

    [Theory]
    [InlineData("skyhook.log")]
    [InlineData("skyhook.log.1")]
    public void A_folder_at_the_log_s_name_or_its_previous_one_is_moved_aside_and_the_log_goes_on(string blocked)
    {
        File.WriteAllText(LogPath, "the last run's log\n");
        // In this case the folder takes the current log's place, so the file has to go first. In
        // the other case the file stays, and opening the sink must still move it to the blocked
        // name.
        if (blocked == "skyhook.log") File.Delete(LogPath);
        // The inner folder keeps the blocking one from being empty.
        Directory.CreateDirectory(Path.Combine(_folder, blocked, "inside"));
        using (var sink = new FileLogSink(LogPath, _console))
        {
            Assert.Null(sink.OpenError);
            sink.Write(LogLevel.Info, "written after all");
        }
        Assert.Contains("written after all", File.ReadAllText(LogPath));
        Assert.Single(Directory.GetFileSystemEntries(_folder, blocked + ".damaged-*"));
        if (blocked == "skyhook.log.1") Assert.Equal("the last run's log\n", File.ReadAllText(LogPath + ".1"));
    }
}
