/*
 * Runs the built game twice as a separate process on a save folder that a named case has first
 * spoiled, then inspects what is left on disk. The case name picks an entry from a static table,
 * whose first delegate spoils the folder and whose second checks it once both sessions have
 * exited. xUnit builds a new instance for each case, so the constructor and Dispose give each one
 * its own temporary root. The helpers at the end read the files back: settings through the game's
 * own reader, records as raw JSON, analytics as lines of text.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Hosting;
using Ghost;
using Records;

namespace Game.Tests.durability;

/// <summary>
/// What a hostile tester leaves in the save folder, made afresh for each case: the built game
/// plays two sessions on it as a player's would (the bot at the touch, one flight to the finish in
/// each), and then the folder still holds the player's progress, nothing outside it has changed,
/// and the second start found nothing of the first's to refuse.
/// </summary>
public sealed class HostileSaveFolderTests : IDisposable
{
    /// <summary>
    /// The file holding this text is compared with it after the sessions, so a write that reaches
    /// it through a planted link shows as a difference.
    /// </summary>
    private const string Outside = "outside the save folder, not to be touched\n";
    private const int LongestString = 200_000;

    private readonly string _root = Directory.CreateTempSubdirectory("skyhook-hostile-").FullName;

    public HostileSaveFolderTests()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(OutsideFile, Outside);
    }

    private string Folder => Path.Combine(_root, "save");
    /// <summary>
    /// A sibling of the save folder under the same root: on the same file system, as a hard link
    /// needs, and removed together with the root.
    /// </summary>
    private string OutsideFile => Path.Combine(_root, "elsewhere.txt");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>A case: what is put in the folder, how many frames each session plays, and what must hold after both.</summary>
    private sealed record Attack(Action<HostileSaveFolderTests> Plant, Action<HostileSaveFolderTests, BuiltGame.Outcome> Check, int Frames = 1200);

    /// <summary>
    /// Only the names are handed to xUnit, because the delegates of a case cannot be serialized;
    /// the test looks the case up again by its name.
    /// </summary>
    public static TheoryData<string> Cases() => [.. Attacks.Keys];

    /// <summary>
    /// The table is static while the folder belongs to an instance, so the delegates take the
    /// running test as an argument and reach its private helpers through it. A key is both the name
    /// shown for the case and the way to find it, so it must be unique.
    /// </summary>
    private static readonly Dictionary<string, Attack> Attacks = new()
    {
        ["a text that escaping would take past the size a save may have"] = new(
            t => t.Write(DesktopServices.SettingsFileName, $$$"""{"int":{"PlayerLevel":7,"playerGold":4418},"string":{"note":"{{{new string('<', LongestString)}}}"}}"""),
            (t, _) =>
            {
                var settings = t.Settings();
                // At least, not equal, since the two sessions may add to the planted level and
                // gold; smaller values would mean that the game started over.
                Assert.True(settings.GetInt("PlayerLevel") >= 7 && settings.GetInt("playerGold") >= 4418, "the progress was set aside");
                Assert.Equal(new string('<', LongestString), settings.GetString("note"));
                // Written as they are, the characters take one byte each, so the file is a little
                // over 200,000 bytes. Escaped ones would take it to about 1,200,000, well past the
                // upper bound of 400,000.
                Assert.InRange(new FileInfo(t.PathOf(DesktopServices.SettingsFileName)).Length, LongestString, 2 * LongestString);
                t.AssertNothingAside(DesktopServices.SettingsFileName);
            }),
        ["the largest float there is as the best distance"] = new(
            t => t.Write(DesktopServices.SettingsFileName, """{"float":{"PlayerBestDistance":3.4028235E+38}}"""),
            (t, _) =>
            {
                // The planted literal parses to exactly float.MaxValue, which no flight can beat,
                // so exact equality is right here, unlike for gold or level.
                Assert.Equal(float.MaxValue, t.Settings().GetFloat("PlayerBestDistance"));
                t.AssertNothingAside(DesktopServices.SettingsFileName);
            }),
        ["a whole number written as a float"] = new(
            t => t.Write(DesktopServices.SettingsFileName, """{"int":{"PlayerLevel":7.0,"playerGold":4418}}"""),
            (t, _) =>
            {
                var settings = t.Settings();
                Assert.True(settings.GetInt("PlayerLevel") >= 7 && settings.GetInt("playerGold") >= 4418, "the progress was set aside");
                t.AssertNothingAside(DesktopServices.SettingsFileName);
            }),
        ["a value of the wrong kind"] = new(
            t => t.Write(DesktopServices.SettingsFileName, """{"int":{"PlayerLevel":"7","playerGold":4418}}"""),
            (t, _) =>
            {
                // Only the gold is checked: the level was planted as a string and may be lost, but
                // one bad entry must not take its neighbours with it.
                Assert.True(t.Settings().GetInt("playerGold") >= 4418, "the gold went with the level's damage");
                // Exactly one copy after two sessions: the damaged file is kept aside once, and
                // the repaired one gives the second session no cause to do so again.
                Assert.Single(Directory.GetFiles(t.Folder, DesktopServices.SettingsFileName + ".damaged-*"));
            }),
        ["the most attempts a count can hold"] = new(
            t => t.Write(PlayerRecords.FileName, string.Create(CultureInfo.InvariantCulture, $$$"""{"attempts":{{{long.MaxValue}}},"finishes":{{{long.MaxValue}}}}""")),
            (t, _) =>
            {
                var records = t.Records();
                // One more attempt added plainly to long.MaxValue would wrap to long.MinValue;
                // equality shows that the count stays at its top.
                Assert.Equal(long.MaxValue, records.GetProperty("attempts").GetInt64());
                Assert.Equal(long.MaxValue, records.GetProperty("finishes").GetInt64());
                t.AssertNothingAside(PlayerRecords.FileName);
            }),
        ["an attempt ended by quitting"] = new(
            _ => { },
            (t, _) =>
            {
                var records = t.Records();
                // The 200 frames end each session before a finish, so two sessions must give two
                // attempts and no finishes, with the time played still counted.
                Assert.Equal(2, records.GetProperty("attempts").GetInt64());
                Assert.Equal(0, records.GetProperty("finishes").GetInt64());
                Assert.True(records.GetProperty("secondsPlayed").GetDouble() > 0);
            },
            Frames: 200),
        ["a folder at the ghost"] = new(
            t => Directory.CreateDirectory(t.PathOf(GhostFile.FileName + "/inside")),
            (t, _) =>
            {
                // File.Exists is false for a folder, so this holds only once the planted folder
                // has made way for a real file.
                Assert.True(File.Exists(t.PathOf(GhostFile.FileName)), "no ghost was saved");
                Assert.Single(Directory.GetDirectories(t.Folder, GhostFile.FileName + ".damaged-*"));
            }),
        ["a ghost write cut short"] = new(
            t => t.Write(GhostFile.FileName + ".3f9a1c0b2d4e.tmp", "half a ghost"),
            (t, _) => Assert.Empty(Directory.GetFiles(t.Folder, GhostFile.FileName + ".*.tmp"))),
        ["a folder at the log"] = new(
            t => Directory.CreateDirectory(t.PathOf(DesktopServices.LogFileName + "/inside")),
            (t, _) =>
            {
                Assert.NotEmpty(File.ReadAllText(t.PathOf(DesktopServices.LogFileName)));
                // The second start moves the first session's log to this name, so both files must
                // have text. Reading would throw if either were still a folder.
                Assert.NotEmpty(File.ReadAllText(t.PathOf(DesktopServices.LogFileName + ".1")));
            }),
        ["a folder at the previous log"] = new(
            t => Directory.CreateDirectory(t.PathOf(DesktopServices.LogFileName + ".1/inside")),
            (t, _) =>
            {
                Assert.NotEmpty(File.ReadAllText(t.PathOf(DesktopServices.LogFileName)));
                Assert.NotEmpty(File.ReadAllText(t.PathOf(DesktopServices.LogFileName + ".1")));
            }),
        ["a folder at the lock"] = new(
            t => Directory.CreateDirectory(t.PathOf(SaveFolderLock.FileName + "/inside")),
            (t, _) =>
            {
                Assert.True(File.Exists(t.PathOf(SaveFolderLock.FileName)), "no lock file was taken");
                // The planted folder is moved aside once, by the first session; the second finds
                // an ordinary lock file.
                Assert.Single(Directory.GetDirectories(t.Folder, SaveFolderLock.FileName + ".unusable-*"));
            }),
        ["a folder at the analytics"] = new(
            t => Directory.CreateDirectory(t.PathOf(DesktopServices.AnalyticsFileName + "/inside")),
            (t, _) => t.AssertEventsOfBothSessions()),
        ["a pipe at the analytics"] = new(
            t => Run("mkfifo", t.PathOf(DesktopServices.AnalyticsFileName)),
            (t, _) => t.AssertEventsOfBothSessions()),
        ["a link at the analytics to a file outside"] = new(
            t => File.CreateSymbolicLink(t.PathOf(DesktopServices.AnalyticsFileName), t.OutsideFile),
            (t, _) => t.AssertEventsOfBothSessions()),
        ["a hard link at the analytics to a file outside"] = new(
            t => Run("ln", t.OutsideFile, t.PathOf(DesktopServices.AnalyticsFileName)),
            (t, _) => t.AssertEventsOfBothSessions()),
        ["analytics past their cap"] = new(
            t => t.Write(DesktopServices.AnalyticsFileName, string.Concat(Enumerable.Repeat("{\"event\":\"old\"}\n", (int)(JsonLinesAnalytics.DefaultCapBytes / 16) + 1))),
            (t, _) =>
            {
                t.AssertEventsOfBothSessions();
                // A planted line is 16 bytes with its newline, and cap / 16 + 1 of them come to
                // more than the cap by at most 16 bytes. That is the most the file moved aside may
                // hold.
                Assert.InRange(new FileInfo(t.PathOf(DesktopServices.AnalyticsFileName + ".1")).Length, 1, JsonLinesAnalytics.DefaultCapBytes + 16);
            }),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_plays_on_and_keeps_the_players_progress(string attack)
    {
        var (plant, check, frames) = Attacks[attack];
        plant(this);
        string[] args = ["--headless", "--autoplay", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--save-dir", Folder];
        // The first session may well warn about what was planted, so only its exit code is
        // checked. The same arguments serve both runs, so the second opens what the first left.
        var first = BuiltGame.Run(BuiltGame.Start(_root, args));
        Assert.True(first.ExitCode == 0, first.Errors);
        var second = BuiltGame.Run(BuiltGame.Start(_root, args));
        Assert.True(second.ExitCode == 0, second.Errors);
        Assert.DoesNotContain("warning:", second.Errors); // nothing the first session wrote is refused

        check(this, second);
        // Checked for each case, not just the links: a symbolic or hard link would carry a write
        // from the save folder into this file.
        Assert.Equal(Outside, File.ReadAllText(OutsideFile));
    }

    /// <summary>
    /// The name may include a subfolder, as in "/inside"; CreateDirectory then makes the parent
    /// too, so the planted folder is not empty and a non-recursive delete of it fails.
    /// </summary>
    private string PathOf(string name) => Path.Combine(Folder, name);

    private void Write(string name, string text) => File.WriteAllText(PathOf(name), text);

    /// <summary>
    /// A non-zero exit fails the case at once, so the game is not run on a folder that was not
    /// prepared as the case says.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>
    /// Opens the file as the game would and fails on any warning, so a caller gets values only from
    /// a save that is accepted as it stands. Call it after both sessions have exited.
    /// </summary>
    private StoredSettings Settings()
    {
        var lines = new RecordingLogSink();
        var settings = StoredSettings.Open(PathOf(DesktopServices.SettingsFileName), new Log(lines));
        Assert.Empty(lines.At(LogLevel.Warning));
        return settings;
    }

    private JsonElement Records()
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(PathOf(PlayerRecords.FileName)));
        // The clone outlives the document, whose elements cannot be read once it is disposed on
        // return.
        return document.RootElement.Clone();
    }

    /// <summary>
    /// Looks at folders as well as files, and by prefix, since the names set aside end in a varying
    /// part.
    /// </summary>
    private void AssertNothingAside(string name) =>
        Assert.DoesNotContain(Directory.GetFileSystemEntries(Folder), e => Path.GetFileName(e).StartsWith(name + ".damaged", StringComparison.Ordinal));

    /// <summary>The analytics at their own name are a plain file holding both sessions' log-ins, after whatever a file the game took over held.</summary>
    private void AssertEventsOfBothSessions()
    {
        string path = PathOf(DesktopServices.AnalyticsFileName);
        Assert.Null(new FileInfo(path).LinkTarget);
        // Only log-in events count, so older events or other text ahead of them do not matter;
        // exactly two means that neither session's was lost or doubled.
        Assert.Equal(2, File.ReadLines(path).Count(l => l.Contains("\"event\":\"login\"", StringComparison.Ordinal)));
    }
}
