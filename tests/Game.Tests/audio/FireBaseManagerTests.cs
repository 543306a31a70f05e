/*
 * Checks the analytics events a game sends, read back from the scene's RecordingAnalytics: a login
 * when play begins and a level_end with the distance for each finish. Both also leave a line in
 * the log at Info level.
 */
using System.Globalization;
using Engine;

namespace Game.Tests.audio;

public class FireBaseManagerTests
{
    /// <summary>
    /// The cast throws unless the scene was given the recording kind of analytics.
    /// </summary>
    private static RecordingAnalytics Analytics(GameRun run) => (RecordingAnalytics)run.Scene.Analytics;

    [Fact]
    public void The_log_in_is_sent_once_on_the_first_frame()
    {
        using var run = new GameRun();
        Assert.Empty(Analytics(run).Events);
        // Five frames rather than one, so that a login repeated on later frames would fail the
        // Single below.
        run.Run(5);
        var login = Assert.Single(Analytics(run).Events);
        Assert.Equal("login", login.Name);
        Assert.Empty(login.Parameters);
        Assert.Single(run.LogLines.At(LogLevel.Info), "Firebase: log in.");
        Assert.True(run.Scene.Find("FireBaseManager")!.KeepAcrossSceneLoads);
    }

    [Theory]
    [InlineData("en-US", 52.5f, "52.5 ft")]
    [InlineData("de-DE", 52.5f, "52.5 ft")] // a value for the service, not the screen: always a point
    [InlineData("en-US", 32.81f, "32.81 ft")]
    [InlineData("en-US", 0f, "0 ft")]
    [InlineData("en-US", 2.9529f, "2.9529 ft")]
    [InlineData("en-US", 1234567.8f, "1234568 ft")] // seven significant digits at most
    public void Each_finish_sends_the_jump_distance_in_feet(string culture, float feet, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Set before the game is built and put back in the finally block, as the culture stays
            // with the thread.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            using var run = new GameRun();
            run.Run(1);
            FireBaseManager.LogJumpDistance(run.Scene, feet);
            // The last event is taken because the login from the first frame comes before it.
            var (name, parameters) = Analytics(run).Events[^1];
            Assert.Equal("level_end", name);
            Assert.Equal([new AnalyticsParameter("Jump distance", expected)], parameters);
            Assert.Single(run.LogLines.At(LogLevel.Info), "Firebase: log jump distance.");
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
