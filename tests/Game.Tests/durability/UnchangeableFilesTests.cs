/*
 * Plants a file in the save folder, marks it unchangeable with chattr, runs the built game on it
 * and checks both the exit code and what is left on disk. Plant must come before the session, and
 * Dispose has to lift the mark before the folder can be deleted. A private fact attribute probes
 * once whether the mark works here and skips the tests where it does not.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Hosting;

namespace Game.Tests.durability;

/// <summary>
/// Files made unchangeable (chattr +i) at the save folder's names, which not even the
/// administrator can open for writing, rename or replace: the built game either plays on around
/// them or, for the lock, refuses to start, and never both runs and loses the lock.
/// </summary>
public sealed class UnchangeableFilesTests : IDisposable
{
    private const string Kept = "an unchangeable file, not to be touched\n";

    private readonly string _root = Directory.CreateTempSubdirectory("skyhook-unchangeable-").FullName;

    public UnchangeableFilesTests() => Directory.CreateDirectory(Folder);

    private string Folder => Path.Combine(_root, "save");

    public void Dispose()
    {
        // An unchangeable file cannot be deleted, even by the administrator, so the mark comes off
        // first. Files that do not carry it are unaffected.
        foreach (var file in Directory.GetFiles(Folder)) Chattr("-i", file);
        Directory.Delete(_root, recursive: true);
    }

    [ChattrFact]
    public void An_unchangeable_previous_log_leaves_each_last_log_under_a_name_of_its_own()
    {
        string previous = Plant(DesktopServices.LogFileName + ".1");
        for (int session = 0; session < 3; session++) Assert.Equal(0, PlayASession().ExitCode);

        Assert.Equal(Kept, File.ReadAllText(previous));
        Assert.NotEmpty(File.ReadAllText(Path.Combine(Folder, DesktopServices.LogFileName)));
        var earlier = Directory.GetFiles(Folder, DesktopServices.LogFileName + ".previous-*");
        // Three sessions leave two earlier logs: the first has none to move, while the second and
        // third each move their predecessor's. The names must differ, or one log would replace the
        // other.
        Assert.Equal(2, earlier.Length);
        Assert.All(earlier, log => Assert.NotEmpty(File.ReadAllText(log)));
    }

    [ChattrFact]
    public void An_unchangeable_lock_stops_the_game_before_it_touches_the_folder()
    {
        string lockFile = Plant(SaveFolderLock.FileName);
        var outcome = PlayASession();

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains($"The save folder {Folder} cannot be locked", outcome.Errors);
        Assert.Contains("the game does not start", outcome.Errors);
        // The lock file is the sole entry, so the refused start left no log, settings or other
        // file behind.
        Assert.Equal([lockFile], Directory.GetFileSystemEntries(Folder));
        Assert.Equal(Kept, File.ReadAllText(lockFile));
    }

    private string Plant(string name)
    {
        string path = Path.Combine(Folder, name);
        File.WriteAllText(path, Kept);
        // The mark goes on after the text, because the file cannot be written once it is set. A
        // failure here stops the test before the game runs.
        Assert.Equal(0, Chattr("+i", path));
        return path;
    }

    private BuiltGame.Outcome PlayASession() => BuiltGame.Run(BuiltGame.Start(_root,
        ["--headless", "--autoplay", "--frames", 200.ToString(CultureInfo.InvariantCulture), "--save-dir", Folder]));

    private static int Chattr(string change, string path)
    {
        var start = new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true };
        using var chattr = Process.Start(start)!;
        // Drained before the wait, so that chattr cannot block on a full error pipe.
        chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        return chattr.ExitCode;
    }

    /// <summary>Runs only where a file can be made unchangeable: as the administrator, on a file system that keeps the mark.</summary>
    private sealed class ChattrFactAttribute : FactAttribute
    {
        /// <summary>
        /// Static, so the probe runs once for the test process and both tests share its answer;
        /// null means that they can run.
        /// </summary>
        private static readonly string? Unavailable = Probe();

        public ChattrFactAttribute()
        {
            if (Unavailable is not null) Skip = Unavailable;
        }

        private static string? Probe()
        {
            if (!OperatingSystem.IsLinux()) return "Files are made unchangeable with Linux's chattr.";
            // The process id keeps test runs going on at the same time from using one probe file.
            string probe = Path.Combine(Path.GetTempPath(), $"skyhook-chattr-probe-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            try
            {
                if (Chattr("+i", probe) != 0) return "The temporary folder's file system does not keep the unchangeable mark, or chattr is missing, so these cases are not run.";
                // Lifted again before the finally block, whose delete would otherwise fail.
                Chattr("-i", probe);
                return null;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // Process.Start throws this when the program cannot be started; the tests are then
                // skipped with a reason instead of failing.
                return "chattr is missing, so the unchangeable-file cases are not run.";
            }
            finally
            {
                File.Delete(probe);
            }
        }
    }
}
