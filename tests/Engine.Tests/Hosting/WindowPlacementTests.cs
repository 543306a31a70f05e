using Engine;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class WindowPlacementTests
{
    [Fact]
    public void A_placement_round_trips_and_unusable_values_give_none()
    {
        var preferences = Preferences.InMemory();
        Assert.Null(WindowPlacement.Read(preferences));
        var kept = new WindowPlacement(-30, 40, 600, 900, FullScreen: true);
        kept.Write(preferences);
        Assert.Equal(kept, WindowPlacement.Read(preferences));

        foreach (var (key, value) in new[] { ("window.width", 20.0), ("window.height", 1e6), ("window.x", 12.5), ("window.y", 1e9) })
        {
            kept.Write(preferences);
            preferences.SetNumber(key, value);
            Assert.Null(WindowPlacement.Read(preferences));
        }
    }

    // Two screens side by side: 1920×1080 at the origin, 1280×1024 to its right.
    private static readonly Rect[] Screens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 100, true)]     // well inside the first
    [InlineData(2500, 200, true)]    // on the second
    [InlineData(1880, 200, true)]    // across the seam
    [InlineData(-470, 100, true)]    // mostly off the left edge, 70 px still showing
    [InlineData(-500, 100, false)]   // only 40 px left to grab
    [InlineData(3300, 100, false)]   // where a third screen used to be
    [InlineData(100, 1050, false)]   // 30 px below the bottom edge is too little
    public void A_window_opens_where_it_was_only_when_enough_of_it_is_on_a_screen(int x, int y, bool used)
    {
        var kept = new WindowPlacement(x, y, 540, 960, FullScreen: false);
        Assert.Equal(used, kept.IsOnAnyScreen(Screens));
    }
}
