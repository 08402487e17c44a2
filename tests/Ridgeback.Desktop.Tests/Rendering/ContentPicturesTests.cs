using System.Reflection;
using Ridgeback.Engine.Rendering;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Screens;
using StbImageSharp;

namespace Ridgeback.Desktop.Tests.Rendering;

/// <summary>
/// Every picture the content names loads as an 8-bit PNG and is painted at least as large as it
/// shows on a 1920 x 1080 screen, where the camera shows 9 world units top to bottom (120 pixels a
/// unit). A picture that would be stretched up there is named with its size; a background layer
/// too wide for one texture is held to that width across its tiles.
/// </summary>
[Collection(PictureFilesCollection.Name)]
public class ContentPicturesTests
{
    private static readonly string Folder = ContentFiles.FindFolder();
    private const float PixelsPerUnitAt1080 = 1080f / 9f;

    /// <summary>Each picture with the least width and height it must have, and whether it must be opaque.</summary>
    public static IEnumerable<(string Path, float MinWidth, float MinHeight, bool Opaque)> Named()
    {
        foreach (var g in GunsFile.Load(Folder).guns)
        {
            yield return (g.sprite, g.spriteSize[0] * PixelsPerUnitAt1080, g.spriteSize[1] * PixelsPerUnitAt1080, false);
            yield return (g.thumbnail, 512, 256, false);
        }
        foreach (var t in TargetTemplates.Load(Folder).templates)
            yield return (t.picture, t.size[0] * PixelsPerUnitAt1080, t.size[1] * PixelsPerUnitAt1080, false);
        // A background layer's tiles are held to its height here, their joined width below.
        foreach (var (layer, opaque) in Layers())
            foreach (var tile in layer.picture)
                yield return (tile, 0, layer.size[1] * PixelsPerUnitAt1080, opaque);
        foreach (var p in PoolFile.Load(Folder).pools)
            foreach (var s in p.sprites)
                // A sheet of hole looks is four pictures, each at a quarter of it.
                yield return p.uv == null ? (s, p.spriteSize[0] * PixelsPerUnitAt1080, p.spriteSize[1] * PixelsPerUnitAt1080, false) : (s, 256, 256, false);
        foreach (var ui in new[] { ButtonSkin.Normal, ButtonSkin.Hover, ButtonSkin.Pressed, ButtonSkin.Disabled })
            yield return (ui, 432, 115, false);
        yield return ("textures/ui/crosshair.png", 128, 128, false);
    }

    /// <summary>Every background's far, middle and near layer, with whether it must be opaque (the far one).</summary>
    private static IEnumerable<(BackdropEntry Layer, bool Opaque)> Layers()
    {
        foreach (var b in BackgroundsFile.Load(Folder).backgrounds)
        {
            yield return (b.backdrop, true);
            foreach (var layer in new[] { b.middle, b.near })
            {
                Assert.NotNull(layer);
                yield return (layer, false);
            }
        }
    }

    [Fact]
    public void Every_background_layer_is_as_wide_as_it_shows_at_1080_lines_whole_or_in_tiles()
    {
        // However wide the range: a layer wider than a texture takes comes in tiles, never enlarged.
        var faults = new List<string>();
        foreach (var (layer, _) in Layers())
        {
            var widths = layer.picture.Select(p => PngInfo.TryReadSize(Path.Combine(Folder, p), out int w, out _) ? w : 0).ToArray();
            int width = LayerTiles.Width(widths);
            float needed = Math.Max(1920f, layer.size[0] * PixelsPerUnitAt1080);
            if (width < MathF.Floor(needed)) faults.Add($"{string.Join(" + ", layer.picture)}: {width} pixels wide, less than the {needed:0} it shows at");
            if (widths.Any(w => w > PngInfo.MaxSide)) faults.Add($"{string.Join(" + ", layer.picture)}: a tile wider than {PngInfo.MaxSide}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_named_picture_is_an_8_bit_png_as_large_as_it_shows_at_1080_lines()
    {
        var faults = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, minW, minH, opaque) in Named())
        {
            if (!seen.Add(path + minW + minH)) continue;
            var bytes = File.ReadAllBytes(Path.Combine(Folder, path));
            // The header: signature, then IHDR's width, height, bit depth and colour type.
            if (!bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }))
            {
                faults.Add($"{path}: not a PNG");
                continue;
            }
            int w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
            int h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
            byte depth = bytes[24], type = bytes[25];
            if (depth != 8 || (type != 6 && type != 2)) faults.Add($"{path}: {depth}-bit colour type {type}, not 8-bit RGB or RGBA");
            if (opaque && type != 2) faults.Add($"{path}: a far layer should be opaque RGB");
            if (w < MathF.Floor(minW) || h < MathF.Floor(minH)) faults.Add($"{path}: {w} x {h}, less than the {minW:0} x {minH:0} it shows at");
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != w || image.Height != h) faults.Add($"{path}: decodes as {image.Width} x {image.Height}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(seen.Count > 90, $"only {seen.Count} pictures were named");
    }

    [Fact]
    public void The_window_icon_is_the_programs_own_32_bit_picture_with_alpha()
    {
        using var stream = typeof(Ridgeback.Desktop.Rendering.TextureCache).Assembly.GetManifestResourceStream("Icon.bmp");
        Assert.NotNull(stream);
        var bmp = new byte[stream.Length];
        stream.ReadExactly(bmp);
        Assert.Equal((byte)'B', bmp[0]);
        Assert.Equal((byte)'M', bmp[1]);
        Assert.Equal(64, BitConverter.ToInt32(bmp, 18));
        Assert.Equal(64, BitConverter.ToInt32(bmp, 22));
        Assert.Equal(32, BitConverter.ToInt16(bmp, 28));
        Assert.Equal(unchecked((int)0xFF000000), BitConverter.ToInt32(bmp, 66));
        // Not a blank square: the corners are clear and the middle is painted.
        int offset = BitConverter.ToInt32(bmp, 10);
        Assert.Equal(0, bmp[offset + 3]);
        Assert.Equal(255, bmp[offset + (32 * 64 + 32) * 4 + 3]);
    }
}
