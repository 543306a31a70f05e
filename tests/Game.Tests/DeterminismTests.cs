/*
 * Plays the same seeded run several times over and checks that it ends in the same state: against
 * a second run, against a hash recorded for the processor architecture, with reduced motion on,
 * and on two threads at once. FinalState gives each run a folder of its own and returns the final
 * state as text, which SeededRun.Hash turns into the recorded form. Where no hash is recorded,
 * RecordedHashFact skips its tests and the reduced motion test compares with a fresh run instead.
 */
using System.Runtime.InteropServices;
using Skyhook;

namespace Game.Tests;

public class DeterminismTests
{
    /// <summary>The recorded hashes, shared with the continuous integration's check of the native build.</summary>
    private const string RecordedHashFile = "seeded-run.sha256";

    /// <summary>The hash recorded for each processor architecture, by the architecture's name.</summary>
    private static readonly Dictionary<string, string> RecordedHashes = File.ReadLines(Path.Combine(AppContext.BaseDirectory, RecordedHashFile))
        .Where(line => line.Length > 0 && !line.StartsWith('#'))
        .Select(line => line.Split(' ', 2, StringSplitOptions.TrimEntries))
        .ToDictionary(parts => parts[0], parts => parts[1], StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The architecture of the running process, such as X64 or Arm64; the lookup in the hash file
    /// ignores case.
    /// </summary>
    private static string Architecture => RuntimeInformation.ProcessArchitecture.ToString();

    /// <summary>
    /// The new folder name keeps a run from finding another's saves, even when two run at once. The
    /// folder goes even if the run throws, and the check covers a run that failed before making it.
    /// </summary>
    private static string FinalState(Engine.Preferences? preferences = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "skyhook-determinism-" + Guid.NewGuid().ToString("N"));
        try
        {
            return SeededRun.Play(folder, preferences);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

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
        string hash = SeededRun.Hash(state);
        // The whole state is printed because a differing hash alone would not show what changed.
        Assert.True(RecordedHashes[Architecture] == hash, $"The seeded run now ends in\n{state}\nwith hash {hash} (recorded in tests/Game.Tests/{RecordedHashFile}).");
    }

    [Fact]
    public void Reduced_motion_leaves_the_seeded_run_where_it_was()
    {
        var calm = Engine.Preferences.InMemory();
        calm.SetFlag(UI.ReducedMotion.Key, true); // read as the game starts, as a player's kept choice is
        string state = FinalState(calm);
        if (RecordedHashes.TryGetValue(Architecture, out string? recorded)) Assert.Equal(recorded, SeededRun.Hash(state));
        else Assert.Equal(FinalState(), state);
    }

    [RecordedHashFact]
    public void Two_seeded_bot_runs_on_two_threads_at_once_each_end_in_the_recorded_state()
    {
        // Holds both threads until each is ready, so the runs overlap and any state they shared
        // could disturb the result.
        var start = new Barrier(2);
        var states = new string?[2];
        var failures = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                start.SignalAndWait();
                states[i] = FinalState();
            }
            catch (Exception e)
            {
                // An exception left uncaught on a thread would end the test process, so it is kept
                // for the assert after the joins.
                failures[i] = e;
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.All(failures, f => Assert.Null(f));
        Assert.All(states, state => Assert.Equal(RecordedHashes[Architecture], SeededRun.Hash(state!)));
    }

    /// <summary>Skips the recorded-state test on an architecture that has no hash recorded yet.</summary>
    private sealed class RecordedHashFactAttribute : FactAttribute
    {
        public RecordedHashFactAttribute()
        {
            // Setting Skip makes xUnit pass over the test, so the tests that index RecordedHashes
            // directly run only where the key exists.
            if (!RecordedHashes.ContainsKey(Architecture)) Skip = $"No final state is recorded for {Architecture} yet.";
        }
    }
}
