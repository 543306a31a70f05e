using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Hosting;

namespace Game.Tests.durability;

public sealed class KillDuringPlayTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("skyhook-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_game_killed_at_any_frame_leaves_a_save_that_loads_with_what_was_flushed()
    {
        var random = new Random(12345);
        for (int attempt = 0; attempt < 6; attempt++)
        {
            string folder = Path.Combine(_root, attempt.ToString(CultureInfo.InvariantCulture));
            int killAfter = random.Next(200, 2500); // frames: from the start screen well into play
            string? last = Run(folder, seed: attempt + 1, killAfter);
            Assert.NotNull(last);

            var lines = new RecordingLogSink();
            var saved = StoredSettings.Open(Path.Combine(folder, DesktopServices.SettingsFileName), new Log(lines));
            Assert.Empty(lines.Lines); // whole, not moved aside
            var parts = last!.Split(' ');
            // The kill may land after a frame's flush but before its report: the file then holds that
            // next frame, never anything older than the last report.
            Assert.True(saved.GetInt("playerGold") >= int.Parse(parts[0], CultureInfo.InvariantCulture));
            Assert.True(saved.GetFloat("PlayerExperience") >= float.Parse(parts[1], CultureInfo.InvariantCulture));
            Assert.True(saved.GetFloat("PlayerBestDistance", -1f) >= float.Parse(parts[2], CultureInfo.InvariantCulture));
        }
    }

    private static string? Run(string folder, int seed, int killAfter)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "exec", typeof(PlayingChild).Assembly.Location, PlayingChild.Option, folder, seed.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string? last = null;
        for (int frame = 0; frame < killAfter && child.StandardOutput.ReadLine() is { } line; frame++) last = line;
        child.Kill();
        child.WaitForExit();
        return last;
    }
}
