/*
 * Checks how command-line words turn into option values, both through GameOptions.Read over a
 * CommandLine and through LaunchOptions.Read over the plain word array, whose result holds Host
 * and Game parts. The ValueOptions table feeds two tests, the one on spellings and the one on the
 * usage text, so an option added there must satisfy both. Error tests compare the whole message,
 * so rewording one in the program means changing its row here.
 */
using Engine.Hosting;
using Skyhook;

namespace Game.Tests;

public class GameOptionsTests
{
    /// <summary>
    /// The rows are the two ends of the accepted range, 0 and 8.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("8", 8)]
    public void A_debug_level_names_one_of_the_nine_looks(string value, int expected)
    {
        Assert.Equal(expected, GameOptions.Read(new CommandLine(["--debug-level", value])).DebugLevel);
    }

    /// <summary>
    /// One step beyond each end. The second row also shows that a word with a single leading dash
    /// is taken as the option's value, since the message quotes '-1'.
    /// </summary>
    [Theory]
    [InlineData("9")]
    [InlineData("-1")]
    public void A_debug_level_outside_the_looks_is_an_error_that_names_the_option(string value)
    {
        var e = Assert.Throws<CommandLineException>(() => GameOptions.Read(new CommandLine(["--debug-level", value])));
        Assert.Equal($"--debug-level expects a whole number from 0 to 8, not '{value}'.", e.Message);
    }

    /// <summary>Every option that takes a value, with a value it accepts, and what the reading makes of it.</summary>
    public static TheoryData<string, string, Func<LaunchOptions, object?>> ValueOptions => new()
    {
        { "--frames", "120", o => o.Host.Frames },
        { "--seed", "-3", o => o.Host.Seed },
        { "--save-dir", "/tmp/a b", o => o.Host.SaveDir },
        { "--size", "720x1280", o => (o.Host.Width, o.Host.Height, o.Host.SizeGiven) },
        { "--notch", "80", o => o.Host.Notch },
        { "--screenshot", "shot.png", o => o.Host.ScreenshotPath },
        { "--script", "touches.txt", o => o.Host.ScriptPath },
        { "--debug-level", "4", o => o.Game.DebugLevel },
        { "--daily", "2027-01-02", o => o.Game.Daily },
        { "--showcase", "ui", o => o.Showcase },
        { "--export-sounds", "sounds", o => o.ExportSounds },
        { "--write-icons", "icons", o => o.WriteIcons },
    };

    [Theory]
    [MemberData(nameof(ValueOptions))]
    public void A_value_is_read_the_same_apart_from_its_name_or_joined_to_it_by_an_equals_sign(string name, string value, Func<LaunchOptions, object?> read)
    {
        var apart = read(LaunchOptions.Read([name, value]));
        var joined = read(LaunchOptions.Read([$"{name}={value}"]));
        // Without this line an option ignored in both spellings would pass, as two untouched
        // defaults are equal. It follows that a value in the table must differ from the default.
        Assert.NotEqual(read(new LaunchOptions()), apart);
        Assert.Equal(apart, joined);
    }

    /// <summary>
    /// In the --save-dir --headless row the second word starts with two dashes, so it is not taken
    /// as the folder name. The --write-icons and --seeded-run rows show that these words narrow
    /// what may follow: --frames and --seed, accepted elsewhere, are unknown after them.
    /// </summary>
    [Theory]
    [InlineData("--frames=120 --frames 60", "--frames is given more than once.")]
    [InlineData("--frames=", "--frames expects a whole number of 1 or more, not ''.")]
    [InlineData("--save-dir=", "--save-dir needs a file or folder name, not an empty one.")]
    [InlineData("--headless=yes", "--headless takes no value, not 'yes'.")]
    [InlineData("--autoplay=1", "--autoplay takes no value, not '1'.")]
    [InlineData("--sead=3", "Unknown option '--sead'. Run with --help to see the options.")]
    [InlineData("--daily=2027-02-30", "--daily expects a date as YYYY-MM-DD, such as 2027-01-02, not '2027-02-30'.")]
    [InlineData("--daily=today", "--daily expects a date as YYYY-MM-DD, such as 2027-01-02, not 'today'.")]
    [InlineData("--save-dir --headless", "--save-dir needs a value.")]
    [InlineData("--render-mix=mix.wav", "--render-mix needs --frames N: the sound of N frames (60 a second) is written.")]
    [InlineData("--headless --screenshot=a.png", "--screenshot needs the window: run without --headless (under xvfb-run on a machine with no display).")]
    [InlineData("--write-icons /tmp/icons --bogus", "Unknown option '--bogus'. Run with --help to see the options.")]
    [InlineData("--write-icons /tmp/icons --frames abc", "Unknown option '--frames'. Run with --help to see the options.")]
    [InlineData("--seeded-run --seed 3", "Unknown option '--seed'. Run with --help to see the options.")]
    [InlineData("--save-dir /tmp/bad\uFFFDname", "--save-dir: the name '/tmp/bad\uFFFDname' is not valid text (UTF-8); give one that is.")]
    public void A_misused_form_is_an_error_that_names_the_option(string args, string message)
    {
        // The split is at each space, so a row cannot hold a value with a space in it. The first
        // row becomes three words, and the repeat is refused although the two spellings differ.
        var e = Assert.Throws<CommandLineException>(() => LaunchOptions.Read(args.Split(' ')));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_value_joined_by_an_equals_sign_may_itself_start_with_dashes_or_hold_one()
    {
        // Only the first equals sign divides name from value; the rest, --odd=name, is kept whole.
        Assert.Equal("--odd=name", LaunchOptions.Read(["--save-dir=--odd=name"]).Host.SaveDir);
    }

    [Theory]
    [InlineData("-h", true, false)]
    [InlineData("--help", true, false)]
    [InlineData("-V", false, true)]
    [InlineData("--version", false, true)]
    [InlineData("--seed 3 --version", false, true)]
    public void Help_and_version_have_a_short_and_a_long_form(string args, bool help, bool version)
    {
        var options = LaunchOptions.Read(args.Split(' '));
        // Comparing the pair also checks that asking for one leaves the other off.
        Assert.Equal((help, version), (options.Help, options.Version));
    }

    [Fact]
    public void The_usage_names_the_program_and_lists_both_forms_of_help_and_version()
    {
        Assert.Contains($"Usage: {LaunchOptions.ProgramName} [options]", LaunchOptions.Usage);
        Assert.Contains("-V, --version", LaunchOptions.Usage);
        Assert.Contains("-h, --help", LaunchOptions.Usage);
        // The first item of a row is the option's name. The space after it stops a longer option
        // with the same beginning from counting as a match.
        foreach (var row in ValueOptions) Assert.Contains($"  {row[0]} ", LaunchOptions.Usage);
    }

    [Fact]
    public void A_mix_is_rendered_headless()
    {
        // No --headless is given here: --render-mix turns it on. The --frames part is needed,
        // because a mix without it is refused.
        Assert.True(LaunchOptions.Read(["--render-mix=mix.wav", "--frames=60"]).Host.Headless);
    }
}
