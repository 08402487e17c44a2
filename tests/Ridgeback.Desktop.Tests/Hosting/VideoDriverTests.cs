/*
 * Checks the reason VideoDriver.WhyInvisible gives when SDL runs on a driver that opens no visible
 * window. Each row gives the driver in use and the environment, and expects either the full
 * message or null when there is nothing to refuse. A driver asked for by name is blamed on
 * SDL_VIDEODRIVER, even as one entry of a list; otherwise the message blames the display variable.
 */
using Ridgeback.Desktop.Hosting;

namespace Ridgeback.Desktop.Tests.Hosting;

public class VideoDriverTests
{
    [Theory]
    [InlineData("x11", ":0", null, null)]
    [InlineData("wayland", null, null, null)]
    [InlineData(null, null, null, null)]
    [InlineData("offscreen", null, null, "DISPLAY is not set; SDL fell back to its 'offscreen' video driver")]
    [InlineData("offscreen", ":7", null, "no display server answers at DISPLAY ':7'; SDL fell back to its 'offscreen' video driver")]
    [InlineData("dummy", ":7", null, "no display server answers at DISPLAY ':7'; SDL fell back to its 'dummy' video driver")]
    [InlineData("offscreen", ":7", "x11", "no display server answers at DISPLAY ':7'; SDL fell back to its 'offscreen' video driver")]
    [InlineData("offscreen", null, "offscreen", "SDL_VIDEODRIVER asks for SDL's 'offscreen' video driver, which shows nothing")]
    [InlineData("offscreen", ":7", "x11, offscreen", "SDL_VIDEODRIVER asks for SDL's 'offscreen' video driver, which shows nothing")]
    [InlineData("offscreen", null, null, "no display server answers at WAYLAND_DISPLAY 'wayland-9'; SDL fell back to its 'offscreen' video driver", "wayland-9")]
    public void A_windowless_driver_is_refused_naming_why_there_is_no_window(string? driver, string? display, string? asked, string? why, string? wayland = null)
    {
        // The lookup goes through this dictionary, so the machine's own variables never affect the
        // result. A null value reads the same as a variable that is not set.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["SDL_VIDEODRIVER"] = asked, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(why, VideoDriver.WhyInvisible(driver, name => environment.GetValueOrDefault(name)));
    }
}
