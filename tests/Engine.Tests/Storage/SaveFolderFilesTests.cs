/*
 * Checks how opening the settings, log, analytics and folder lock copes with links, pipes, folders
 * and hard links standing at their names. Each test gets a temporary root with a save folder in it
 * and, beside that, an outside file of known text. An obstacle is put in place before the code
 * under test opens the name; where a write could be led away, the outside file is read back at the
 * end. Work that a pipe could stall runs through WithoutBlocking. Warnings go to one recording
 * sink per test, so their number is checked as well as their text.
 */
using System.Diagnostics;
using System.Text;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Storage;

/// <summary>What stands at a file's name in the save folder never redirects, stalls or stops the game.</summary>
public sealed class SaveFolderFilesTests : IDisposable
{
    private const string Outside = "outside, not to be touched";

    private readonly string _root = Directory.CreateTempSubdirectory("skyhook-files-").FullName;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the sink starts empty and the
    /// counts of warnings below belong to one case alone.
    /// </summary>
    private readonly RecordingLogSink _lines = new();

    /// <summary>
    /// The outside file lies in the root, not in the save folder, so listings of the save folder do
    /// not show it. It has to exist before Plant runs, or LinkOutside would be a dangling link.
    /// </summary>
    public SaveFolderFilesTests()
    {
        Folder = Path.Combine(_root, "save");
        Directory.CreateDirectory(Folder);
        File.WriteAllText(OutsideFile, Outside);
    }

    private string Folder { get; }
    private string OutsideFile => Path.Combine(_root, "elsewhere.txt");

    /// <summary>
    /// Recursive deletion removes a symbolic link itself and does not descend through it, which
    /// matters because LinkToFolder points back at this very root.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    public enum Intruder { LinkOutside, LinkToFolder, DanglingLink, Pipe, Folder }

    /// <summary>
    /// Puts the obstacle at a name in the save folder. The name must still be free, since creating
    /// a link over an existing entry throws; call it before anything opens the folder's files.
    /// </summary>
    private void Plant(string name, Intruder intruder)
    {
        string path = Path.Combine(Folder, name);
        switch (intruder)
        {
            case Intruder.LinkOutside: File.CreateSymbolicLink(path, OutsideFile); break;
            case Intruder.LinkToFolder: File.CreateSymbolicLink(path, _root); break;
            // Nothing ever creates "gone", so the link is there while its target is not: a check
            // that follows the link sees no file, yet the name is taken.
            case Intruder.DanglingLink: File.CreateSymbolicLink(path, Path.Combine(_root, "gone")); break;
            case Intruder.Pipe: MakePipe(path); break;
            // The inner folder makes this one non-empty, so a plain, non-recursive delete could
            // not clear it out of the way.
            case Intruder.Folder: Directory.CreateDirectory(Path.Combine(path, "inside")); break;
        }
    }

