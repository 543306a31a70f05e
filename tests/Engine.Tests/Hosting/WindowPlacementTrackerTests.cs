using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class WindowPlacementTrackerTests
{
    private const int ScreenWidth = 1920, ScreenHeight = 1080;

    private static readonly WindowPlacement Window = new(100, 60, 540, 960, FullScreen: false);

    [Fact]
    public void Going_to_full_screen_and_back_keeps_the_window_s_own_size()
    {
        var tracker = new WindowPlacementTracker();
        var frames = new[]
        {
            Window,
            // The mode switches at once; the window system sends the new size a frame or two later.
            Window with { FullScreen = true },
            new WindowPlacement(0, 0, ScreenWidth, ScreenHeight, FullScreen: true),
            // Back: the mode is a window again while the size is still the screen's.
            new WindowPlacement(0, 0, ScreenWidth, ScreenHeight, FullScreen: false),
        };
        foreach (var frame in frames)
        {
            tracker.Observe(frame, ScreenWidth, ScreenHeight);
            Assert.Equal(Window, tracker.Windowed);
        }

        Assert.Equal(Window with { FullScreen = true }, tracker.ToKeep(fullScreen: true));
        var moved = Window with { X = 300, Width = 600 };
        tracker.Observe(moved, ScreenWidth, ScreenHeight);
        Assert.Equal(moved, tracker.ToKeep(fullScreen: false));
    }

    [Theory]
    [InlineData(540, 960, false, true)]
    [InlineData(1920, 1040, false, true)]    // maximised under a panel: still a window
    [InlineData(1920, 1080, false, false)]   // the size of the whole screen
    [InlineData(540, 960, true, false)]
    public void Only_a_window_smaller_than_its_screen_is_kept(int width, int height, bool fullScreen, bool kept)
    {
        var tracker = new WindowPlacementTracker();
        var at = new WindowPlacement(0, 0, width, height, fullScreen);
        tracker.Observe(at, ScreenWidth, ScreenHeight);
        Assert.Equal(kept ? at : null, tracker.Windowed);
    }
}
