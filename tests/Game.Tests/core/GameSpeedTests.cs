/*
 * Pins down how the chosen speed, a whole percentage under the key `game.speed`, goes to and from
 * the preferences. Reading is lenient and falls back to 100 for anything that is not a choice,
 * while writing and `SetSpeed` throw for it. The file tests work in a temporary folder of their
 * own, which is deleted even when an assertion fails.
 */
using Engine;

namespace Game.Tests.core;

public class GameSpeedTests
{
    /// <summary>
    /// A value is never moved to the nearest choice: 85 lies between 80 and 90 and still reads as
    /// 100.
    /// </summary>
    public static TheoryData<string, string?, int> Kept => new()
    {
        // what the preferences file holds, its text, the speed read
        { "nothing", null, 100 },
        { "a choice", "{ \"game.speed\": 80 }", 80 },
        { "the slowest choice", "{ \"game.speed\": 70 }", 70 },
        { "a speed between the choices", "{ \"game.speed\": 85 }", 100 },
        { "a fraction of a choice", "{ \"game.speed\": 80.5 }", 100 },
        { "a speed slower than any choice", "{ \"game.speed\": 10 }", 100 },
        { "a stopped game", "{ \"game.speed\": 0 }", 100 },
        { "a faster game", "{ \"game.speed\": 150 }", 100 },
        { "true", "{ \"game.speed\": true }", 100 },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void The_speed_read_is_a_choice_and_anything_else_is_the_normal_speed(string what, string? text, int expected)
    {
        string folder = Directory.CreateTempSubdirectory("skyhook-speed-").FullName;
        try
        {
            string path = Path.Combine(folder, Preferences.FileName);
            // With null text no file is written, so the preferences are opened on a path that does
            // not exist.
            if (text is not null) File.WriteAllText(path, text);
            var preferences = Preferences.Open(path, new Log());
            Assert.True(expected == GameSpeed.Read(preferences), what);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_choice_is_kept_in_the_preferences_file_and_read_back()
    {
        string folder = Directory.CreateTempSubdirectory("skyhook-speed-").FullName;
        try
        {
            string path = Path.Combine(folder, Preferences.FileName);
            foreach (int choice in GameSpeed.Choices)
            {
                // Each round writes through one object and reads through a new one, so the value
                // has to travel through the file; the flush must come before the second open.
                var preferences = Preferences.Open(path, new Log());
                GameSpeed.Write(preferences, choice);
                preferences.Flush();
                Assert.Equal(choice, GameSpeed.Read(Preferences.Open(path, new Log())));
            }
            // Each write replaces the one before, so this holds only while 70 is the last of the
            // choices.
            Assert.Contains("\"game.speed\": 70", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(85)]
    [InlineData(0)]
    [InlineData(-100)]
    [InlineData(200)]
    public void A_speed_that_is_no_choice_is_refused(int percent)
    {
        // Both ways in are tried, the direct write and the time manager, and after the refusals
        // the manager's speed is still 100.
        var preferences = Preferences.InMemory();
        Assert.Throws<ArgumentOutOfRangeException>(() => GameSpeed.Write(preferences, percent));
        var time = new Scene(new EngineServices { Preferences = preferences }).CreateObject("Time").AddComponent<TimeManager>();
        Assert.Throws<ArgumentOutOfRangeException>(() => time.SetSpeed(percent));
        Assert.Equal(100, time.Speed);
    }
}
