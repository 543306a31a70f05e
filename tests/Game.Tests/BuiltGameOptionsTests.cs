/*
 * Runs the built game with faulty command lines and checks its exit code and what it prints. The
 * constructor fills a temporary home folder with a named pipe and a plain file for the script and
 * folder cases, and Dispose removes it; xUnit makes a new instance for each case, so no two share
 * a folder. BuiltGame.Start prepares the process, BuiltGame.Run waits for it, and AssertRefused
 * holds the checks common to refusals. The last test differs: a save folder that cannot be made is
 * only a warning, and the game still ends with 0. The tests need mkfifo and sh on the machine.
 */
using System.Diagnostics;

namespace Game.Tests;

/// <summary>
/// The command line's mistakes as the player meets them: the built game, started as a process,
/// ends with exit code 2 and one message that names the option, with any outside text in it
/// escaped, and never a stack trace.
/// </summary>
public sealed class BuiltGameOptionsTests : IDisposable
{
    /// <summary>
    /// Terminals take this character as the start of a control sequence. The messages must spell it
    /// out as visible text, which is why the expected strings double the backslash before u001B.
    /// </summary>
    private const string Escape = "\u001B";

    private readonly string _home = Directory.CreateTempSubdirectory("skyhook-options-").FullName;

    public BuiltGameOptionsTests()
    {
        // Opening a pipe for reading waits for a writer, and none ever comes, so a game that
        // simply opened this one would hang until BuiltGame's limit.
        using var mkfifo = Process.Start("mkfifo", [Path.Combine(_home, "touches.fifo")]);
        mkfifo.WaitForExit();
        // Paths below this file can be neither opened nor created, because it stands where a
        // folder would have to be. The escape character in its name tests the messages too.
        File.WriteAllText(Path.Combine(_home, "plain" + Escape), "a file, not a folder");
    }

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>The arguments ("HOME" stands for the run's own temporary folder) and the message, without the program's name before it.</summary>
    public static TheoryData<string[], string> Mistakes => new()
    {
        { ["--export-sounds", ""], "--export-sounds needs a file or folder name, not an empty one." },
        { ["--write-icons"], "--write-icons needs a value." },
        { ["--write-icons", "--", "icons"], "--write-icons needs a value." },
        { ["--write-icons", "--headless"], "--write-icons needs a value." },
        { ["--write-icons", ""], "--write-icons needs a file or folder name, not an empty one." },
        { ["--write-icons", "HOME/icons", "--bogus", "--frames", "abc"], "Unknown option '--bogus'. Run with --help to see the options." },
        { ["--seeded-run", "--seed", "3"], "Unknown option '--seed'. Run with --help to see the options." },
        { ["--save-dir="], "--save-dir needs a file or folder name, not an empty one." },
        { ["--save-dir", "--headless"], "--save-dir needs a value." },
        { ["--frames", $"1{Escape}[2J"], "--frames expects a whole number of 1 or more, not '1\\u001B[2J'." },
        { ["--showcase", $"{Escape}]0;title\a"], "--showcase knows \"render\" and \"ui\", not '\\u001B]0;title\\u0007'." },
        { ["--render-mix", $"mix{Escape}[31m.txt", "--frames", "2"], "--render-mix writes a WAV; give a file name ending in .wav, not 'mix\\u001B[31m.txt'." },
        { ["--headless", "--frames", "2", "--script", "HOME/touches.fifo"], "--script 'HOME/touches.fifo': a touch script must be a plain file (it is a pipe or a device)." },
        { ["--headless", "--frames", "2", "--script", "/dev/zero"], "--script '/dev/zero': a touch script must be a plain file (it reads on past its length, as a device or a file still being written does)." },
        { ["--headless", "--frames", "2", "--script", $"HOME/gone{Escape}"], "--script 'HOME/gone\\u001B': there is no such file." },
        {
            ["--headless", "--frames", "2", "--script", $"HOME/plain{Escape}/touches"],
            "--script 'HOME/plain\\u001B/touches': the touch script cannot be read (HOME/plain\\u001B/touches cannot be opened (Not a directory))."
        },
    };

    /// <summary>
    /// Only one mistake is reported per run: the row with both --bogus and a bad --frames value
    /// expects just the unknown option. A word that is itself an option is not taken as a value, so
    /// "--write-icons --headless" lacks one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_on_the_command_line_ends_the_game_with_exit_2_and_a_message_naming_the_option(string[] args, string message)
    {
        // The table is static and cannot know this instance's folder, so HOME is filled in here,
        // in the arguments and in the message alike.
        var outcome = BuiltGame.Run(BuiltGame.Start(_home, args.Select(a => a.Replace("HOME", _home, StringComparison.Ordinal))));
        AssertRefused(outcome, message.Replace("HOME", _home, StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_folder_name_that_is_not_valid_text_is_refused_with_exit_2()
    {
        // No .NET string holds the byte 0xFF on its own, so a shell puts it into the argument.
        string folder = Path.Combine(_home, "save");
        // The last "sh" becomes the script's $0, so "$@" is exactly the dotnet command that Start
        // appends. printf writes octal 377, the byte 0xFF, and exec replaces the shell with the
        // game, so the exit code is the game's own.
        var start = BuiltGame.Start(_home, ["--headless", "--frames", "2"], ["sh", "-c", """exec "$@" --save-dir "$SAVE_DIR$(printf '\377')" """, "sh"]);
        start.Environment["SAVE_DIR"] = folder;
        var outcome = BuiltGame.Run(start);
        // .NET decodes the stray byte as U+FFFD, the replacement character, so that is what the
        // message shows.
        AssertRefused(outcome, $"--save-dir: the name '{folder}\uFFFD' is not valid text (UTF-8); give one that is.");
        // The constructor makes no folders here, so any found would be the game's, its data folder
        // included.
        Assert.Empty(Directory.GetDirectories(_home)); // nothing was saved anywhere
    }

    [Fact]
    public void A_save_folder_that_cannot_be_made_is_named_in_the_warnings_with_its_control_characters_escaped()
    {
        string folder = Path.Combine(_home, $"plain{Escape}", $"save{Escape}]0;title\a");
        var outcome = BuiltGame.Run(BuiltGame.Start(_home, ["--headless", "--frames", "2", "--save-dir", folder]));
        Assert.True(outcome.ExitCode == 0, outcome.Errors); // it plays, keeping nothing
        Assert.Contains($"warning: The save folder {_home}/plain\\u001B/save\\u001B]0;title\\u0007 cannot be made", outcome.Errors);
        // Line breaks are the only control characters allowed through; a raw escape or bell from
        // the folder name would fail here.
        Assert.DoesNotContain(outcome.Output + outcome.Errors, c => char.IsControl(c) && c != '\n');
    }

    private static void AssertRefused(BuiltGame.Outcome outcome, string message)
    {
        Assert.True(outcome.ExitCode == 2, $"exit code {outcome.ExitCode}, errors:\n{outcome.Errors}");
        var lines = outcome.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.Single returns the one matching line and fails on none or several, so the message
        // must appear exactly once.
        Assert.Equal($"Skyhook: {message}", Assert.Single(lines, l => l.StartsWith("Skyhook: ", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        Assert.DoesNotContain(outcome.Output + outcome.Errors, c => char.IsControl(c) && c != '\n');
    }
}
