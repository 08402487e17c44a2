using Ridgeback.Desktop.Rendering;
using Ridgeback.Game.Content.Readers;
using StbImageSharp;

namespace Ridgeback.Desktop.Tests.Rendering;

/// <summary>
/// A picture's pixels and its smaller levels are held outside the managed heap until uploaded: a
/// backdrop is tens of megabytes, and as managed arrays every few of them brought on a full
/// collection. The texels are those the decoder's managed result gives, level by level.
/// </summary>
[Collection(PictureFilesCollection.Name)]
public class PictureMemoryTests
{
    private static readonly string Folder = ContentFiles.FindFolder();

    // Opaque without alpha in the file, a layer with alpha, odd sides that halve unevenly, a small one.
    public static TheoryData<string> Pictures => new(
        "textures/backgrounds/rm2factory.png",
        "textures/backgrounds/pistol2in_near.png",
        "textures/guns/m249.png",
        "textures/demo/target.png");

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_prepared_picture_has_the_managed_decoders_texels_on_every_level(string path)
    {
        var file = Path.Combine(Folder, path);
        var expected = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        var rgba = expected.Data;
        ImageDecoder.Premultiply(rgba);

        using var picture = TextureCache.PrepareFile(file);

        Assert.Equal((expected.Width, expected.Height), (picture.Image.Width, picture.Image.Height));
        Assert.True(picture.Image.Rgba.SequenceEqual(rgba), $"{path}: the full-size level differs");
        Assert.Equal(rgba.Where((_, i) => i % 4 == 3).All(a => a == 255), picture.Opaque);
        var (level, w, h) = (rgba, expected.Width, expected.Height);
        foreach (var smaller in picture.Smaller)
        {
            (level, w, h) = TextureCache.HalfSize(level, w, h);
            Assert.Equal((w, h), (smaller.Width, smaller.Height));
            Assert.True(smaller.Rgba.SequenceEqual(level), $"{path}: the {w} x {h} level differs");
        }
        Assert.Equal((1, 1), (w, h));
    }

    [Fact]
    public void Preparing_the_largest_backdrop_allocates_a_small_part_of_its_size()
    {
        var file = Path.Combine(Folder, "textures/backgrounds/rm2factory.png");
        TextureCache.PrepareFile(file).Dispose();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var picture = TextureCache.PrepareFile(file);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long pixels = 4L * picture.Image.Width * picture.Image.Height;
        picture.Dispose();

        // The decoder's own bookkeeping and the cells' verdicts: kilobytes, for 26 MB of pixels and 8 MB of levels.
        Assert.True(allocated < pixels / 100, $"{allocated} bytes allocated preparing {pixels} bytes of pixels");
        Assert.Throws<ObjectDisposedException>(() => picture.Image.Rgba.Length);
    }

    [Fact]
    public void A_broken_file_fails_with_the_managed_decoders_message()
    {
        var real = File.ReadAllBytes(Path.Combine(Folder, "textures/demo/target.png"));
        foreach (var bytes in new[] { "hello"u8.ToArray(), real[..200], [] })
        {
            var expected = Assert.ThrowsAny<Exception>(() => ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha));
            var thrown = Assert.ThrowsAny<Exception>(() => ImageDecoder.DecodePremultiplied(bytes).Dispose());
            Assert.Equal((expected.GetType(), expected.Message), (thrown.GetType(), thrown.Message));
        }
    }
}
