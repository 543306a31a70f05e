using System.Diagnostics;
using Engine.Hosting;

namespace Game.Tests.durability;

/// <summary>Two running copies of the game on one save folder, as real processes.</summary>
[Collection(nameof(WholeProcessCollection))]
public sealed class TwoCopiesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-copies-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_and_a_killed_copy_never_blocks_the_next()
    {
        using var first = Process.Start(KillDuringPlayTests.ChildStart(PlayingChild.HoldOption, _folder, seed: 1))!;
        first.ErrorDataReceived += (_, _) => { };
        first.BeginErrorReadLine();
        Assert.Equal("ready", first.StandardOutput.ReadLine());
        File.WriteAllText(Path.Combine(_folder, DesktopServices.SettingsFileName), DamagedSaveTests.GoodSave);

        using (var second = Process.Start(KillDuringPlayTests.ChildStart(PlayingChild.ReportOption, _folder, seed: 2))!)
        {
            second.StandardInput.Close();
            string errors = second.StandardError.ReadToEnd();
            string output = second.StandardOutput.ReadToEnd();
            second.WaitForExit();
            Assert.Equal(PlayingChild.InUseExitCode, second.ExitCode);
            Assert.Contains("already running", errors);
            Assert.Contains(_folder, errors);
            Assert.Equal("", output); // it never played
        }
        // The second copy touched nothing: neither the save nor the first copy's log.
        Assert.Equal(DamagedSaveTests.GoodSave, File.ReadAllText(Path.Combine(_folder, DesktopServices.SettingsFileName)));
        Assert.False(File.Exists(Path.Combine(_folder, DesktopServices.LogFileName + ".1")));

        first.Kill(); // as hard as a crash: the lock goes with the process
        first.WaitForExit();

        using var third = Process.Start(KillDuringPlayTests.ChildStart(PlayingChild.ReportOption, _folder, seed: 3))!;
        third.ErrorDataReceived += (_, _) => { };
        third.BeginErrorReadLine();
        var played = new List<string>();
        while (played.Count < 30 && third.StandardOutput.ReadLine() is { } line) played.Add(line);
        third.Kill();
        third.WaitForExit();
        Assert.Equal(30, played.Count);
        Assert.StartsWith("500 ", played[^1]); // it plays on the save the first copy held
    }
}
