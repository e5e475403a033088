/*
 * Checks the window size WindowFit.Fit gives for a remembered size and a display size.
 */
namespace Bedlock.Engine.MonoGame.Tests;

public sealed class WindowFitTests
{
    /// <summary>
    /// For 1080x1920 on 1366x768 the height limits: 768 / 1920 = 0.4, giving 432x768. A 0x0 display
    /// leaves the size alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(1920, 1040, 1920, 1080, 1920, 1040)]
    [InlineData(2560, 1440, 1920, 1080, 1920, 1080)]
    [InlineData(1080, 1920, 1366, 768, 432, 768)]
    [InlineData(100, 50, 1920, 1080, 540, 960)]
    [InlineData(3000, 2000, 0, 0, 3000, 2000)]
    public void A_remembered_size_larger_than_the_display_shrinks_in_its_shape_and_a_silly_one_falls_back(
        int width, int height, int displayWidth, int displayHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowFit.Fit(width, height, displayWidth, displayHeight));
    }
}
