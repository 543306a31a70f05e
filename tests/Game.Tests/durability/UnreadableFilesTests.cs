using System.Diagnostics;
using System.Runtime.Versioning;
using Engine.Hosting;

namespace Game.Tests.durability;

/// <summary>
/// Files of the save folder that are there but that the player's account may not read (left by
/// another account, or made unreadable): the built game, run as an ordinary user, plays a session
/// on them and leaves each byte for byte as it was, while the same session rewrites the file when
/// it can read it. The administrator reads every file whatever its mode, so the game runs as the
/// system's unprivileged user for these, from a copy of the built game that any account may read
/// (the checkout may sit in the administrator's home, which others cannot enter).
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class UnreadableFilesTests : IDisposable, IClassFixture<UnreadableFilesTests.GameForEveryone>
{
    private const string Nobody = "65534";
    private static readonly string[] AsNobody = ["setpriv", $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups"];

    private const UnixFileMode EveryoneReads = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private readonly string _root = Directory.CreateTempSubdirectory("skyhook-unreadable-").FullName;
    private readonly GameForEveryone _game;

    public UnreadableFilesTests(GameForEveryone game)
    {
        _game = game;
        File.SetUnixFileMode(_root, EveryoneReads);
        Directory.CreateDirectory(Folder);
        GiveToNobody(Folder);
    }

    private string Folder => Path.Combine(_root, "save");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>Each file read whole at start, in a form the game would write differently, so a write shows.</summary>
    public static TheoryData<string, string> Files => new()
    {
        { DesktopServices.SettingsFileName, """{"int":{"PlayerLevel":4,"playerGold":500}}""" },
        { "records.json", """{"attempts":17,"finishes":5}""" },
        { "preferences.json", """{"antiAliasing":false}""" },
        { "daily.json", """{"2026-12-31":{"best":50,"finishes":2}}""" },
    };

    [OrdinaryUserTheory]
    [MemberData(nameof(Files))]
    public void A_file_the_game_cannot_read_is_never_written_over(string name, string content)
    {
        string path = Path.Combine(Folder, name);

        Plant(path, content, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var readable = PlayASession();
        Assert.True(readable.ExitCode == 0, readable.Errors);
        Assert.NotEqual(content, File.ReadAllText(path)); // the session writes this file

        Plant(path, content, UnixFileMode.None);
        var unreadable = PlayASession();
        Assert.True(unreadable.ExitCode == 0, unreadable.Errors);
        Assert.Equal(content, File.ReadAllText(path));
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(path));
        Assert.Contains($"{path} cannot be read", unreadable.Errors);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(Folder), e => Path.GetFileName(e).StartsWith(name + ".", StringComparison.Ordinal)); // nor moved aside
    }

    private void Plant(string path, string content, UnixFileMode mode)
    {
        foreach (var entry in Directory.GetFileSystemEntries(Folder)) File.Delete(entry);
        File.WriteAllText(path, content);
        GiveToNobody(path);
        File.SetUnixFileMode(path, mode);
    }

    /// <summary>A daily runway played by the bot to its finish, so that every file of the save is written.</summary>
    private BuiltGame.Outcome PlayASession() => BuiltGame.Run(BuiltGame.Start(_root,
        ["--headless", "--autoplay", "--frames", "3000", "--daily", "2027-01-02", "--save-dir", Folder], AsNobody, _game.Program));

    private static void GiveToNobody(string path)
    {
        using var chown = Process.Start("chown", [$"{Nobody}:{Nobody}", path]);
        chown.WaitForExit();
        Assert.Equal(0, chown.ExitCode);
    }

    /// <summary>Runs only where the tests may start the game as the unprivileged user: as the administrator, with setpriv.</summary>
    private sealed class OrdinaryUserTheoryAttribute : TheoryAttribute
    {
        private static readonly string? Unavailable = Probe();

        public OrdinaryUserTheoryAttribute()
        {
            if (Unavailable is not null) Skip = Unavailable;
        }

        private static string? Probe()
        {
            if (!OperatingSystem.IsLinux()) return "The unreadable-file cases run the game as another user with Linux's setpriv.";
            if (!Environment.IsPrivilegedProcess) return "Only the administrator can start the game as another user, so the unreadable-file cases are not run.";
            try
            {
                var start = new ProcessStartInfo(AsNobody[0], [.. AsNobody[1..], "dotnet", "--list-runtimes"]) { RedirectStandardOutput = true, RedirectStandardError = true };
                using var dotnet = Process.Start(start)!;
                dotnet.StandardOutput.ReadToEnd();
                string errors = dotnet.StandardError.ReadToEnd();
                dotnet.WaitForExit();
                return dotnet.ExitCode == 0 ? null : $"The unprivileged user cannot run dotnet here ({errors.Trim()}), so the unreadable-file cases are not run.";
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                return $"setpriv cannot be started ({e.Message}), so the unreadable-file cases are not run.";
            }
        }
    }

    /// <summary>The built game's folder copied where every account may read and run it, for the tests of one class.</summary>
    public sealed class GameForEveryone : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-built-game-").FullName;

        public GameForEveryone()
        {
            string built = Path.GetDirectoryName(BuiltGame.Assembly)!;
            File.SetUnixFileMode(_folder, EveryoneReads);
            foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
            {
                string copy = Path.Combine(_folder, Path.GetRelativePath(built, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            foreach (var entry in Directory.EnumerateFileSystemEntries(_folder, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(entry, EveryoneReads);
            Program = Path.Combine(_folder, Path.GetFileName(BuiltGame.Assembly));
        }

        /// <summary>The copy's program.</summary>
        public string Program { get; }

        public void Dispose() => Directory.Delete(_folder, recursive: true);
    }
}
