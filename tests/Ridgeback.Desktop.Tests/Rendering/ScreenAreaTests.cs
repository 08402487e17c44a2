using System.Numerics;
using Ridgeback.Desktop.Rendering;

namespace Ridgeback.Desktop.Tests.Rendering;

public class ScreenAreaTests
{
    [Theory]
    // Inside the 100 x 50 screen: the triangle's own area.
    [InlineData(10, 10, 30, 10, 10, 40, 300)]
    // Half the screen's diagonal triangle.
    [InlineData(0, 0, 100, 0, 0, 50, 2500)]
    // Hanging over the right edge by half its base: the part inside, a trapezoid (40 x 20 less 20 x 10 / 2).
    [InlineData(80, 0, 120, 0, 80, 20, 300)]
    // Far larger than the screen: the screen, once.
    [InlineData(-1000, -1000, 3000, -1000, -1000, 3000, 5000)]
    // Wholly off screen, and a triangle with no area.
    [InlineData(200, 0, 300, 0, 200, 40, 0)]
    [InlineData(0, 0, 50, 25, 100, 50, 0)]
    public void A_triangle_counts_the_pixels_it_covers_on_screen(float ax, float ay, float bx, float by, float cx, float cy, float pixels)
    {
        float area = ScreenArea.ClippedTriangle(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), 0, 0, 100, 50);
        Assert.Equal(pixels, area, 0.01f);
    }
}
