/*
 * Damages a save that real play produced and checks what the loader makes of it. RealSave lets the
 * bot play, then returns the file's bytes and the progress they load as. One test flips the top
 * bit of each byte and starts a whole game on each result; the other flips every single bit but
 * runs only the store and the progress check, then tests ranges. All files live under one
 * temporary root that Dispose removes.
 */
using Engine;
using Player;
using Skyhook.Bot;
using Xunit.Abstractions;

namespace Game.Tests.durability;

/// <summary>A real save, one bit flipped at a time: the game starts every time, with the save's values or from a save set aside.</summary>
public sealed class BitFlipTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("skyhook-flip-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>The save the bot leaves after 40 seconds of play with seed 2, and the progress it holds.</summary>
    private (byte[] Bytes, DamagedSaveTests.Progress Progress) RealSave()
    {
        // The run is disposed before the file is read. The bytes are taken before StartGame opens
        // the same folder, so nothing that start does to the file can reach them.
        string folder = Path.Combine(_root, "played");
        using (var run = new GameRun(seed: 2, settings: StoredSettings.Open(Path.Combine(folder, "settings.json"), new Log())))
        {
            run.Host.PointerDriver = new AutoPlayer();
            run.Run(60 * 40);
        }
        var bytes = File.ReadAllBytes(Path.Combine(folder, "settings.json"));
        var (progress, warnings) = DamagedSaveTests.StartGame(folder, frames: 3);
        Assert.Empty(warnings);
        Assert.True(progress.Best > 0f && progress.Gold > 0, "the bot's play left no progress to damage");
        return (bytes, progress);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void Flipping_the_top_bit_of_any_byte_of_a_real_save_loads_the_same_values_or_sets_the_save_aside()
    {
        var (good, saved) = RealSave();
        // One game a flipped byte, each in its own folder: games share nothing, so they start side by side.
        var started = new (byte[] Flipped, DamagedSaveTests.Progress Progress, List<string> Warnings, string[] Aside)[good.Length];
        // Each pass writes only its own folder and its own slot of the array, so no lock is
        // needed. The asserts wait until the loop is over and then go in byte order.
        Parallel.For(0, good.Length, i =>
        {
            var flipped = (byte[])good.Clone();
            // The top bit turns an ASCII byte into a non-ASCII one: '{', 0x7B, becomes 0xFB.
            flipped[i] ^= 0x80;
            string folder = Path.Combine(_root, $"top-{i}");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "settings.json"), flipped);
            var (progress, warnings) = DamagedSaveTests.StartGame(folder, frames: 3);
            started[i] = (flipped, progress, warnings, Directory.GetFiles(folder, "settings.json.damaged-*"));
        });
        int setAside = 0;
        for (int i = 0; i < good.Length; i++)
        {
            var (flipped, progress, warnings, aside) = started[i];
            if (aside.Length == 0)
            {
                // With nothing set aside, the flip must have changed no value and raised no
                // warning.
                Assert.True(saved == progress && warnings.Count == 0, $"byte {i}: loaded {progress}, not {saved}");
                continue;
            }
            setAside++;
            Assert.Equal(flipped, File.ReadAllBytes(Assert.Single(aside)));
            Assert.True(DamagedSaveTests.Fresh == progress, $"byte {i}: started from {progress}");
            Assert.Contains(aside[0], Assert.Single(warnings));
        }
        // Keeps the test from passing when the loader hardly notices damage at all.
        Assert.True(setAside > good.Length / 2, $"only {setAside} of {good.Length} flips were noticed");
        output.WriteLine($"{setAside} of {good.Length} flips set the save aside; the rest loaded the same values");
    }

    [Fact]
    public void Flipping_any_bit_of_a_real_save_never_fails_the_load_and_never_lets_an_impossible_value_through()
    {
        var (good, _) = RealSave();
        string folder = Path.Combine(_root, "any");
        string path = Path.Combine(folder, "settings.json");
        for (int i = 0; i < good.Length * 8; i++)
        {
            // The folder is reused, so files left by the previous flip are cleared first.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            var flipped = (byte[])good.Clone();
            // Bit 13, for example, is bit 5 of byte 1, mask 0x20.
            flipped[i / 8] ^= (byte)(1 << (i % 8));
            File.WriteAllBytes(path, flipped);

            var settings = StoredSettings.Open(path, new Log());
            SavedProgressCheck.Apply(settings, new Log());
            string where = $"bit {i % 8} of byte {i / 8}";
            // Only ranges can be checked here: a flip may turn the digit 5 (0x35) into 4 (0x34),
            // which is a valid save with another value. A key lost to the flip reads as its
            // default, which passes.
            Assert.InRange(settings.GetInt("PlayerLevel", 1), 1, Map.MapGenerator.MaxPlayerLevel);
            Assert.True(settings.GetInt("playerGold") >= 0, where);
            Assert.True(IsAmount(settings.GetFloat("PlayerExperience")), where);
            Assert.True(IsDistance(settings.GetFloat("PlayerBestDistance", -1f)), where);
            Assert.True(IsDistance(settings.GetFloat("PlayerLastAttempt", -1f)), where);
        }
    }

    private static bool IsAmount(float value) => float.IsFinite(value) && value >= 0f;

    /// <summary>
    /// Exactly -1 stands for no distance yet, as in a new player's progress; -0.5 fails.
    /// </summary>
    private static bool IsDistance(float value) => IsAmount(value) || value == -1f;
}
