using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Skyhook.Bot;

namespace Game.Tests;

public class DeterminismTests
{
    /// <summary>
    /// The SHA-256 of <see cref="FinalState"/> as recorded on each processor architecture. Floating
    /// point rounding can differ between instruction sets, so each keeps its own; a change to the
    /// game's rules, tuning or level data changes the hash on purpose, and the failing test prints the
    /// state and the new hash to record here.
    /// </summary>
    private static readonly Dictionary<Architecture, string> RecordedHashes = new()
    {
        [Architecture.X64] = "63cca968959d80e93602c5dfa8c94dcd9a7d9086a95feb6a5cf93a72ac0bb1e7",
    };

    /// <summary>
    /// The state after the bot plays 30 seconds with seed 7: the character's pose and speed, the
    /// distances, the wallet, the level and the streak, printed with fixed precision, followed by
    /// the save file as written to disk.
    /// </summary>
    private static string FinalState()
    {
        string folder = Path.Combine(Path.GetTempPath(), "skyhook-determinism-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new Log(new RecordingLogSink());
            using (var run = new GameRun(seed: 7, settings: StoredSettings.Open(Path.Combine(folder, "settings.json"), log)))
            {
                run.Host.PointerDriver = new AutoPlayer();
                run.Run(60 * 30);
                var player = GameManager.Instance.Player;
                var c = CultureInfo.InvariantCulture;
                var text = new StringBuilder();
                var p = player.Transform.Position;
                var v = player.Rigidbody.Velocity;
                text.Append(c, $"pos {p.X:F3} {p.Y:F3} vel {v.X:F3} {v.Y:F3} ");
                text.Append(c, $"best {GameManager.Instance.GetBestDistance():F3} last {GameManager.Instance.GetLastAttempt():F3} ");
                text.Append(c, $"gold {player.gold.Current} level {player.level.level} xp {player.level.experience:F3} streak {player.hookContinuousCount}\n");
                run.Scene.Settings.Flush(); // writes are timed, so the file may lag the last frame by up to a second
                text.Append(File.ReadAllText(Path.Combine(folder, "settings.json")).ReplaceLineEndings("\n"));
                return text.ToString();
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static string Hash(string state) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(state)));

    [Fact]
    public void A_seeded_bot_run_ends_in_the_same_state_every_time()
    {
        string first = FinalState();
        Assert.Equal(first, FinalState());
    }

    [RecordedHashFact]
    public void A_seeded_bot_run_ends_in_the_recorded_state()
    {
        string state = FinalState();
        string hash = Hash(state);
        Assert.True(RecordedHashes[RuntimeInformation.ProcessArchitecture] == hash, $"The seeded run now ends in\n{state}\nwith hash {hash}.");
    }

    /// <summary>Skips the recorded-state test on an architecture that has no hash recorded yet.</summary>
    private sealed class RecordedHashFactAttribute : FactAttribute
    {
        public RecordedHashFactAttribute()
        {
            var architecture = RuntimeInformation.ProcessArchitecture;
            if (!RecordedHashes.ContainsKey(architecture)) Skip = $"No final state is recorded for {architecture} yet.";
        }
    }
}
