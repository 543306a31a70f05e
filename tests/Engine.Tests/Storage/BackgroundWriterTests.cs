/*
 * Checks that files are written on a worker thread without holding up the game and without losing
 * what was handed over. The tests replace the actual write with a function that waits or throws,
 * and so decide what happens while a write is under way. Settings read the time from _now, which
 * moves only when a test moves it. Results are then read back from the disk through newly opened
 * objects.
 */
using Engine;

namespace Engine.Tests.Storage;

public sealed class BackgroundWriterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-writer-").FullName;
    private readonly RecordingLogSink _lines = new();
    /// <summary>
    /// _writing tells the test that the worker has begun its first write; _goOn tells the worker
    /// that it may finish it.
    /// </summary>
    private readonly ManualResetEventSlim _writing = new(), _goOn = new();
    private double _now;
    private int _replaced;

    public void Dispose()
    {
        // Releases a write still held when a test fails early; otherwise the worker would wait on.
        _goOn.Set();
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, "settings.json");

    /// <summary>A writer whose first write waits, once begun, until the test lets it go on.</summary>
    private BackgroundWriter HeldWriter() => new((path, content) =>
    {
        // Counted on the worker. Only the first write sees 1 and is held; later ones go straight
        // through.
        if (Interlocked.Increment(ref _replaced) == 1)
        {
            _writing.Set();
            _goOn.Wait();
        }
        SafeFile.WriteAtomically(path, content);
    });

    /// <summary>
    /// Opens the file anew, so it gives what is on the disk and not what the settings under test
    /// hold in memory. Its own log keeps _lines for those settings.
    /// </summary>
    private int GoldOnDisk() => StoredSettings.Open(FilePath, new Log()).GetInt("gold");

    [Fact]
    public void A_snapshot_is_written_as_taken_while_the_game_changes_the_values_again()
    {
        var settings = StoredSettings.Open(FilePath, new Log(_lines), HeldWriter(), () => _now);
        settings.SetInt("gold", 1);
        settings.FlushIfDue();
        _writing.Wait(); // the worker is inside the write of gold 1
        settings.SetInt("gold", 2);
        settings.SetString("skins", "3,5,");
        _now += 0.5;
        settings.FlushIfDue(); // not due yet: the game goes on without waiting
        _goOn.Set();
        // Waits for the write already handed over, but does not hand over the newer values: the
        // disk still has gold 1.
        settings.WaitForWrites();

        Assert.Equal(1, GoldOnDisk());
        Assert.Equal("", StoredSettings.Open(FilePath, new Log()).GetString("skins"));
        Assert.True(settings.HasUnsavedChanges);
        // Flush writes at once, due or not, and returns when the file is written, so the disk can
        // be read on the next line.
        settings.Flush();
        Assert.Equal(2, GoldOnDisk());
        // One write for gold 1, and one for gold 2 and the skins together.
        Assert.Equal(2, settings.Writes);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Of_the_contents_handed_over_during_a_write_only_the_newest_is_written_after_it()
    {
        var writer = HeldWriter();
        var file = writer.For(Path.Combine(_folder, "records.json"));
        file.Submit("first"u8);
        _writing.Wait();
        file.Submit("second"u8);
        // Submit returns a version number, by which WaitFor knows how far to wait.
        long last = file.Submit("third"u8);
        _goOn.Set();
        var (version, failure) = file.WaitFor(last);

        Assert.Equal((last, null), (version, failure));
        Assert.Equal("third", File.ReadAllText(file.Path));
        Assert.Equal(2, file.Succeeded); // "second" was never written: "third" holds all of it
        // Another spelling of the same path must give the same object, or two of them would write
        // one file independently.
        Assert.Same(file, writer.For(Path.Combine(_folder, ".", "records.json")));
    }

    [Fact]
    public void Closing_the_scene_returns_only_once_every_write_handed_over_is_on_the_disk()
    {
        var quitting = new ManualResetEventSlim();
        // No write can finish before the test sets quitting, so a RunFrame that waited for the
        // disk would hang here.
        var writer = new BackgroundWriter((path, content) =>
        {
            quitting.Wait(); // still writing when the game closes
            SafeFile.WriteAtomically(path, content);
        });
        var scene = new Scene(new EngineServices
        {
            Writer = writer,
            Settings = StoredSettings.Open(FilePath, new Log(_lines), writer, () => _now),
            Preferences = Preferences.Open(Path.Combine(_folder, Preferences.FileName), new Log(_lines), writer),
        });
        string ghost = Path.Combine(_folder, "ghost.bin");
        scene.Settings.SetInt("gold", 7);
        scene.Preferences.SetNumber("sound.music", 0.25);
        scene.RunFrame(1f / 60f); // hands both over without waiting
        writer.For(ghost).Submit([1, 2, 3]);

        // Set before Shutdown, which waits for the writes: the other way round, neither would ever
        // go on.
        quitting.Set();
        scene.Shutdown();

        Assert.Equal(7, GoldOnDisk());
        Assert.Equal(0.25, Preferences.Open(Path.Combine(_folder, Preferences.FileName), new Log()).GetNumber("sound.music", 1));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(ghost));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_write_that_fails_on_the_worker_is_reported_on_the_game_s_thread_and_tried_again_a_second_later()
    {
        // Changed only after WaitForWrites, when no write is running.
        bool refuse = true;
        var writer = new BackgroundWriter((path, content) =>
        {
            if (refuse) throw new IOException("No space left on device");
            SafeFile.WriteAtomically(path, content);
        });
        var settings = StoredSettings.Open(FilePath, new Log(_lines), writer, () => _now);
        settings.SetInt("gold", 5);
        settings.FlushIfDue();
        settings.WaitForWrites();
        // The wait also takes in the worker's failure: the value stays unsaved and the warning
        // carries the exception's message.
        Assert.True(settings.HasUnsavedChanges);
        Assert.Equal(SettingsTrouble.NotWritten, settings.Trouble);
        Assert.Single(_lines.At(LogLevel.Warning), w => w.Contains("No space left on device"));

        refuse = false;
        _now += 0.5;
        settings.FlushIfDue(); // a second has not passed since the last try
        settings.WaitForWrites();
        Assert.True(settings.HasUnsavedChanges);
        // The clock is now at 1.0 and the failed try was at 0, so exactly one second is enough.
        _now += 0.5;
        settings.FlushIfDue();
        settings.WaitForWrites();
        Assert.False(settings.HasUnsavedChanges);
        Assert.Equal(SettingsTrouble.None, settings.Trouble);
        Assert.Equal(5, GoldOnDisk());
        // Still the one warning from the failure; the later success added none.
        Assert.Single(_lines.At(LogLevel.Warning));
    }
}
