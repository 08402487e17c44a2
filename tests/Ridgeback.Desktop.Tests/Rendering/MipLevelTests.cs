using Ridgeback.Desktop.Rendering;

namespace Ridgeback.Desktop.Tests.Rendering;

/// <summary>The smaller levels of a texture average the level above, so a picture that shrinks keeps its tones.</summary>
public class MipLevelTests
{
    [Fact]
    public void A_level_averages_each_two_by_two_block_down_to_one_pixel()
    {
        // 3 x 2: a white and a black column, then a red one that the halved width (1) has no room for.
        byte[] white = [255, 255, 255, 255], black = [0, 0, 0, 255], red = [255, 0, 0, 255];
        var rgba = new[] { white, black, red, white, black, red }.SelectMany(p => p).ToArray();

        var (half, w, h) = TextureCache.HalfSize(rgba, 3, 2);

        Assert.Equal((1, 1), (w, h));
        Assert.Equal(new byte[] { 128, 128, 128, 255 }, half);
        // Down to a single pixel the levels keep halving, never to zero.
        var (one, w1, h1) = TextureCache.HalfSize(half, 1, 1);
        Assert.Equal((1, 1, 4), (w1, h1, one.Length));
    }
}
