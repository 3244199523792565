namespace Groundbreak.Raylib.Tests;

public class WindowFitTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)] // fits: as asked
    [InlineData(2560, 1440, 1920, 1080, 1920, 1080)] // too large: shrunk to the monitor, same shape
    [InlineData(2560, 1600, 1280, 720, 1152, 720)] // 16:10 on a 16:9 monitor: as high as the monitor
    [InlineData(4000, 500, 1920, 1080, 1920, 360)] // a strip: as wide as the monitor, never below the least height
    [InlineData(320, 200, 1920, 1080, 640, 360)] // too small: the least size
    [InlineData(1920, 1080, 0, 0, 1920, 1080)] // no monitor size known: as asked
    public void A_window_never_opens_larger_than_its_monitor(int width, int height, int monitorWidth, int monitorHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), WindowFit.Fit(width, height, monitorWidth, monitorHeight));
}
