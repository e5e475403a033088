/*
 * Runs the probe in a mode that opens a real window and judges it by the picture it saved and the
 * lines it printed. A test picks a unique PNG path, passes it to the probe with the mode name,
 * checks the exit code first and only then decodes the picture. Some tests compare single pixels,
 * others the size of the picture with the desktop size the probe reported. The PNG is deleted
 * whether or not the test passed.
 */
using StbImageSharp;

namespace Bedlock.Engine.MonoGame.Tests;

public sealed class WindowScreenshotTests
{
    // The probe's scene at 540x960: 96 pixels per world unit around the centre (270, 480).
    [DisplayFact]
    public void The_window_draws_scene_order_groups_and_ui_and_saves_what_it_showed()
    {
        string png = Path.Combine(Path.GetTempPath(), $"bedlock-render-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output, errors) = ProbeProcess.Run(new Dictionary<string, string?>(), "render", png);
            Assert.True(code == 0, $"probe failed ({code}): {output}{errors}");
            Assert.Contains("screenshot saved", output + errors, StringComparison.Ordinal);

            var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
            // The sample points below are fixed pixel positions, so they mean something only at
            // this exact size.
            Assert.Equal((540, 960), (image.Width, image.Height));

            // The points pair places where one sprite lies alone with places where two overlap, so
            // a wrong colour tells a missing sprite from a wrong drawing order. For example, (200,
            // 420) is 70 pixels left of the centre and 60 above it, about 0.73 and 0.63 units.
            var cases = new (string What, int X, int Y, (int R, int G, int B) Colour)[]
            {
                ("background", 20, 100, (0x20, 0x30, 0x40)),
                ("red alone", 200, 420, (255, 0, 0)),
                ("red over the later green by order", 330, 420, (255, 0, 0)),
                ("green alone", 420, 420, (0, 255, 0)),
                ("blue lifted over red by its group", 270, 552, (0, 0, 255)),
                ("blue alone", 270, 700, (0, 0, 255)),
                ("ui panel over a sprite of order 1000", 270, 930, (240, 200, 40)),
                ("ui panel over the background", 20, 900, (240, 200, 40)),
            };
            foreach (var (what, x, y, (r, g, b)) in cases)
            {
                // Pixels are stored row by row, three bytes each: (20, 100) in a picture 540 wide
                // starts at (100 * 540 + 20) * 3 = 162060.
                int i = (y * image.Width + x) * 3;
                var got = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
                // A channel may be off by 2, which absorbs small rounding differences between
                // drivers.
                Assert.True(Math.Abs(got.Item1 - r) <= 2 && Math.Abs(got.Item2 - g) <= 2 && Math.Abs(got.Item3 - b) <= 2,
                    $"{what} at ({x}, {y}): expected ({r}, {g}, {b}), got {got}");
            }
        }
        finally
        {
            // File.Delete does not throw when the file is absent, so a probe that failed before
            // saving still reports its own error.
            File.Delete(png);
        }
    }

    [DisplayFact]
    public void Input_injected_into_the_window_clicks_a_button_and_holds_it_pressed()
    {
        string png = Path.Combine(Path.GetTempPath(), $"bedlock-press-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output, errors) = ProbeProcess.Run(new Dictionary<string, string?>(), "press", png);
            Assert.True(code == 0, $"probe failed ({code}): {output}{errors}");
            // Exactly one such line is required, so a click that is lost and a click that is
            // reported twice both fail.
            Assert.Single(output.Split('\n'), l => l.StartsWith("clicked", StringComparison.Ordinal));

            var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
            Assert.Equal((0, 204, 0), Pixel(image, 20, 20));
            Assert.Equal((128, 128, 128), Pixel(image, 270, 480));
        }
        finally
        {
            File.Delete(png);
        }
    }

    [DisplayFact]
    public void Full_screen_covers_the_desktop_at_its_own_size()
    {
        string png = Path.Combine(Path.GetTempPath(), $"bedlock-full-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output, errors) = ProbeProcess.Run(new Dictionary<string, string?>(), "fullscreen", png);
            Assert.True(code == 0, $"probe failed ({code}): {output}{errors}");
            // Trim removes a carriage return that splitting on the line feed would leave, which
            // would break the exact comparison below.
            string desktop = output.Split('\n').Single(l => l.StartsWith("desktop ", StringComparison.Ordinal)).Trim();

            // A portrait mode forced onto a landscape display would come out 540x960 and stretched.
            var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
            Assert.Equal(desktop, $"desktop {image.Width}x{image.Height}");
        }
        finally
        {
            File.Delete(png);
        }
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 3;

        // Round to steps of 4 so a driver's last-bit differences in blending do not matter.
        static int Near(byte v) => (v + 2) / 4 * 4;
        var p = (Near(image.Data[i]), Near(image.Data[i + 1]), Near(image.Data[i + 2]));
        return p;
    }

    [DisplayFact]
    public void Full_screen_asked_by_the_game_covers_the_desktop_the_window_comes_back_at_its_size_and_a_picture_asked_for_is_saved()
    {
        string png = Path.Combine(Path.GetTempPath(), $"bedlock-toggle-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output, errors) = ProbeProcess.Run(new Dictionary<string, string?>(), "toggle", png);
            Assert.True(code == 0, $"probe failed ({code}): {output}{errors}");
            var lines = output.Split('\n').Select(l => l.Trim()).ToList();
            // The prefix is cut off so that the bare size, such as 1920x1080, can be put into the
            // "full" line expected next.
            string desktop = lines.Single(l => l.StartsWith("desktop ", StringComparison.Ordinal))["desktop ".Length..];
            Assert.Contains($"full {desktop} True", lines);
            Assert.Contains("window 540x960 False", lines);
            Assert.Contains($"taken True {png}", lines);

            var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
            // The saved picture must have the window's size, not the desktop's.
            Assert.Equal((540, 960), (image.Width, image.Height));
        }
        finally
        {
            File.Delete(png);
        }
    }
}
