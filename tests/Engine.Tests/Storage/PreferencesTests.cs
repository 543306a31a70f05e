/*
 * Checks that preferences survive being closed and reopened, that a damaged file is set aside, and
 * that a folder which cannot be written does no more than cause one warning. Each test works in
 * its own temporary folder, and Open stands for a start of the game, reading whatever the folder
 * holds by then. Changes reach the disk through Flush, or through FlushIfChanged followed by a
 * wait for the writer. The log lines are collected, so that a test can also require silence.
 */
using System.Text;
using Engine;

namespace Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-prefs-").FullName;
    private readonly RecordingLogSink _lines = new();
    private readonly BackgroundWriter _writer = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf => Path.Combine(_folder, Preferences.FileName);

    /// <summary>
    /// Each call builds new preferences from the file, so a second call sees only what was written.
    /// </summary>
    private Preferences Open() => Preferences.Open(PathOf, new Log(_lines), _writer);

    [Fact]
    public void Numbers_and_flags_survive_a_restart_and_only_a_change_writes()
    {
        var first = Open();
        first.SetNumber("sound.music", 0.35);
        first.SetFlag("sound.muted", true);
        first.SetNumber("window.x", -120);
        first.FlushIfChanged();
        // FlushIfChanged only hands the contents over; the file's time can be read once the writer
        // is idle.
        _writer.WaitUntilIdle();
        var written = File.GetLastWriteTimeUtc(PathOf);
        // Moved back an hour, so that a rewrite would show however coarse the file system's clock
        // is.
        File.SetLastWriteTimeUtc(PathOf, written.AddHours(-1));
        first.SetNumber("sound.music", 0.35); // the same value: nothing to write
        first.FlushIfChanged();
        _writer.WaitUntilIdle();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PathOf));

        var second = Open();
        Assert.Equal(0.35, second.GetNumber("sound.music", 1));
        Assert.True(second.GetFlag("sound.muted", false));
        Assert.Equal(-120, second.GetNumber("window.x", 0));
        // A flag is not a number, nor the other way round; a missing key gives the fallback.
        Assert.Equal(7, second.GetNumber("sound.muted", 7));
        // Stored as the number 0.35, so reading it as a flag gives the fallback.
        Assert.False(second.GetFlag("sound.music", false));
        Assert.Equal(2, second.GetNumber("nothing", 2));
        Assert.Empty(_lines.Lines);
        // JSON has no number for NaN, so it is refused when set and never reaches the file.
        Assert.Throws<ArgumentOutOfRangeException>(() => second.SetNumber("sound.music", double.NaN));
    }

    [Fact]
    public void A_removed_value_is_gone_from_the_file_and_its_readers_fall_back()
    {
        var first = Open();
        first.SetNumber("graphics.antialiasing", 4);
        first.SetFlag("sound.muted", true);
        first.Flush();
        first.Remove("graphics.antialiasing");
        first.Remove("sound.muted");
        first.Remove("never.set"); // nothing to forget
        // The value is gone from memory at once, before anything is flushed.
        Assert.Equal(-1, first.GetNumber("graphics.antialiasing", -1));
        first.Flush();

        var second = Open();
        Assert.Equal(-1, second.GetNumber("graphics.antialiasing", -1));
        Assert.True(second.GetFlag("sound.muted", true));
        // A flag removed and set again as a number is a number.
        second.SetFlag("sound.muted", true);
        second.Remove("sound.muted");
        // The key changes its kind here: it was last a flag and must now be read as a number.
        second.SetNumber("sound.muted", 3);
        Assert.Equal(3, second.GetNumber("sound.muted", 0));
    }

    /// <summary>
    /// Each case pairs a name with the bytes of a file that must be refused as a whole. The last is
    /// well-formed JSON padded with MaxBytes spaces, so only its size is against it.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "not JSON", "{ \"sound.music\": "u8.ToArray() },
        { "not an object", "[1, 2]"u8.ToArray() },
        { "a text value", "{ \"sound.music\": \"loud\" }"u8.ToArray() },
        { "a key twice", "{ \"sound.music\": 0.5, \"sound.music\": 1 }"u8.ToArray() },
        { "bad UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "an unpaired escape", "{ \"\\ud800\": 1 }"u8.ToArray() },
        { "too large", Encoding.UTF8.GetBytes("{\"a\":" + new string(' ', Preferences.MaxBytes) + "1}") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_gives_the_defaults(string what, byte[] bytes)
    {
        // Written before Open, which is where the file is read and judged.
        File.WriteAllBytes(PathOf, bytes);
        var preferences = Open();
        Assert.Equal(1, preferences.GetNumber("sound.music", 1));
        var warning = Assert.Single(_lines.Lines);
        Assert.Contains(PathOf, warning.Message);
        // The file set aside keeps its name with a suffix added, and there must be exactly one.
        string aside = Assert.Single(Directory.GetFiles(_folder, Preferences.FileName + ".damaged-*"));
        // Kept byte for byte, so nothing that was in the damaged file is lost.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // Moved and not copied: the usual path is free for the next write.
        Assert.False(File.Exists(PathOf), what);
    }

    [Fact]
    public void A_byte_order_mark_is_read_as_text()
    {
        // The mark stands before the opening brace, so reading has to step over it to reach the
        // JSON.
        File.WriteAllBytes(PathOf, [.. Encoding.UTF8.Preamble, .. "{ \"sound.effects\": 0.5 }"u8.ToArray()]);
        Assert.Equal(0.5, Open().GetNumber("sound.effects", 1));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_preferences_for_the_session_with_one_warning()
    {
        // A plain file where the folder should be: nothing can be made below it, even by root.
        string blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "a file, not a folder");
        var preferences = Preferences.Open(Path.Combine(blocked, Preferences.FileName), new Log(_lines), _writer);
        // Counted from here, so that anything logged while opening is left out.
        int atStart = _lines.Lines.Count;
        preferences.SetNumber("sound.music", 0.2);
        preferences.FlushIfChanged();
        // The first write has failed by the time this returns, so the next flush finds the failure
        // waiting.
        _writer.WaitUntilIdle();
        preferences.SetNumber("sound.music", 0.3);
        preferences.FlushIfChanged(); // takes in the failed write, and hands over the next
        _writer.WaitUntilIdle();
        // Waits for its own try, which fails as well. Several failures in a row must still add up
        // to one line in the log.
        preferences.Flush();
        // The last value set is still in memory, though none of the writes succeeded.
        Assert.Equal(0.3, preferences.GetNumber("sound.music", 1));
        Assert.Equal(1, _lines.Lines.Count - atStart);
        Assert.Equal("a file, not a folder", File.ReadAllText(blocked));
    }
}
