/*
 * Checks that the debug level option accepts whole numbers from 0 to 8, both ends included, and
 * that the values just outside are refused with a CommandLineException whose message quotes the
 * value given.
 */
using Engine.Hosting;
using Skyhook;

namespace Game.Tests;

public class GameOptionsTests
{
    [Theory]
    [InlineData("0", 0)]
    [InlineData("8", 8)]
    public void A_debug_level_names_one_of_the_nine_looks(string value, int expected)
    {
        Assert.Equal(expected, GameOptions.Read(new CommandLine(["--debug-level", value])).DebugLevel);
    }

    [Theory]
    [InlineData("9")]
    [InlineData("-1")]
    public void A_debug_level_outside_the_looks_is_an_error_that_names_the_option(string value)
    {
        var e = Assert.Throws<CommandLineException>(() => GameOptions.Read(new CommandLine(["--debug-level", value])));
        Assert.Equal($"--debug-level expects a whole number from 0 to 8, not '{value}'.", e.Message);
    }
}
