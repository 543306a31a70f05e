using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Hosting;

namespace Game.Tests.durability;

[Collection(nameof(WholeProcessCollection))]
public sealed class KillDuringPlayTests : IDisposable
{
    /// <summary>Writes come at most once a second (60 frames of the child's 1/60 s), at the end of a frame.</summary>
    private const int FramesASaveMayLag = 61;

    private readonly string _root = Directory.CreateTempSubdirectory("skyhook-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    [Trait("Category", "Slow")]
    public void A_game_killed_at_any_frame_keeps_every_value_changed_more_than_a_second_before()
    {
        var random = new Random(12345);
        for (int attempt = 0; attempt < 6; attempt++)
        {
            string folder = Path.Combine(_root, attempt.ToString(CultureInfo.InvariantCulture));
            int killAfter = random.Next(200, 2500); // frames: from the start screen well into play
            var lines = RunAndKill(folder, seed: attempt + 1, killAfter);
            Assert.True(lines.Count > FramesASaveMayLag, "the child stopped before playing");

            var saved = Load(folder);
            var before = lines[^(FramesASaveMayLag + 1)].Split(' ');
            // The values only grow in this play (the bot buys nothing), so a save at least as far
            // on as a second before the kill holds everything changed by then.
            Assert.True(saved.GetInt("playerGold") >= int.Parse(before[0], CultureInfo.InvariantCulture));
            Assert.True(saved.GetFloat("PlayerExperience") >= float.Parse(before[1], CultureInfo.InvariantCulture)
                || saved.GetInt("PlayerLevel", 1) > int.Parse(before[3], CultureInfo.InvariantCulture));
            Assert.True(saved.GetFloat("PlayerBestDistance", -1f) >= float.Parse(before[2], CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void A_kill_right_after_the_finish_panel_appears_keeps_the_finish()
    {
        string folder = Path.Combine(_root, "finish");
        var start = ChildStart(PlayingChild.FinishOption, folder, seed: 1);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();
        Assert.NotEqual(0, child.ExitCode); // it died by its own kill, in the finish's frame
        Assert.True(lines.Length >= 2);
        string? report = lines[^2];
        int wallet = int.Parse(lines[^1], CultureInfo.InvariantCulture);

        var values = report!.Split(' ');
        var saved = Load(folder);
        Assert.Equal(float.Parse(values[2], CultureInfo.InvariantCulture), saved.GetFloat("PlayerBestDistance", -1f));
        Assert.True(saved.GetFloat("PlayerBestDistance", -1f) > 0f);
        Assert.Equal(float.Parse(values[1], CultureInfo.InvariantCulture), saved.GetFloat("PlayerExperience"));
        Assert.Equal(int.Parse(values[3], CultureInfo.InvariantCulture), saved.GetInt("PlayerLevel", 1));
        Assert.Equal(int.Parse(values[0], CultureInfo.InvariantCulture), saved.GetInt("playerGold"));
        // The payout flies to the wallet coin by coin after this frame, yet the save holds it already.
        Assert.True(saved.GetInt("playerGold") > wallet, $"saved {saved.GetInt("playerGold")} gold, the wallet held {wallet} before the payout");
    }

    private static StoredSettings Load(string folder)
    {
        var lines = new RecordingLogSink();
        var saved = StoredSettings.Open(Path.Combine(folder, DesktopServices.SettingsFileName), new Log(lines));
        Assert.Empty(lines.Lines); // whole, not moved aside
        return saved;
    }

    private static List<string> RunAndKill(string folder, int seed, int killAfter)
    {
        using var child = Process.Start(ChildStart(PlayingChild.ReportOption, folder, seed))!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        var lines = new List<string>();
        while (lines.Count < killAfter && child.StandardOutput.ReadLine() is { } line) lines.Add(line);
        child.Kill();
        child.WaitForExit();
        return lines;
    }

    internal static ProcessStartInfo ChildStart(string option, string folder, int seed)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var arg in new[] { "exec", typeof(PlayingChild).Assembly.Location, option, folder, seed.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }
        return start;
    }
}
