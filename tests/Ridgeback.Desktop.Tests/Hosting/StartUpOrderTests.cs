using System.Buffers.Binary;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Tests.Services;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Content.Builders;

namespace Ridgeback.Desktop.Tests.Hosting;

/// <summary>What the windowed start does ahead of the world and its scenes must agree with what they hold.</summary>
[Collection(ServicesCollection.Name)]
public sealed class StartUpOrderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-first-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A scene refused before the window layer starts is one the world would refuse, and no other.</summary>
    [Fact]
    public void The_scenes_checked_ahead_are_those_the_world_registers()
    {
        using var world = WorldFactory.CreateUnloaded(LaunchOptionsParser.Parse(["--headless", "--data-dir", _dir, "--scene", SceneCatalog.Empty]));
        Assert.Equal(world.Scenes.BuildList, SceneCatalog.Names);
        WorldFactory.CheckOptions(LaunchOptionsParser.Parse(["--scene", "Demo"]));
        var e = Assert.Throws<LaunchOptionsException>(() => WorldFactory.CheckOptions(LaunchOptionsParser.Parse(["--scene", "Nowhere"])));
        Assert.Equal("Bad value for --scene: 'Nowhere' (known scenes: UI, Range, Demo, Empty).", e.Message);
    }

    /// <summary>
    /// The pictures the window decodes before the scenes are built must be the first frame's own, and
    /// its large ones all of them: else the first frame waits for a decode, or decodes what it never shows.
    /// </summary>
    [Fact]
    public void The_pictures_decoded_ahead_are_the_large_ones_the_first_frame_shows()
    {
        using var world = WorldFactory.Create(LaunchOptionsParser.Parse(["--headless", "--data-dir", _dir]));
        // What the window gathers for its first frame: every active object of the scenes loaded.
        var shown = new ContentSet();
        foreach (var scene in world.Scenes.Loaded)
            foreach (var root in scene.Roots) shown.AddBelow(root, go => !go.ActiveSelf);

        Assert.NotEmpty(UIScene.FirstPictures);
        Assert.All(UIScene.FirstPictures, p => Assert.Contains(p, shown.Pictures));
        // A picture of half the screen or more takes tens of milliseconds to decode: it must be among them.
        var large = shown.Pictures.Where(p => PixelCount(p) >= 1334 * 750 / 2).ToList();
        Assert.NotEmpty(large);
        Assert.All(large, p => Assert.Contains(p, UIScene.FirstPictures));
    }

    /// <summary>Width times height, from the PNG's header.</summary>
    private static long PixelCount(string path)
    {
        var header = new byte[24];
        using (var file = File.OpenRead(Path.Combine(ContentPaths.Root, path))) file.ReadExactly(header);
        return (long)BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)) * BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20));
    }
}
