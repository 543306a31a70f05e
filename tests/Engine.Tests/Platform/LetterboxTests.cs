using Engine.Hosting;

namespace Engine.Tests.Platform;

public class LetterboxTests
{
    // The window as it opened, the window now, and where the game draws in it.
    [Theory]
    [InlineData(540, 960, 540, 960, 0, 0, 540, 960)]        // portrait: the whole window
    [InlineData(540, 1170, 540, 1170, 0, 0, 540, 1170)]     // a taller phone's shape: the whole window
    [InlineData(1600, 900, 1600, 900, 547, 0, 506, 900)]    // opened wide: 9:16 between bars, never a landscape view
    [InlineData(1280, 720, 1280, 720, 437, 0, 405, 720)]
    [InlineData(540, 960, 1600, 900, 547, 0, 506, 900)]     // a portrait window widened looks as one opened wide
    [InlineData(1600, 900, 540, 960, 0, 0, 540, 960)]       // one opened wide and narrowed is the portrait game, not a strip
    [InlineData(1600, 900, 360, 640, 0, 0, 360, 640)]
    [InlineData(540, 960, 540, 1170, 0, 105, 540, 960)]     // a resize keeps the view's shape: bars above and below
    [InlineData(540, 1170, 540, 960, 48, 0, 443, 960)]
    public void The_view_is_portrait_whatever_shape_the_window_opened_in(int openedWidth, int openedHeight, int width, int height, int x, int y, int areaWidth, int areaHeight)
    {
        float aspect = Letterbox.ViewAspect(openedWidth, openedHeight);
        Assert.Equal(new Letterbox(x, y, areaWidth, areaHeight), Letterbox.Fit(width, height, aspect));
    }

    [Fact]
    public void A_headless_run_given_a_window_size_sees_the_screen_the_window_would_show()
    {
        string folder = Directory.CreateTempSubdirectory("letterbox-").FullName;
        try
        {
            using var services = DesktopServices.Open(new HostOptions { Headless = true, Width = 1600, Height = 900, Notch = 100, SaveDir = folder });
            var screen = services.Services.Screen;
            Assert.Equal((506, 900), (screen.Width, screen.Height));
            Assert.Equal(new Rect(0, 100, 506, 750), screen.SafeArea);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
