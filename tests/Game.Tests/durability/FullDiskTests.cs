/*
 * Runs the game with its save folder on a 4 MB memory disk and follows it through three states:
 * little space, no space and space again. SmallDisk mounts and unmounts the disk by running system
 * programs, and SmallDiskFact skips the test where a trial mount fails. The constructor mounts
 * before the test and Dispose unmounts after it. The last step reads the save back from disk and
 * compares its gold with the wallet.
 */
using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Player;
using Skyhook;
using Skyhook.Bot;

namespace Game.Tests.durability;

/// <summary>The save folder on a small disk of its own (a memory file system), filled to the last byte.</summary>
[Collection(nameof(WholeProcessCollection))]
public sealed class FullDiskTests : IDisposable
{
    private readonly string _disk = Directory.CreateTempSubdirectory("skyhook-disk-").FullName;
    private readonly bool _mounted;

    public FullDiskTests() => _mounted = SmallDisk.Mount(_disk);

    /// <summary>
    /// Unmounts first, because a folder that is still a mount point cannot be deleted.
    /// </summary>
    public void Dispose()
    {
        if (_mounted) SmallDisk.Unmount(_disk);
        Directory.Delete(_disk, recursive: true);
    }

    [SmallDiskFact]
    public void On_a_full_disk_the_log_gives_way_the_save_waits_and_nothing_crashes()
    {
        // Must come before anything is written: without the mount the folder is on the machine's
        // own disk, and FillTheDisk would fill that.
        Assert.True(_mounted);
        string folder = Path.Combine(_disk, "save");
        var console = new RecordingLogSink();
        var options = new HostOptions { Headless = true, SaveDir = folder };
        HeadlessHost? host = null;
        // The services need the host's clock and the host needs the services, so the lambda reads
        // the host variable only when called. The clock must not be asked before the host is
        // assigned.
        var desktop = DesktopServices.Open(options, console, clock: () => host!.Scene.Time.RealTimeAsDouble);
        host = new HeadlessHost(scene => GameScene.Build(scene, new GameOptions()), options, desktop.Services);
        host.PointerDriver = new AutoPlayer();
        var settings = host.Scene.Settings;

        // Less free than the log's reserve: the log stays out of the way and the game saves.
        host.Run(600);
        settings.WaitForWrites();
        Assert.Contains(console.At(LogLevel.Warning), w => w.Contains("kept for the save"));
        // The log file exists but stays empty, so the log takes no space from the save.
        Assert.Equal(0, new FileInfo(Path.Combine(folder, DesktopServices.LogFileName)).Length);
        Assert.True(settings.Writes > 0);

        string filler = Path.Combine(_disk, "filler");
        FillTheDisk(filler);
        var wallet = host.Scene.FindComponent<PlayerGold>()!;
        wallet.Add(5);
        // Forces the write now, while the disk is full, instead of waiting for the timed one.
        settings.Flush();
        Assert.Equal(SettingsTrouble.NotWritten, settings.Trouble);
        Assert.Single(console.At(LogLevel.Warning), w => w.Contains("cannot be written to"));
        host.Run(300); // play goes on, the log and analytics fail quietly
        host.Scene.Analytics.LogEvent("level_end");

        File.Delete(filler);
        // 61 frames are just over one second at 60 a second.
        host.Run(61); // the next timed write
        settings.WaitForWrites();
        Assert.Equal(SettingsTrouble.None, settings.Trouble);
        int gold = wallet.Current + wallet.Promised; // a payout under way is in the save already
        // Both are closed by hand, the host before its services, so that the file is reopened only
        // after the game has let go of it.
        host.Dispose();
        desktop.Dispose();
        Assert.Equal(gold, StoredSettings.Open(Path.Combine(folder, DesktopServices.SettingsFileName), new Log()).GetInt("playerGold"));
    }

    /// <summary>
    /// Fills with 4096-byte blocks until one fails, then with single bytes to use up what was too
    /// small for a block. The exception is the only way out of either loop. With no buffer in the
    /// stream, a write meets the full disk at once.
    /// </summary>
    private static void FillTheDisk(string path)
    {
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
            // full
        }
        try
        {
            while (true) file.Write(block, 0, 1);
        }
        catch (IOException)
        {
            // full to the byte
        }
    }

    /// <summary>Runs only where a small disk can be made (the administrator's mount of a memory file system).</summary>
    private sealed class SmallDiskFactAttribute : FactAttribute
    {
        /// <summary>
        /// Probed once for the type, however many tests carry the attribute. Null means a disk can
        /// be made; otherwise the text is the reason for skipping.
        /// </summary>
        private static readonly string? Unavailable = Probe();

        public SmallDiskFactAttribute()
        {
            if (Unavailable is not null) Skip = Unavailable;
        }

        /// <summary>
        /// Really mounts and unmounts a disk, since being on Linux does not tell whether the user
        /// may mount.
        /// </summary>
        private static string? Probe()
        {
            if (!OperatingSystem.IsLinux()) return "A small disk for the full-disk case is made with a Linux mount.";
            var probe = Directory.CreateTempSubdirectory("skyhook-probe-").FullName;
            try
            {
                if (!SmallDisk.Mount(probe)) return "This machine does not let the tests mount a small disk (that needs the administrator), so the full-disk case is not run.";
                SmallDisk.Unmount(probe);
                return null;
            }
            finally
            {
                Directory.Delete(probe, recursive: true);
            }
        }
    }

    private static class SmallDisk
    {
        public static bool Mount(string path) => Run("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", path);

        public static void Unmount(string path) => Run("umount", path);

        /// <summary>
        /// True only if the program ran and ended with exit code 0. Arguments are passed one by
        /// one, with no shell, so paths need no quoting.
        /// </summary>
        private static bool Run(string program, params string[] args)
        {
            try
            {
                var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
                foreach (var a in args) start.ArgumentList.Add(a);
                using var process = Process.Start(start)!;
                // The output is read before waiting, as a program whose output pipe is full would
                // not end.
                process.StandardOutput.ReadToEnd();
                process.StandardError.ReadToEnd();
                process.WaitForExit();
                return process.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // The program could not be started, for example because it is not installed; this
                // counts as a failed mount.
                return false;
            }
        }
    }
}