    /// <summary>
    /// Needs the mkfifo command on the machine. Opening such a pipe normally waits until its other
    /// end is opened too, and nobody opens it here. The exit code is checked so that a pipe that
    /// was never made fails the test at this point.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Runs <paramref name="action"/>, failing rather than hanging when it blocks (on a pipe).</summary>
    private static void WithoutBlocking(Action action)
    {
        // The action runs on another thread because a blocked open cannot be interrupted. On a
        // timeout the task is left running and only the assertion fails; an exception inside the
        // action comes out of Wait wrapped in an AggregateException.
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(60)), "blocked");
    }

    [Theory]
    [InlineData(Intruder.LinkOutside)]
    [InlineData(Intruder.LinkToFolder)]
    [InlineData(Intruder.DanglingLink)]
    [InlineData(Intruder.Pipe)]
    [InlineData(Intruder.Folder)]
    public void Something_other_than_a_file_at_the_settings_is_moved_aside_and_saving_goes_on(Intruder intruder)
    {
        Plant("settings.json", intruder);
        string path = Path.Combine(Folder, "settings.json");
        // Assigned inside the lambda, which the compiler cannot follow, hence the null!. It is
        // read only after Wait has returned, when Open has finished.
        StoredSettings settings = null!;
        WithoutBlocking(() => settings = StoredSettings.Open(path, new Log(_lines)));

        Assert.Equal(0, settings.Count);
        // Both flags together: the entry was moved away and no value could be kept. When part of a
        // file is readable, only SetAside is expected.
        Assert.Equal(SettingsTrouble.SetAside | SettingsTrouble.StartedAfresh, settings.Trouble);
        var warning = Assert.Single(_lines.At(LogLevel.Warning));
        // GetFileSystemEntries instead of GetFiles, because what was moved aside may itself be a
        // folder or a link to one.
        var aside = Assert.Single(Directory.GetFileSystemEntries(Folder, "settings.json.damaged-*"));
        Assert.Contains(path, warning);
        Assert.Contains(aside, warning);

        settings.SetInt("gold", 3);
        settings.Flush();
        Assert.False(settings.HasUnsavedChanges);
        // A null LinkTarget shows that the name no longer holds a symbolic link, so the flush made
        // an entry of its own. The value is then read through a second store, which can only have
        // it from disk.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(3, StoredSettings.Open(path, new Log()).GetInt("gold"));
        Assert.Equal(Outside, File.ReadAllText(OutsideFile));
    }

    [Theory]
    [InlineData(Intruder.LinkOutside)]
    [InlineData(Intruder.LinkToFolder)]
    [InlineData(Intruder.Pipe)]
    public void Links_and_pipes_at_the_log_and_analytics_are_never_written_through(Intruder intruder)
    {
        Plant(DesktopServices.LogFileName, intruder);
        Plant(DesktopServices.AnalyticsFileName, intruder);
        WithoutBlocking(() =>
        {
            // Opened and disposed inside the delegate: a stall while closing also counts as
            // blocking, and the files are closed before they are read below.
            using var desktop = DesktopServices.Open(new HostOptions { Headless = true, SaveDir = Folder }, _lines);
            desktop.Services.Log.Info("a line for the log");
            desktop.Services.Analytics.LogEvent("login");
            desktop.Services.Analytics.LogEvent("level_end");
        });

        Assert.Equal(Outside, File.ReadAllText(OutsideFile));
        // The log starts a plain file of its own; the old entry became the previous run's log.
        string log = Path.Combine(Folder, DesktopServices.LogFileName);
        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Contains("a line for the log", File.ReadAllText(log));
        // Analytics are dropped with one warning naming the file.
        Assert.Single(_lines.At(LogLevel.Warning), w => w.Contains(DesktopServices.AnalyticsFileName));
    }

    /// <summary>
    /// The files the game adds to: a hard link at the name is a name of the outside file itself,
    /// so nothing that looks at the name alone can tell it from the game's own file.
    /// </summary>
    [Theory]
    [InlineData(DesktopServices.LogFileName)]
    [InlineData(DesktopServices.LogFileName + ".1")]
    [InlineData(DesktopServices.AnalyticsFileName)]
    public void A_hard_link_at_an_appended_file_is_never_written_through(string name)
    {
        string path = Path.Combine(Folder, name);
        // The line end lets events added after this text start on a line of their own, so the
        // lines can be counted at the end.
        File.WriteAllText(OutsideFile, Outside + "\n");
        // Without -s, ln makes a hard link: both names then lead to the same content, and
        // LinkTarget would report nothing.
        using (var ln = Process.Start("ln", [OutsideFile, path]))
        {
            ln.WaitForExit();
            Assert.Equal(0, ln.ExitCode);
        }
        // Two sessions, because the second start turns the first session's log into the ".1" file.
        // Both log names are thereby written or replaced while one of them may be the linked one.
        for (int session = 0; session < 2; session++)
        {
            using var desktop = DesktopServices.Open(new HostOptions { Headless = true, SaveDir = Folder }, _lines);
            desktop.Services.Log.Info($"a line for the log in session {session}");
            desktop.Services.Analytics.LogEvent("login", new AnalyticsParameter("session", $"{session}"));
        }

        Assert.Equal(Outside + "\n", File.ReadAllText(OutsideFile));
        Assert.Empty(_lines.At(LogLevel.Warning));
        string log = Path.Combine(Folder, DesktopServices.LogFileName);
        Assert.Contains("a line for the log in session 1", File.ReadAllText(log));
        Assert.Contains("a line for the log in session 0", File.ReadAllText(log + ".1"));
        var events = File.ReadAllLines(Path.Combine(Folder, DesktopServices.AnalyticsFileName));
        // What the linked file held stays at the game's name, followed by both sessions' events.
        int kept = name == DesktopServices.AnalyticsFileName ? 1 : 0;
        // With the link at the analytics name there are 1 + 2 = 3 lines, and the sessions stand at
        // indices 1 and 2. With it at either log name there are 2 lines, at indices 0 and 1.
        Assert.Equal(kept + 2, events.Length);
        if (kept == 1) Assert.Equal(Outside, events[0]);
        Assert.Contains("\"session\":\"0\"", events[kept]);
        Assert.Contains("\"session\":\"1\"", events[kept + 1]);
    }

    [Fact]
    public void Writes_leave_no_temporary_file_and_one_left_by_a_crash_is_cleared_at_the_next_start()
    {
        string path = Path.Combine(Folder, "settings.json");
        // Two kinds of leftover: a plain file with an extra part before ".tmp", and a link at the
        // bare ".tmp" name that would lead a careless write to the outside file.
        File.WriteAllText(path + ".3f9a1c.tmp", "half a write");
        File.CreateSymbolicLink(path + ".tmp", OutsideFile);
        var settings = StoredSettings.Open(path, new Log(_lines));
        for (int i = 0; i < 5; i++)
        {
            // The value changes on each pass, since setting an equal value leaves nothing unsaved.
            settings.SetInt("gold", i);
            settings.Flush();
        }
        // The whole listing is compared, so a remaining temporary file, the planted link or a
        // damaged copy would each fail it.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(Folder).Select(Path.GetFileName));
        Assert.Equal(Outside, File.ReadAllText(OutsideFile));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void One_copy_holds_the_folder_until_it_lets_go()
    {
        // The second Take comes from the same process and must still be refused, so the lock also
        // holds between two openers within one process. DesktopServices.Open goes through the same
        // lock and fails the same way.
        using (SaveFolderLock.Take(Folder))
        {
            var e = Assert.Throws<SaveFolderInUseException>(() => SaveFolderLock.Take(Folder));
            Assert.Contains(Folder, e.Message);
            Assert.Contains("already running", e.Message);
            Assert.Throws<SaveFolderInUseException>(() => DesktopServices.Open(new HostOptions { Headless = true, SaveDir = Folder }, _lines));
        }
        using (SaveFolderLock.Take(Folder)) { }
        // The lock file left behind is no stale lock: only an open file holds the folder.
        Assert.True(File.Exists(Path.Combine(Folder, SaveFolderLock.FileName)));
        using (SaveFolderLock.Take(Folder)) { }
    }

    [Theory]
    [InlineData(Intruder.LinkOutside)]
    [InlineData(Intruder.LinkToFolder)]
    [InlineData(Intruder.DanglingLink)]
    [InlineData(Intruder.Pipe)]
    [InlineData(Intruder.Folder)]
    public void Something_other_than_a_file_at_the_analytics_is_moved_aside_and_events_go_on(Intruder intruder)
    {
        Plant("analytics.jsonl", intruder);
        string path = Path.Combine(Folder, "analytics.jsonl");
        // Disposing the analytics inside the delegate closes the file before its lines are
        // counted: two events, two lines.
        WithoutBlocking(() =>
        {
            using var analytics = new JsonLinesAnalytics(path, new Log(_lines));
            analytics.LogEvent("login");
            analytics.LogEvent("level_end");
        });
        Assert.Single(Directory.GetFileSystemEntries(Folder, "analytics.jsonl.damaged-*"));
        Assert.Single(_lines.At(LogLevel.Warning));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(2, File.ReadAllLines(path).Length);
        Assert.Equal(Outside, File.ReadAllText(OutsideFile));
    }

    [Theory]
    [InlineData(Intruder.LinkOutside)]
    [InlineData(Intruder.LinkToFolder)]
    [InlineData(Intruder.DanglingLink)]
    public void A_link_at_the_lock_is_replaced_and_what_it_points_to_left_alone(Intruder intruder)
    {
        Plant(SaveFolderLock.FileName, intruder);
        using (SaveFolderLock.Take(Folder))
        {
            // A refused second Take shows that the entry which replaced the link really locks, and
            // is not merely present.
            Assert.Throws<SaveFolderInUseException>(() => SaveFolderLock.Take(Folder));
        }
        Assert.Null(new FileInfo(Path.Combine(Folder, SaveFolderLock.FileName)).LinkTarget);
        Assert.Equal(Outside, File.ReadAllText(OutsideFile));
    }

    [Fact]
    public void A_folder_at_the_lock_is_moved_aside_and_the_lock_still_holds_the_save_folder()
    {
        Plant(SaveFolderLock.FileName, Intruder.Folder);
        // Opened through DesktopServices instead of Take alone, because the warning about the
        // moved folder is looked for in the sink given here. The set-aside name ends in
        // ".unusable-" and more, where settings and analytics use ".damaged-".
        using (DesktopServices.Open(new HostOptions { Headless = true, SaveDir = Folder }, _lines))
        {
            Assert.Single(Directory.GetFileSystemEntries(Folder, SaveFolderLock.FileName + ".unusable-*"));
            Assert.Contains(_lines.At(LogLevel.Warning), l => l.Contains("could not be used", StringComparison.Ordinal));
            // A second copy is refused, never let in beside the first.
            Assert.Throws<SaveFolderInUseException>(() => DesktopServices.Open(new HostOptions { Headless = true, SaveDir = Folder }, new RecordingLogSink()));
        }
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        string path = Path.Combine(Folder, "settings.json");
        // This encoding makes WriteAllText put the three-byte mark before the opening brace, where
        // JSON itself allows nothing but white space. The name with Å shows that the rest is still
        // decoded as UTF-8.
        File.WriteAllText(path, "{\"int\":{\"gold\":42},\"string\":{\"name\":\"Åsa\"}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var settings = StoredSettings.Open(path, new Log(_lines));
        Assert.Equal(42, settings.GetInt("gold"));
        Assert.Equal("Åsa", settings.GetString("name"));
        Assert.Empty(_lines.Lines);
    }
}
