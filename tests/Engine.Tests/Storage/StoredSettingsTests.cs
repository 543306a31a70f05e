/*
 * Checks that stored settings come back unchanged, that damage costs as little as possible, and
 * that writes are timed and survive failures. A typical test opens a store on a path in its own
 * temporary folder, changes it, flushes, and opens a second store on the same path, since only
 * that shows what reached the disk. Two tests look at timed writes: one steps a scene in this
 * process, the other kills a child process running SettingsWriterChild. Stores opened with a bare
 * new Log() keep their lines out of the recorded ones.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-settings-").FullName;
    private readonly RecordingLogSink _lines = new();

    private string FilePath => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each call reads the file afresh into a separate store. They share one sink, so an empty sink
    /// at the end of a test speaks for every store opened this way.
    /// </summary>
    private StoredSettings Open() => StoredSettings.Open(FilePath, new Log(_lines));

    [Fact]
    public void What_is_written_is_read_back_at_the_extremes_of_every_kind()
    {
        var ints = new[] { int.MinValue, -1, 0, int.MaxValue };
        // JSON has no number form for NaN and the infinities, so these three need another way
        // through the file. The two epsilons are the smallest steps away from zero and would
        // vanish if the text were rounded.
        var floats = new[] { float.MinValue, -float.Epsilon, 0f, float.Epsilon, 1e-38f, float.MaxValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity };
        var texts = new[] { "", new string('<', 200_000), "<script>&amp;</script>", "Ünïcødé 日本語 🚀", "\"quoted\" \\ back\tslash\n\u0001", "\u2028\u2029" };
        var settings = Open();
        for (int i = 0; i < ints.Length; i++) settings.SetInt($"int{i}", ints[i]);
        for (int i = 0; i < floats.Length; i++) settings.SetFloat($"float{i}", floats[i]);
        for (int i = 0; i < texts.Length; i++) settings.SetString($"text{i}", texts[i]);
        settings.Flush();
        // Written as JSON needs it: the 200,000 '<' take 200,000 bytes, not six times as many.
        Assert.InRange(new FileInfo(FilePath).Length, 200_000, 201_000);

        var again = Open();
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], again.GetInt($"int{i}"));
        // Comparing bits instead of values lets no rounding pass and treats NaN like any other
        // value.
        for (int i = 0; i < floats.Length; i++) Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(again.GetFloat($"float{i}")));
        for (int i = 0; i < texts.Length; i++) Assert.Equal(texts[i], again.GetString($"text{i}"));
        Assert.Equal(SettingsTrouble.None, again.Trouble);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_that_keys_damage_alone_and_seven_point_oh_is_seven()
    {
        // Six values are bad: 7.5 has a fraction, "7" and "many" are text, 18446744073709551616 is
        // far beyond an int, 1e39 is beyond the largest float (about 3.4e38), and 5 is not a
        // string. The other four stay usable, 7.0 among them.
        File.WriteAllText(FilePath, """
            { "int": { "whole": 7.0, "half": 7.5, "text": "7", "huge": 18446744073709551616, "kept": 3 },
              "float": { "far": 1e39, "word": "many", "fine": 2.5 },
              "string": { "number": 5, "name": "ok" } }
            """);
        var settings = Open();
        Assert.Equal((7, 3, 2.5f, "ok"), (settings.GetInt("whole"), settings.GetInt("kept"), settings.GetFloat("fine"), settings.GetString("name")));
        foreach (var key in new[] { "half", "text", "huge", "far", "word", "number" }) Assert.False(settings.HasKey(key), key);
        // SetAside without StartedAfresh, because the four good values were kept.
        Assert.Equal(SettingsTrouble.SetAside, settings.Trouble);
        Assert.Single(Directory.GetFiles(_folder, "settings.json.damaged-*"));
        // One warning covers all six bad keys, so the messages for "half" and "far" are sought in
        // the same line.
        var warning = Assert.Single(_lines.At(LogLevel.Warning));
        Assert.Contains("\"half\" is not a whole number", warning);
        Assert.Contains("\"far\" is not a number", warning);
        // The next write leaves the damaged values out, so the next start is quiet.
        settings.Flush();
        // Drops the warning of the first opening, so that the empty sink below speaks for the next
        // opening only.
        _lines.Clear();
        Assert.Equal(SettingsTrouble.None, Open().Trouble);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Values_survive_a_restart_with_their_kinds()
    {
        var settings = Open();
        settings.SetInt("gold", 120);
        settings.SetFloat("best", 1234.5f);
        settings.SetFloat("odd", float.NaN);
        settings.SetString("name", "Ünïcode \"quoted\"");
        Assert.True(settings.HasUnsavedChanges);
        settings.Flush();
        Assert.False(settings.HasUnsavedChanges);

        var again = Open();
        Assert.Equal(120, again.GetInt("gold"));
        Assert.Equal(1234.5f, again.GetFloat("best"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal("Ünïcode \"quoted\"", again.GetString("name"));
        // A key read as another kind gives the default rather than a converted value.
        Assert.Equal(7, again.GetInt("name", 7));
        Assert.Equal("none", again.GetString("missing", "none"));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Deleting_and_setting_the_same_value_are_tracked()
    {
        var settings = Open();
        settings.SetInt("gold", 5);
        settings.Flush();
        // Setting an equal value does not raise the unsaved flag, so code may set the same value
        // every frame without causing writes.
        settings.SetInt("gold", 5);
        Assert.False(settings.HasUnsavedChanges);
        // A deletion has to count as a change: otherwise the flush would leave the old file, and
        // the key would be back at the next start.
        settings.DeleteKey("gold");
        Assert.True(settings.HasUnsavedChanges);
        settings.Flush();
        Assert.False(Open().HasKey("gold"));
    }

    [Theory]
    [InlineData("{\"int\":{\"gold\":12")]                 // cut short
    [InlineData("\u0000\u0001garbage")]                     // not JSON
    [InlineData("{\"int\":{\"gold\":\"twelve\"}}")]         // wrong kind
    [InlineData("{\"int\":{\"gold\":1.5}}")]                // not a whole number
    [InlineData("[1,2,3]")]                                 // not an object
    [InlineData("{\"playerGold\":5000}")]                  // not sorted into sections
    public void A_damaged_file_is_moved_aside_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(FilePath, content);
        var settings = Open();
        // In all six contents nothing usable is left, so the store is empty, unlike a file in
        // which only some keys are bad. The last two are well-formed JSON and fail by their shape
        // alone.
        Assert.Equal(0, settings.Count);

        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.damaged-*"));
        // The damaged text is kept as it was, and the check at the end shows that later saves
        // leave that copy alone.
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(_lines.At(LogLevel.Warning));
        Assert.Contains(FilePath, warning);
        Assert.Contains(aside, warning);

        settings.SetInt("gold", 1);
        settings.Flush();
        Assert.Equal(1, Open().GetInt("gold"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_failing_write_is_warned_about_once_and_play_goes_on()
    {
        string folder = Path.Combine(_folder, "save");
        Directory.CreateDirectory(folder);
        // The store is opened while its folder still exists, so opening succeeds and only the
        // later writes meet the obstacle.
        var settings = StoredSettings.Open(Path.Combine(folder, "settings.json"), new Log(_lines));
        // A plain file where the folder should be makes every write fail, even for the administrator.
        Directory.Delete(folder);
        File.WriteAllText(folder, "in the way");
        for (int i = 0; i < 3; i++)
        {
            settings.SetInt("gold", i);
            settings.Flush();
        }
        Assert.Single(_lines.At(LogLevel.Warning));
        Assert.Equal(SettingsTrouble.NotWritten, settings.Trouble);
        // A failed write loses nothing: the last of the three values stays in memory and the
        // unsaved flag stays up, which is what lets a later flush try again.
        Assert.Equal(2, settings.GetInt("gold"));
        Assert.True(settings.HasUnsavedChanges);

        // Only the obstacle is removed. The test does not put the folder back, so the next flush
        // has to create it; no value is set in between either, so the flush writes what was still
        // pending.
        File.Delete(folder);
        settings.Flush();
        Assert.False(settings.HasUnsavedChanges);
        Assert.Equal(SettingsTrouble.None, settings.Trouble);
        // Recovery is reported once more at Info level, and the trouble flag is cleared along with
        // it.
        Assert.Contains(_lines.At(LogLevel.Info), l => l.Contains("again"));
        Assert.Equal(2, StoredSettings.Open(Path.Combine(folder, "settings.json"), new Log()).GetInt("gold"));
        Assert.Equal(["settings.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_process_killed_after_a_frame_has_that_frame_on_disk_in_a_whole_file()
    {
        string assembly = typeof(SettingsWriterChild).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        // Started with "dotnet exec", the test assembly runs its own Main, which insists on
        // exactly two arguments: the option and the folder to write in.
        foreach (var arg in new[] { "exec", assembly, SettingsWriterChild.Option, _folder }) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        // The loop stops at 400 reported frames, or earlier when ReadLine gives null because the
        // child has ended; the assertion on written then tells the two apart.
        int written = 0;
        while (written < 400 && child.StandardOutput.ReadLine() is { } line) written = int.Parse(line, CultureInfo.InvariantCulture);
        // The child is still running frames when it is killed, so the kill can land in the middle
        // of a write. The file may also be ahead of the last line read, which is why the counter
        // is only checked from below.
        child.Kill();
        child.WaitForExit();

        Assert.True(written >= 400, "the child process stopped before writing");
        var settings = Open();
        Assert.Empty(_lines.Lines);
        // Writes come at most once a second: the file may lag the last frame by that second (60
        // frames) and one frame more, never by more.
        Assert.True(settings.GetInt("counter") >= written - 61, $"frame {written} was reported, the file holds frame {settings.GetInt("counter")}");
        // Counter and padding are set in the same frame. If the padding ends in the counter's own
        // number, both values come from one frame and the file is not a mixture of two writes.
        Assert.EndsWith(settings.GetInt("counter").ToString(CultureInfo.InvariantCulture), settings.GetString("padding"));
    }

    [Fact]
    public void Changes_every_frame_reach_the_file_within_a_second_at_most_once_a_second()
    {
        // Store and scene need each other: the scene takes the settings, and the clock reads the
        // scene. The lambda breaks the circle, but only as long as Open does not call the clock,
        // since scene is still null then.
        Scene? scene = null;
        var settings = StoredSettings.Open(FilePath, new Log(_lines), clock: () => scene!.Time.RealTimeAsDouble);
        scene = new Scene(new EngineServices { Settings = settings });
        // Entry frame - 1 holds what a fresh reader found after that frame. The check starts at
        // frame 62 because 62 - 61 = 1 is the first value that must be on disk by then.
        var onDisk = new List<int>();
        for (int frame = 1; frame <= 300; frame++)
        {
            settings.SetInt("frame", frame);
            scene.RunFrame(1f / 60f);
            // Without this wait the reader could open the file before the write handed over in
            // this frame is done, and the result would depend on timing.
            settings.WaitForWrites();
            onDisk.Add(StoredSettings.Open(FilePath, new Log()).GetInt("frame"));
        }
        // 300 frames of 1/60 s make five seconds, so at one write a second five are due; the range
        // leaves room for one more at either end.
        Assert.InRange(settings.Writes, 5, 6); // five seconds of frames
        // A second and a frame at most: the write comes at the end of the first frame a second after the last.
        for (int frame = 62; frame <= 300; frame++) Assert.True(onDisk[frame - 1] >= frame - 61, $"frame {frame} found frame {onDisk[frame - 1]} on disk");

        settings.SetInt("frame", 301);
        settings.Flush(); // at once, whatever the timer says
        Assert.Equal(301, StoredSettings.Open(FilePath, new Log()).GetInt("frame"));
    }
}
