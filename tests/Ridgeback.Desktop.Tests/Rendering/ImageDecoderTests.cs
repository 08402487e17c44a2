/*
 * Checks that decoding yields RGBA bytes with colour multiplied by alpha, first in place on
 * hand-made pixels, then through a whole PNG.
 */
using Ridgeback.Desktop.Rendering;

namespace Ridgeback.Desktop.Tests.Rendering;

public class ImageDecoderTests
{
    [Fact]
    public void Colour_is_multiplied_by_alpha_as_the_blend_expects()
    {
        byte[] px = [200, 100, 50, 255, 200, 100, 50, 128, 255, 255, 255, 0];
        ImageDecoder.Premultiply(px);
        // At alpha 128, 200 x 128 / 255 = 100.4 gives 100; alpha itself is kept, and alpha 0
        // blacks out white.
        Assert.Equal(new byte[] { 200, 100, 50, 255, 100, 50, 25, 128, 0, 0, 0, 0 }, px);
    }

    [Fact]
    public void The_demo_target_decodes_with_clear_corners_and_a_solid_centre()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "content", "textures", "demo", "target.png");
        using var image = ImageDecoder.DecodePremultiplied(File.ReadAllBytes(file));
        Assert.Equal((128, 128), (image.Width, image.Height));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, image.Rgba[..4].ToArray());
        // Row 64, column 64, at four bytes a pixel; alpha is the fourth.
        int centre = (64 * 128 + 64) * 4;
        Assert.Equal(255, image.Rgba[centre + 3]);
        Assert.ThrowsAny<Exception>(() => ImageDecoder.DecodePremultiplied([1, 2, 3]));
    }
}
