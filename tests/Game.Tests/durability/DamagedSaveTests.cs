/*
 * Puts damaged or odd saves in a temporary folder, starts the game on them and checks the
 * progress, the warnings and the files left behind. The cases derive from GoodSave, whose values
 * differ from a new player's, so kept and reset values can be told apart. Most tests write the
 * save, call StartGame, compare its Progress with Saved, Fresh or a mix of both, and then start
 * once more to see that the trouble does not return. StartGame is also used by the bit-flip tests,
 * which pass their own folders.
 */
using System.Diagnostics;
using System.Text;
using Engine;
using Engine.Hosting;
using Skyhook;

namespace Game.Tests.durability;

/// <summary>
/// Every way a save found at start can be unusable: the game starts every time, a file it cannot
/// read is moved aside whole, a file with impossible values keeps the rest and a copy, and the
/// warning names the paths.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>A save as the game writes it, with progress in every value the game checks.</summary>
    internal const string GoodSave = """
        {
          "int": {
            "GoldMultiplierLevel": 3,
            "PlayerLevel": 4,
            "SpeedMultiplierLevel": 2,
            "playerGold": 500,
            "playerSkin": 1001
          },
          "float": {
            "PlayerBestDistance": 111.5,
            "PlayerExperience": 40,
            "PlayerLastAttempt": 90
          },
          "string": {
            "playerUnlockSkin": "1001,"
          }
        }
        """;

    /// <summary>The progress <see cref="GoodSave"/> holds, as the game shows it.</summary>
    internal static readonly Progress Saved = new(Level: 4, Experience: 40f, Gold: 500, Best: 111.5f, Last: 90f, GoldBuff: 3, SpeedBuff: 2);

    /// <summary>The progress of a new player.</summary>
    internal static readonly Progress Fresh = new(Level: 1, Experience: 0f, Gold: 0, Best: -1f, Last: -1f, GoldBuff: 1, SpeedBuff: 1);

    private readonly string _root = Directory.CreateTempSubdirectory("skyhook-damage-").FullName;

    /// <summary>
    /// The folder has to exist first, because the tests put a save in it before the game has run.
    /// </summary>
    public DamagedSaveTests() => Directory.CreateDirectory(Folder);

    private string Folder => Path.Combine(_root, "save");
    private string SavePath => Path.Combine(Folder, DesktopServices.SettingsFileName);
    /// <summary>
    /// Lies beside the save folder, not in it, so a link at the save can point out of the folder.
    /// </summary>
    private string OutsideFile => Path.Combine(_root, "elsewhere.json");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Being a record struct, it compares by value, so one assert covers all the progress, and a
    /// with expression changes one field of an expected result.
    /// </summary>
    internal readonly record struct Progress(int Level, float Experience, int Gold, float Best, float Last, int GoldBuff, int SpeedBuff);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Works on bytes because a string cannot carry invalid UTF-8. The index found in the text
    /// serves as a byte offset only while GoodSave is pure ASCII, where each character is one byte.
    /// A text that is not found gives -1, which the range rejects with an exception.
    /// </summary>
    private static byte[] Spliced(string find, byte[] replacement)
    {
        var good = Utf8(GoodSave);
        int at = GoodSave.IndexOf(find, StringComparison.Ordinal);
        return [.. good[..at], .. replacement, .. good[(at + find.Length)..]];
    }

    /// <summary>
    /// Replaces every occurrence, and a text that is not found leaves the save good. The find
    /// strings must therefore follow the spelling and spacing of GoodSave exactly.
    /// </summary>
    private static byte[] Replaced(string find, string replacement) => Utf8(GoodSave.Replace(find, replacement, StringComparison.Ordinal));

    /// <summary>Files that cannot be read as a save at all: each is moved aside whole.</summary>
    public static TheoryData<string> UnreadableForms() => [.. UnreadableBytes.Keys];

    /// <summary>
    /// The keys are the theory's data and name the cases in the test results; the bytes are made
    /// only when a case runs. Each entry should be wrong in one way only: the far too large one
    /// adds 2,097,152 spaces after the closing brace, which JSON allows, so nothing but its size
    /// can be the reason to refuse it.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> UnreadableBytes = new()
    {
        ["invalid UTF-8 in a key"] = () => Spliced("playerGold", [(byte)'p', 0xFF, (byte)'G']),
        ["invalid UTF-8 in a text"] = () => Spliced("1001,\"", [(byte)'1', 0xC3, (byte)',', (byte)'"']),
        ["an unpaired surrogate escape in a key"] = () => Replaced("\"playerGold\"", "\"player\\ud800Gold\""),
        ["an unpaired surrogate escape in a text"] = () => Replaced("\"1001,\"", "\"1001,\\ud800\""),
        ["cut short"] = () => Utf8(GoodSave[..(GoodSave.Length / 2)]),
        ["not JSON"] = () => [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37 % 251))],
        ["empty"] = () => [],
        ["only a byte-order mark"] = () => [0xEF, 0xBB, 0xBF],
        ["UTF-16"] = () => Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(GoodSave)).ToArray(),
        ["a key twice"] = () => Replaced("\"playerGold\": 500,", "\"playerGold\": 500, \"playerGold\": 9,"),
        ["a key in two sections"] = () => Replaced("\"PlayerExperience\": 40,", "\"PlayerExperience\": 40, \"playerGold\": 3,"),
        ["a section twice"] = () => Replaced("\"string\": {", "\"float\": {}, \"string\": {"),
        ["far too large"] = () => Utf8(GoodSave + new string(' ', 2 << 20)),
    };

    /// <summary>
    /// Whole means byte for byte: the file set aside must equal what was written, and the single
    /// warning must name both the old and the new path.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableForms))]
    public void An_unreadable_save_is_moved_aside_whole_and_the_game_starts_afresh(string form)
    {
        var bytes = UnreadableBytes[form]();
        File.WriteAllBytes(SavePath, bytes);
        var (progress, warnings) = StartGame();

        Assert.Equal(Fresh, progress);
        var aside = Assert.Single(Directory.GetFiles(Folder, "settings.json.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var warning = Assert.Single(warnings);
        Assert.Contains(SavePath, warning);
        Assert.Contains(aside, warning);
        AssertTheNextStartIsClean(Fresh);
    }

    /// <summary>
    /// Things that can stand at the save's path without being a plain file. A link is tried both
    /// with a good save behind it and with nothing behind it.
    /// </summary>
    public enum Intruder { Folder, Pipe, LinkOutside, DanglingLink }

    [Theory]
    [InlineData(Intruder.Folder)]
    [InlineData(Intruder.Pipe)]
    [InlineData(Intruder.LinkOutside)]
    [InlineData(Intruder.DanglingLink)]
    public void Something_other_than_a_file_at_the_save_is_moved_aside_and_the_game_saves_afresh(Intruder intruder)
    {
        // Written in every case. If the game followed the link, it would load Saved instead of
        // Fresh, and if it saved through the link, the comparison with GoodSave below would fail.
        File.WriteAllText(OutsideFile, GoodSave);
        switch (intruder)
        {
            case Intruder.Folder: Directory.CreateDirectory(SavePath); break;
            // Uses the system's mkfifo program and waits for it, so the pipe exists before the
            // game starts.
            case Intruder.Pipe: Process.Start("mkfifo", [SavePath]).WaitForExit(); break;
            case Intruder.LinkOutside: File.CreateSymbolicLink(SavePath, OutsideFile); break;
            case Intruder.DanglingLink: File.CreateSymbolicLink(SavePath, Path.Combine(_root, "gone.json")); break;
        }
        var (progress, warnings) = StartGame();

        Assert.Equal(Fresh, progress);
        // Looks for entries of every kind, since a folder moved aside would not be listed by
        // GetFiles.
        var aside = Assert.Single(Directory.GetFileSystemEntries(Folder, "settings.json.damaged-*"));
        Assert.Contains(aside, Assert.Single(warnings));
        Assert.Equal(GoodSave, File.ReadAllText(OutsideFile));
        AssertTheNextStartIsClean(Fresh);
    }

    /// <summary>A save whose shape is right but one value is impossible: only that value starts again.</summary>
    public static TheoryData<string, string, string> ImpossibleValues() => new()
    {
        { "\"PlayerLevel\": 4", "\"PlayerLevel\": 0", "PlayerLevel" },
        { "\"PlayerLevel\": 4", "\"PlayerLevel\": -5", "PlayerLevel" },
        { "\"PlayerExperience\": 40", "\"PlayerExperience\": \"NaN\"", "PlayerExperience" },
        { "\"PlayerExperience\": 40", "\"PlayerExperience\": \"Infinity\"", "PlayerExperience" },
        { "\"PlayerExperience\": 40", "\"PlayerExperience\": -3", "PlayerExperience" },
        { "\"PlayerBestDistance\": 111.5", "\"PlayerBestDistance\": \"NaN\"", "PlayerBestDistance" },
        { "\"PlayerBestDistance\": 111.5", "\"PlayerBestDistance\": -5", "PlayerBestDistance" },
        { "\"PlayerLastAttempt\": 90", "\"PlayerLastAttempt\": \"-Infinity\"", "PlayerLastAttempt" },
        { "\"playerGold\": 500", "\"playerGold\": -1", "playerGold" },
        // Of the wrong kind for its section: that key's damage alone.
        { "\"playerGold\": 500", "\"playerGold\": \"500\"", "playerGold" },
        { "\"PlayerLevel\": 4", "\"PlayerLevel\": 4.5", "PlayerLevel" },
        { "\"PlayerLevel\": 4", "\"PlayerLevel\": 18446744073709551616", "PlayerLevel" },
        { "\"PlayerExperience\": 40", "\"PlayerExperience\": 1e39", "PlayerExperience" },
        { "\"PlayerBestDistance\": 111.5", "\"PlayerBestDistance\": true", "PlayerBestDistance" },
    };

    /// <summary>
    /// Each row swaps one good fragment for a bad one and names the key that must reset. Some bad
    /// values have the right form but do not fit: 1e39 is beyond a float's largest value, about
    /// 3.4e38, and 18446744073709551616 is 2 to the 64th, far beyond an int.
    /// </summary>
    [Theory]
    [MemberData(nameof(ImpossibleValues))]
    public void An_impossible_value_starts_from_its_default_and_the_rest_is_kept_with_a_copy(string good, string bad, string key)
    {
        string text = GoodSave.Replace(good, bad, StringComparison.Ordinal);
        File.WriteAllText(SavePath, text);
        var (progress, warnings) = StartGame();

        // Starts from Saved and resets just the damaged field. A PlayerLevel of -5 expects level 1
        // with gold 500 and the rest kept. The last arm serves the playerGold rows, so a row for a
        // new key needs an arm of its own.
        var expected = key switch
        {
            "PlayerLevel" => Saved with { Level = Fresh.Level },
            "PlayerExperience" => Saved with { Experience = Fresh.Experience },
            "PlayerBestDistance" => Saved with { Best = Fresh.Best },
            "PlayerLastAttempt" => Saved with { Last = Fresh.Last },
            _ => Saved with { Gold = Fresh.Gold },
        };
        Assert.Equal(expected, progress);
        var copy = Assert.Single(Directory.GetFiles(Folder, "settings.json.damaged-*"));
        // The copy keeps the bad value too, as it is the text from before the reset.
        Assert.Equal(text, File.ReadAllText(copy));
        var warning = Assert.Single(warnings);
        Assert.Contains(SavePath, warning);
        Assert.Contains(copy, warning);
        // The quotes are part of the match, so the warning has to show the key in quotes.
        Assert.Contains($"\"{key}\"", warning);
        AssertTheNextStartIsClean(expected);
    }

    /// <summary>
    /// A level the map's tables do not reach is still the player's progress: it plays as the last
    /// level with the experience saved beside it, with one warning, and the next start is quiet.
    /// </summary>
    [Theory]
    [InlineData(84, 84, false)]
    [InlineData(85, 84, true)]
    [InlineData(90, 84, true)]
    [InlineData(100000, 84, true)]
    [InlineData(int.MaxValue, 84, true)]
    public void A_level_above_the_last_is_held_at_the_last_with_its_experience(int stored, int played, bool warned)
    {
        // 84 and 85 sit on either side of the limit: 84 loads silently, while 85 plays as 84 with
        // a warning.
        File.WriteAllText(SavePath, GoodSave.Replace("\"PlayerLevel\": 4", $"\"PlayerLevel\": {stored}", StringComparison.Ordinal));
        var (progress, warnings) = StartGame();

        var expected = Saved with { Level = played };
        Assert.Equal(expected, progress);
        // A level that is too high does not count as damage, so no copy is made.
        Assert.Empty(Directory.GetFiles(Folder, "settings.json.damaged-*"));
        if (warned) Assert.Contains($"is {stored}, above the last level, 84", Assert.Single(warnings));
        else Assert.Empty(warnings);
        AssertTheNextStartIsClean(expected);
    }

    [Fact]
    public void A_save_written_by_an_editor_with_a_byte_order_mark_loads_as_it_is()
    {
        // This encoding writes EF BB BF before the text. The mark is accepted when a save follows
        // it; a file with the mark alone is among the unreadable forms.
        File.WriteAllText(SavePath, GoodSave, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var (progress, warnings) = StartGame();
        Assert.Equal(Saved, progress);
        Assert.Empty(warnings);
        Assert.Empty(Directory.GetFiles(Folder, "settings.json.damaged-*"));
    }

    /// <summary>
    /// Starts the game again on what the first start left in the folder. The same progress without
    /// warnings shows that the repair was saved and is not made or reported anew each time.
    /// </summary>
    private void AssertTheNextStartIsClean(Progress expected)
    {
        var (again, warnings) = StartGame();
        Assert.Equal(expected, again);
        Assert.Empty(warnings);
    }

    /// <summary>Starts the game on the folder as the desktop does, runs it to the start screen and closes it.</summary>
    private (Progress Progress, List<string> Warnings) StartGame() => StartGame(Folder);

    /// <summary>
    /// Opens the services on the folder, builds the scene, runs the given number of frames and
    /// reads the progress from the live game. The result is complete before the host and then the
    /// services are disposed, so warnings logged while closing are not in the list. The bit-flip
    /// test makes these calls in parallel, so no state shared between games may be added here.
    /// </summary>
    internal static (Progress Progress, List<string> Warnings) StartGame(string folder, int frames = 90)
    {
        var console = new RecordingLogSink();
        var options = new HostOptions { Headless = true, SaveDir = folder };
        using var desktop = DesktopServices.Open(options, console);
        using var host = new HeadlessHost(scene => GameScene.Build(scene, new GameOptions()), options, desktop.Services);
        host.Run(frames);
        var player = GameManager.Instance.Player;
        // The arguments go by position, and both multiplier levels are ints, so swapping them
        // would still compile. Saved holds 3 and 2 for them, which makes such a swap fail the
        // tests.
        var progress = new Progress(player.level.level, player.level.experience, player.gold.Current,
            GameManager.Instance.GetBestDistance(), GameManager.Instance.GetLastAttempt(),
            player.buff.goldMultiplier.level, player.buff.speedMultiplier.level);
        return (progress, [.. console.At(LogLevel.Warning)]);
    }
}
