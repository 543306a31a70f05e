/*
 * Checks how command-line text becomes HostOptions, and that each kind of bad input gives a
 * CommandLineException whose message names the option or quotes the value. Most tests go through
 * Read, which parses, converts and then checks for leftovers.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// Splitting on spaces drops empty parts, so an empty value cannot be tested through here.
    /// EnsureAllTaken has to come after HostOptions.Read, because it reports the options that
    /// reading did not ask for, such as the misspelt "--headles".
    /// </summary>
    private static HostOptions Read(string args)
    {
        var cli = new CommandLine(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var options = HostOptions.Read(cli);
        cli.EnsureAllTaken();
        return options;
    }

    [Fact]
    public void Options_are_read_with_their_defaults()
    {
        var options = Read("--headless --frames 120 --seed -5 --size 1080x1920 --save-dir /tmp/x --screenshot a.png --at-frame 30");
        Assert.True(options.Headless);
        Assert.Equal(120, options.Frames);
        // A value may start with a single dash, whereas a following "--headless" is not taken as
        // the value of --save-dir.
        Assert.Equal(-5, options.Seed);
        Assert.Equal((1080, 1920), (options.Width, options.Height));
        Assert.Equal("/tmp/x", options.SaveDir);
        Assert.Equal(("a.png", 30), (options.ScreenshotPath, options.AtFrame));

        var plain = Read("");
        Assert.False(plain.Headless);
        Assert.Null(plain.Frames);
        Assert.Equal((HostOptions.DefaultWidth, HostOptions.DefaultHeight), (plain.Width, plain.Height));
        Assert.EndsWith("skyhook", plain.ResolveSaveFolder());
    }

    /// <summary>
    /// The upper limit of --notch depends on the size: it is 120 at the default size and 250, an
    /// eighth of the height, at 540x2000.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames expects a whole number of 1 or more, not '0'")]
    [InlineData("--frames ten", "not 'ten'")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--size 540", "--size expects a size such as 540x960, not '540'")]
    [InlineData("--size 0x960", "not '0x960'")]
    [InlineData("--headles", "Unknown option '--headles'")]
    [InlineData("--at-frame 3", "--at-frame goes with --screenshot")]
    [InlineData("--save-dir --headless", "--save-dir needs a value")]
    [InlineData("--notch 100000", "--notch expects a whole number from 0 to 120, not '100000'")]
    [InlineData("--size 540x2000 --notch 251", "--notch expects a whole number from 0 to 250")]
    [InlineData("--screenshot s.png --at-frame 100 --frames 10", "--at-frame 100 comes after the last frame (--frames 10)")]
    public void Bad_options_are_errors_that_name_the_option(string args, string message)
    {
        var e = Assert.Throws<CommandLineException>(() => Read(args));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("--save-dir")]
    [InlineData("--screenshot")]
    [InlineData("--script")]
    public void An_empty_file_name_is_an_error_that_names_the_option(string option)
    {
        foreach (var empty in new[] { "", "  " })
        {
            // Passed as an array, so that the empty and the blank name arrive as real arguments.
            var cli = new CommandLine([option, empty]);
            var e = Assert.Throws<CommandLineException>(() => HostOptions.Read(cli));
            Assert.Equal($"{option} needs a file or folder name, not an empty one.", e.Message);
        }
    }

    [Fact]
    public void Outside_text_in_errors_is_escaped_and_cut_short()
    {
        var e = Assert.Throws<CommandLineException>(() => Read("--frames \u001b]0;pwned\u0007"));
        Assert.Contains(@"'\u001B]0;pwned\u0007'", e.Message);
        // A long text is cut to MaxQuotedLength characters, followed by a note of its full length.
        Assert.Equal(CommandLine.MaxQuotedLength + "… (1000 characters)".Length, CommandLine.Quote(new string('a', 1000)).Length);
        Assert.Equal(@"a\nb\\c", CommandLine.Quote("a\nb\\c"));
    }
}
