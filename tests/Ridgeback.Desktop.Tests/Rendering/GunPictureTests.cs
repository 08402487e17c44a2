using Ridgeback.Game.Content.Readers;
using StbImageSharp;

namespace Ridgeback.Desktop.Tests.Rendering;

/// <summary>
/// Each gun's picture has its bore where its entry in guns.json says: the builder pins that point of
/// the picture to the muzzle, so a picture repainted with its bore elsewhere would point away from
/// where the gun shoots. The bore is a dark mouth in a light rim, drawn last, over the barrel.
/// </summary>
public class GunPictureTests
{
    private static readonly string Folder = ContentFiles.FindFolder();

    public static TheoryData<string> Guns()
    {
        var data = new TheoryData<string>();
        foreach (var g in GunsFile.Load(Folder).guns) data.Add(g.gunName.ToString());
        return data;
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void The_picture_has_its_bore_at_the_muzzle_its_entry_names(string model)
    {
        var entry = GunsFile.Load(Folder).guns.Single(g => g.gunName.ToString() == model);
        var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Folder, entry.sprite)), ColorComponents.RedGreenBlueAlpha);
        int x = (int)(entry.muzzle[0] * image.Width), y = (int)(entry.muzzle[1] * image.Height);

        var mouth = Pixel(image, x, y);
        Assert.True(mouth.A > 240 && mouth.R < 50 && mouth.G < 50 && mouth.B < 50, $"{model}: the muzzle point ({x}, {y}) shows {mouth}, not the bore's dark mouth");
        // The rim all round it, opaque and light: the mouth is 8 pixels wide each way, the rim 15.
        const int r = 11;
        foreach (var (dx, dy) in new[] { (r, 0), (-r, 0), (0, r), (0, -r) })
        {
            var rim = Pixel(image, x + dx, y + dy);
            Assert.True(rim.A > 240 && rim.R > 130, $"{model}: no bore rim at ({x + dx}, {y + dy}): {rim}");
        }
    }

    private static (int R, int G, int B, int A) Pixel(ImageResult image, int x, int y)
    {
        Assert.InRange(x, 0, image.Width - 1);
        Assert.InRange(y, 0, image.Height - 1);
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2], image.Data[i + 3]);
    }
}
