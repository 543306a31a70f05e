/*
 * Sends messages through a log to a file sink and a console sink and compares what each one wrote.
 * The file keeps a message as given, behind a UTC time and a level, while the console handles
 * colour tags, prefixes warnings and turns control characters into visible escapes. The last test
 * measures that logging fixed lines allocates nothing on the calling thread.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-log-").FullName;

    private string LogPath => Path.Combine(_folder, "skyhook.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Lines_reach_the_file_and_the_console_as_written_interpolated_and_overlong_ones_too()
    {
        var console = new StringWriter();
        // Each of these letters takes two bytes in UTF-8, so the message is over 10000 bytes long
        // and its byte count differs from its character count.
        string overlong = new string('é', 5000) + " end";
        float torque = 80.5f;
        // The block ends before the file is read, because disposing the sink is what waits for its
        // worker to write the lines.
        using (var file = new FileLogSink(LogPath, new RecordingLogSink()))
        {
            var log = new Log(file, new ConsoleLogSink(console, colors: false));
            log.Info("Jumping");
            log.Info($"HingeJointForce = {torque}");
            log.Warning(overlong);
            log.Info("<color=yellow> tagged </color>");
        }
        string[] lines = File.ReadAllLines(LogPath);
        Assert.Equal(4, lines.Length);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[Info\] Jumping$"), lines[0]);
        Assert.EndsWith($"[Info] HingeJointForce = {torque}", lines[1]);
        Assert.EndsWith("[Warning] " + overlong, lines[2]);
        Assert.EndsWith("[Info] <color=yellow> tagged </color>", lines[3]); // the file keeps tags
        string nl = Environment.NewLine;
        // With colours off the console drops the tags but keeps the spaces inside them. Info lines
        // carry no prefix.
        Assert.Equal($"Jumping{nl}HingeJointForce = {torque}{nl}warning: {overlong}{nl} tagged {nl}", console.ToString());
    }

    [Theory]
    [InlineData(LogLevel.Info, false, "The save folder /tmp/a\u001B]0;owned\u0007b cannot be made", "The save folder /tmp/a\\u001B]0;owned\\u0007b cannot be made")]
    [InlineData(LogLevel.Warning, false, "at /tmp/a\rforged line", "warning: at /tmp/a\\u000Dforged line")]
    [InlineData(LogLevel.Warning, true, "at /tmp/\u009B31m", "\u001B[1;33mwarning: \u001B[0mat /tmp/\\u009B31m")]
    [InlineData(LogLevel.Info, true, "<color=yellow>/tmp/\u001B[2J</color>", "\u001B[38;2;255;255;0m/tmp/\\u001B[2J\u001B[0m")]
    [InlineData(LogLevel.Info, false, "two lines\n\tand a tab", "two lines\n\tand a tab")]
    public void Control_characters_in_a_message_reach_the_console_as_escapes(LogLevel level, bool colors, string message, string shown)
    {
        var console = new StringWriter();
        new ConsoleLogSink(console, colors).Write(level, message);
        Assert.Equal(shown + Environment.NewLine, console.ToString());
    }

    [Fact]
    public void Writing_the_lines_of_play_to_the_file_and_the_console_allocates_nothing()
    {
        using var file = new FileLogSink(LogPath, new RecordingLogSink());
        using var stream = new StreamWriter(Stream.Null);
        var log = new Log(file, new ConsoleLogSink(stream, colors: true));
        void Play()
        {
            log.Info("Shoot hook");
            log.Info("Create Hinge Joint");
            log.Info("Release");
            log.Info("Jumping");
        }
        for (int i = 0; i < 100; i++) Play(); // the console's writer makes its byte buffer at its first flush
        // This counter covers the current thread alone, so what the file sink's worker allocates
        // is not part of the measure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The using declaration disposes the sink once more at the end, so a second Dispose must
        // do no harm.
        file.Dispose(); // the lines are written by a worker: wait for it
        Assert.True(new FileInfo(LogPath).Length > 0);
    }
}
