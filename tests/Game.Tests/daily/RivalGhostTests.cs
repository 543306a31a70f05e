/*
 * Checks the way of a ghost from export to a race on another player's game. Exported bytes join a
 * runway's code with a flight, and RivalGhost.TryRead takes them apart again and refuses what does
 * not hold together. The tests feed such bytes to the reader directly, through the command line
 * and by dropping a file on the running game, and they use the export buttons to make real files.
 * Throughout, the rival is kept beside the player's own best, so the tests also look at which
 * ghost files exist afterwards. Each test case has its own temporary folder.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Daily;
using Engine;
using Ghost;
using Skyhook;
using UI;

namespace Game.Tests.daily;

/// <summary>
/// A friend's flight comes in from outside: a sound one races on its own runway beside, never in
/// place of, the player's best; a damaged, forged or foreign one is refused with what is wrong.
/// </summary>
public sealed class RivalGhostTests : IDisposable
{
    private static readonly DateOnly Day = new(2027, 1, 2);
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-rival-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A flight of 60 steps that lands 40 m past the end of the map, as its distance says.
    private static GhostPath Flight()
    {
        // The path runs from x 0 to 40 and from height 6 down to 0. The distance is stored in
        // feet, so 40 m appears as 131.2 ft in the messages below.
        var path = new GhostPath { Distance = Utils.Converter.MeterToFoot(40f) };
        for (int i = 0; i < 60; i++) path.Add(new Vector2(40f * i / 59f, 6f - 6f * i / 59f), i);
        return path;
    }

    private static byte[] Exported() => RivalGhost.ToBytes(ChallengeCode.ForDay(Day), Flight());

    // Rewrites the flight's claimed distance and makes its checksum match again, as a forger would.
    private static byte[] WithClaimedDistance(float feet)
    {
        var bytes = Exported();
        // The flight is the last part of the export, so its start is the whole length less the
        // length of the flight's own bytes.
        int ghostStart = bytes.Length - Flight().ToBytes().Length;
        // The distance is a little-endian float 9 bytes into the flight; a change to the ghost
        // format has to be followed here.
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(ghostStart + 9), feet);
        // The checksum sits in the last 4 bytes and covers the flight up to there, but not the
        // code in front. It is worked out after the distance is written, or it would be for the
        // old bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32.Of(bytes.AsSpan(ghostStart, bytes.Length - 4 - ghostStart)));
        return bytes;
    }

    [Fact]
    public void An_exported_flight_reads_back_with_its_runway()
    {
        Assert.True(RivalGhost.TryRead(Exported(), out var challenge, out var ghost, out _));
        Assert.Equal(ChallengeCode.OfDay(Day), challenge);
        Assert.Equal((60, Flight().Distance), (ghost.Count, ghost.Distance));
    }

    /// <summary>
    /// Each row holds a function, so its bytes are built when the test runs. Problems are compared
    /// by their beginning only, which is why some texts stop early. The rows that damage the code
    /// change bytes 17 and 18, which lie within it, and the bit flip 20 bytes from the end lies in
    /// the flight.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Refused => new()
    {
        { "another file", () => "root:x:0:0:root:/root:/bin/bash\n"u8.ToArray(), "it is not a ghost exported by this game" },
        { "the save's own ghost", () => Flight().ToBytes(), "it is not a ghost exported by this game" },
        { "cut short", () => Exported()[..^10], "its flight is refused: it is" },
        { "a bit flipped in the flight", () => { var b = Exported(); b[^20] ^= 0x10; return b; }, "its flight is refused: its checksum does not match" },
        { "a mistyped code", () => { var b = Exported(); b[18] = (byte)(b[18] == (byte)'A' ? 'B' : 'A'); return b; }, "its runway's code is refused: This code has a character wrong" },
        { "a code that is not text", () => { var b = Exported(); b[17] = 0xC3; return b; }, "its runway's code holds only letters and digits" },
        { "a longer flight claimed, checksum made to match", () => WithClaimedDistance(900f), "its flight lands at 131.2 ft, not at the 900.0 ft it claims" },
        { "a distance that is no number", () => WithClaimedDistance(float.NaN), "its flight is refused: its distance is not a distance" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_forged_or_foreign_file_is_refused_saying_why(string what, Func<byte[]> bytes, string problem)
    {
        Assert.False(RivalGhost.TryRead(bytes(), out _, out _, out string said), what);
        Assert.StartsWith(problem, said);
    }

    /// <summary>
    /// A bad flight, a symbolic link to a good file, a file one byte over the limit and a missing
    /// file must all end in the same kind of exception, naming the option and the file.
    /// </summary>
    [Fact]
    public void The_command_line_refuses_a_bad_file_a_link_and_a_file_too_large_and_plays_a_sound_ones_runway()
    {
        string bad = Path.Combine(_folder, "bad.ghost"), link = Path.Combine(_folder, "link.ghost"), large = Path.Combine(_folder, "large.ghost"), good = Path.Combine(_folder, "good.ghost");
        File.WriteAllBytes(good, Exported());
        File.WriteAllBytes(bad, WithClaimedDistance(900f));
        // The link points to the good file, so the refusal can only come from its being a link.
        File.CreateSymbolicLink(link, good);
        File.WriteAllBytes(large, new byte[RivalGhost.MaxFileBytes + 1]);
        foreach (string file in (string[])[bad, link, large, Path.Combine(_folder, "missing.ghost")])
        {
            var e = Assert.Throws<Engine.Hosting.CommandLineException>(() => LaunchOptions.Read(["--import-ghost", file]));
            Assert.StartsWith($"--import-ghost '{file}' is refused: ", e.Message);
        }
        // An imported ghost brings its own runway, so asking for a day as well is refused, even
        // when it is the same day.
        Assert.Throws<Engine.Hosting.CommandLineException>(() => LaunchOptions.Read(["--import-ghost", good, "--daily", "2027-01-02"]));
        var options = LaunchOptions.Read(["--import-ghost", good]).Game;
        Assert.Equal(DailyRunway.For(Day), options.Challenge?.Runway);
        Assert.Equal(60, options.Rival?.Count);
    }

    /// <summary>
    /// The player's best of 20 and the rival are both for the same day, so mixing them up would
    /// show.
    /// </summary>
    [Fact]
    public void A_rival_is_raced_in_place_of_the_players_best_and_never_kept_as_it()
    {
        var own = new GhostPath { Distance = 20f };
        own.Add(new Vector2(6f, 0f), 0f);
        // The best is saved under the day's file name before the game starts, so the game finds it
        // as it would from an earlier session.
        using (var writer = new BackgroundWriter()) GhostFile.Save(_folder, own, writer, new Log(new RecordingLogSink()), DailyFlight.GhostFileName(Day));
        byte[] ownBytes = File.ReadAllBytes(Path.Combine(_folder, DailyFlight.GhostFileName(Day)));
        Assert.True(RivalGhost.TryRead(Exported(), out var challenge, out var rival, out _));
        using var run = new GameRun(new GameOptions { Challenge = challenge, Rival = rival, Today = () => Day }, saveFolder: _folder);
        run.Run(4);
        var recorder = run.Scene.FindComponent<GhostRecorder>()!;
        // Racing is the very object passed in, while Best still holds the player's own flight
        // loaded from the folder.
        Assert.Same(rival, recorder.Racing);
        Assert.Equal(20f, recorder.Best?.Distance);

        UI.UIManager.Instance.tapToStart.daily.Toggle(); // back to the normal level
        run.Run(4);
        // Leaving the runway drops the rival. The day's file must be unchanged byte for byte, and
        // no normal ghost file may have appeared.
        Assert.Null(recorder.Rival);
        Assert.Equal(ownBytes, File.ReadAllBytes(Path.Combine(_folder, DailyFlight.GhostFileName(Day))));
        Assert.False(File.Exists(Path.Combine(_folder, GhostFile.FileName)));
    }

    public static TheoryData<string, Func<byte[]>, bool, string> Drops => new()
    {
        // what is dropped, its bytes, whether it is dropped in play, what the toast says
        { "a sound ghost", () => Exported(), false, $"131.2 ft on the runway {ChallengeCode.Show(ChallengeCode.ForDay(Day))}. Your own best stays yours." },
        { "a damaged one", () => { var b = Exported(); b[^20] ^= 0x10; return b; }, false, "dropped.ghost: its flight is refused: its checksum does not match" },
        { "a forged one", () => WithClaimedDistance(900f), false, "dropped.ghost: its flight lands at 131.2 ft, not at the 900.0 ft it claims." },
        { "another file", () => "PNG"u8.ToArray(), false, "dropped.ghost: it is not a ghost exported by this game." },
        { "a sound ghost during play", () => Exported(), true, GhostDrop.NotNowText },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_ghost_dropped_on_the_start_screen_is_raced_on_its_runway_and_a_bad_one_refused_saying_why(string what, Func<byte[]> bytes, bool inPlay, string said)
    {
        string dropped = Path.Combine(_folder, "dropped.ghost");
        File.WriteAllBytes(dropped, bytes());
        using var run = new GameRun(new GameOptions { Today = () => Day }, saveFolder: _folder);
        run.Run(4);
        run.Host.RunFor(1f);
        // A drop during play is refused, so this row first leaves the start screen and lets time
        // run.
        if (inPlay)
        {
            UIManager.Instance.tapToStart.Hide();
            TimeManager.Instance.Resume();
            run.Host.RunFor(0.5f);
        }
        // Feed stands for the drop; the frames after it let the game take the file, build the
        // runway and show the toast.
        run.Scene.Drops.Feed(dropped);
        run.Run(2);
        run.Host.RunFor(1f);

        var toast = UIManager.Instance.toast;
        var recorder = run.Scene.FindComponent<GhostRecorder>()!;
        // The exact row name decides what is expected, so the sound ghost dropped during play
        // counts as not raced. Renaming the first row would turn its expectations round.
        bool raced = what == "a sound ghost";
        Assert.True(toast.IsShown, what);
        Assert.Equal(raced ? GhostDrop.RacingTitle : GhostDrop.RefusedTitle, toast.textTitle.Text);
        Assert.StartsWith(said, toast.textBody.Text);
        // A refused drop must leave the game on its normal level with no rival.
        Assert.Equal(raced ? DailyRunway.For(Day) : null, GameManager.Instance.FixedRunway);
        Assert.Equal(raced ? 60 : null, recorder.Rival?.Count);
        Assert.Null(recorder.Best); // the player has no best of their own here, and the rival never becomes it
        // The game is ended before the folder is listed, so that files written at shutdown are
        // seen too. Only the dropped file may be there.
        run.Dispose();
        Assert.Equal([dropped], Directory.GetFiles(_folder, "*.ghost", SearchOption.AllDirectories)); // nothing of it kept as the player's
    }

    /// <summary>
    /// One player flies, finishes and taps export; then the file is read, given to the command line
    /// and dropped on a second game with its own save folder.
    /// </summary>
    [Fact]
    public void The_finish_cards_export_button_writes_a_file_the_importer_races_and_copies_the_code()
    {
        string other = Directory.CreateTempSubdirectory("skyhook-friend-").FullName;
        try
        {
            float feet;
            string file = GhostExport.PathFor(_folder, ChallengeCode.OfDay(Day));
            // This game ends with the block, so the file is read and raced after the exporter has
            // gone.
            using (var run = new GameRun(new GameOptions { Daily = Day, Today = () => Day }, saveFolder: _folder))
            {
                run.Run(4);
                run.Host.RunFor(1f);
                feet = HeldFlight.FlyAndFinish(run, 40f);
                run.Host.RunFor(0.5f);
                var button = UIManager.Instance.finishPanel.exportButton;
                // The tap goes through the screen, so the button has to be active along with its
                // parents.
                Assert.True(button.SceneObject.ActiveInHierarchy);
                Tap(run, button.SceneObject.GetComponent<Engine.UI.RectTransform>()!);
                string code = ChallengeCode.Show(ChallengeCode.ForDay(Day));
                Assert.Equal(code, run.Scene.Clipboard.Text);
                Assert.Equal(GhostExportButton.ExportedTitle, UIManager.Instance.toast.textTitle.Text);
                Assert.Contains(Path.GetFullPath(file), UIManager.Instance.toast.textBody.Text, StringComparison.Ordinal);
                Assert.Contains($"The code {code} is on the clipboard", UIManager.Instance.toast.textBody.Text, StringComparison.Ordinal);
            }
            // The distance must survive the file exactly, since it is compared with the feet flown
            // without a tolerance.
            var (challenge, ghost) = RivalGhost.Load(file);
            Assert.Equal(ChallengeCode.OfDay(Day), challenge);
            Assert.Equal(feet, ghost.Distance);
            Assert.Equal(DailyRunway.For(Day), LaunchOptions.Read(["--import-ghost", file]).Game.Challenge?.Runway);

            // A friend drops it on their own game and races it.
            using var friend = new GameRun(new GameOptions { Today = () => Day }, saveFolder: other);
            friend.Run(4);
            friend.Host.RunFor(1f);
            friend.Scene.Drops.Feed(file);
            friend.Run(2);
            Assert.Equal(feet, friend.Scene.FindComponent<GhostRecorder>()!.Rival?.Distance);
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }

    /// <summary>
    /// With a best saved beforehand the button exports it; without one it must say so and write no
    /// file. The game is on its normal level both times, so the card picks today's runway by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_records_cards_export_button_writes_todays_daily_best_kept_from_an_earlier_session(bool flown)
    {
        if (flown)
        {
            // The writer is disposed at the end of this block, before the game starts and looks
            // for the ghost.
            using var writer = new BackgroundWriter();
            GhostFile.Save(_folder, Flight(), writer, new Log(new RecordingLogSink()), DailyFlight.GhostFileName(Day));
        }
        using var run = new GameRun(new GameOptions { Today = () => Day }, saveFolder: _folder);
        run.Run(4);
        run.Host.RunFor(1f);
        UIManager.Instance.recordsCard.Show();
        run.Host.RunFor(0.5f);
        // The button is found by its place and name in the canvas, so renaming or moving a part of
        // the card breaks this lookup.
        Tap(run, run.Scene.Find("UICanvas")!.Transform.Find("RecordsCard/Safe area/Card/EXPORT GHOST")!.SceneObject.GetComponent<Engine.UI.RectTransform>()!);

        var toast = UIManager.Instance.toast;
        string code = ChallengeCode.Show(ChallengeCode.ForDay(Day));
        string file = GhostExport.PathFor(_folder, ChallengeCode.OfDay(Day));
        Assert.Equal(flown ? GhostExportButton.ExportedTitle : GhostExportButton.NotExportedTitle, toast.textTitle.Text);
        Assert.Equal(flown, File.Exists(file));
        Assert.Null(GameManager.Instance.FixedRunway); // exporting plays nothing
        if (!flown)
        {
            Assert.Equal($"There is no best flight on the runway {code} yet.", toast.textBody.Text);
            return;
        }
        Assert.Equal(code, run.Scene.Clipboard.Text);
        var (challenge, ghost) = RivalGhost.Load(file);
        // The 60 steps of the saved flight show that the stored best was exported.
        Assert.Equal((ChallengeCode.OfDay(Day), 60), (challenge, ghost.Count));
    }

    [Fact]
    public void With_no_save_folder_the_export_button_says_the_ghost_was_not_exported_and_leaves_the_clipboard()
    {
        // No save folder is passed, so even a finished flight has nowhere to be exported to.
        using var run = new GameRun(new GameOptions { Daily = Day, Today = () => Day });
        run.Run(4);
        run.Host.RunFor(1f);
        HeldFlight.FlyAndFinish(run, 40f);
        // A known text is put on the clipboard first, so a failed export that still copied the
        // code would be noticed.
        run.Scene.Clipboard.Text = "kept";
        UIManager.Instance.finishPanel.exportButton.Export();
        Assert.Equal(GhostExportButton.NotExportedTitle, UIManager.Instance.toast.textTitle.Text);
        Assert.Equal("kept", run.Scene.Clipboard.Text);
    }

    private static void Tap(GameRun run, Engine.UI.RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 lie across from each other, so half their sum is the middle of the
        // button.
        var centre = (corners[0] + corners[2]) / 2f;
        // Canvas height counts up from the bottom and the pointer's counts down from the top, so y
        // is turned over: on a screen 1080 high, 100 becomes 980.
        run.Host.Press(new Vector2(centre.X, run.Scene.Screen.Height - centre.Y));
        // A frame runs between press and release, so the game sees the button held before it is
        // let go; the last frame handles the release.
        run.Run(1);
        run.Host.Release();
        run.Run(1);
    }
}
