/*
 * Covers the touch script from text to pointer. Parse turns lines of a frame number, an action and
 * an optional position into steps, Apply plays the steps that are due into a PointerTracker, and
 * Load adds the checks on the file itself. Bad input of each kind must surface as a
 * CommandLineException whose message says where the fault is and is fit to print on a terminal.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class TouchScriptTests
{
    [Fact]
    public void Steps_are_read_with_comments_and_default_positions()
    {
        var script = TouchScript.Parse("""
            # a jump, then a long hold
            10 press        # middle of the screen
            12 release
            30 press 100 200.5
            31 move 110 200
            90 release
            """);
        Assert.Equal(5, script.Steps.Count);
        Assert.Equal(new TouchScriptStep(30, TouchScriptAction.Press, new Vector2(100, 200.5f)), script.Steps[2]);

        var pointer = new PointerTracker();
        // The last argument is the position used by a press that gives none, here the middle of a
        // 540 by 960 screen.
        script.Apply(10, pointer, new Vector2(270, 480));
        Assert.Equal(new PointerState(new Vector2(270, 480), true, true, false), pointer.TakeState());
        // No step is due at frame 11, so the press from frame 10 must still hold.
        script.Apply(11, pointer, default);
        Assert.True(pointer.IsDown);
        // Jumping from frame 11 to 31 plays every step passed on the way: the release at 12, the
        // press at 30 and the move at 31. TakeState cleared the earlier flags, so pressed and
        // released are both set by these steps, and the finger ends down at the moved position.
        script.Apply(31, pointer, default);
        Assert.Equal(new PointerState(new Vector2(110, 200), true, true, true), pointer.TakeState());
    }

    /// <summary>
    /// Blank lines count towards the line number, and frame numbers must not go backwards.
    /// </summary>
    [Theory]
    [InlineData("0 press", "line 1: '0' is not a frame number of 1 or more")]
    [InlineData("\n5 tap", "line 2: 'tap' is not press, move or release")]
    [InlineData("5 press 10", "press takes a position X Y or none")]
    [InlineData("5 move", "move takes a position X Y")]
    [InlineData("5 release 1 2", "release takes no position")]
    [InlineData("5 press x 2", "two numbers")]
    [InlineData("7 press\n6 release", "line 2: frame 6 comes after frame 7")]
    [InlineData("8", "needs press, move or release")]
    public void Errors_name_the_line_and_what_is_wrong(string text, string message)
    {
        var e = Assert.Throws<CommandLineException>(() => TouchScript.Parse(text, "taps.txt"));
        Assert.StartsWith("taps.txt, line ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_bad_line_is_shown_escaped_and_cut_short()
    {
        // The frame number is valid, so parsing gets as far as the action word, which holds
        // control characters and ten million letters.
        string hostile = "5 \u001b[2J\u0007" + new string('x', 10_000_000);
        var e = Assert.Throws<CommandLineException>(() => TouchScript.Parse(hostile, "taps.txt"));
        Assert.DoesNotContain('\u001b', e.Message);
        Assert.DoesNotContain('\u0007', e.Message);
        Assert.Contains(@"\u001B[2J\u0007", e.Message);
        // The upper bound grows with MaxQuotedLength and not with the input, which shows that the
        // quoted line was cut.
        Assert.InRange(e.Message.Length, 200, 2 * CommandLine.MaxQuotedLength + 200);
    }

    [Fact]
    public void A_script_must_be_a_plain_file_of_a_sensible_size_and_every_refusal_names_it()
    {
        string folder = Directory.CreateTempSubdirectory("skyhook-script-").FullName;
        try
        {
            string pipe = Path.Combine(folder, "pipe");
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe)!)
            {
                Assert.True(mkfifo.WaitForExit(5000) && mkfifo.ExitCode == 0, "mkfifo made no pipe");
            }
            string huge = Path.Combine(folder, "huge");
            // One byte over the limit is the smallest file that must be refused for its size.
            File.WriteAllBytes(huge, new byte[TouchScript.MaxBytes + 1]);
            string bom = Path.Combine(folder, "bom");
            File.WriteAllText(bom, "10 press\n20 release\n", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
            foreach (var (path, says) in new[]
            {
                (pipe, "a touch script must be a plain file"),   // would block for ever
                (huge, "a touch script must be a plain file"),
                (folder, "a touch script must be a plain file"),
                ("/dev/zero", "a touch script must be a plain file"), // seeks, tells a length of 0 and never ends
                (Path.Combine(folder, "missing"), "there is no such file"),
                (Path.Combine(folder, "bad\u0001name"), "there is no such file"),
            })
            {
                var e = Assert.Throws<CommandLineException>(() => TouchScript.Load(path));
                Assert.Contains(says, e.Message);
                Assert.StartsWith("--script '", e.Message);
                Assert.DoesNotContain('\u0001', e.Message);
            }
            // The byte order mark has to be skipped, or the first line would not begin with a
            // frame number.
            Assert.Equal(2, TouchScript.Load(bom).Steps.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
