/*
 * Checks what loading scenes and disposing the world do to the objects already there.
 * HostWithScenes registers two scenes, each with one object carrying a Marker. Tests load them by
 * index or name, then look objects up or read the marker's flag to see what was destroyed.
 */
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private sealed class Marker : Component
    {
        /// <summary>
        /// A plain field, still readable through a held reference after the component is destroyed.
        /// </summary>
        public bool Destroyed;
        protected override void OnDestroyed() => Destroyed = true;
    }

    /// <summary>
    /// Registration order sets the index: UI is 0 and Range is 1. The caller owns the host and must
    /// dispose it.
    /// </summary>
    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("UI", s => s.CreateObject("Manager").AddComponent<Marker>());
        host.World.Scenes.Register("Range", s => s.CreateObject("Camera").AddComponent<Marker>());
        return host;
    }

    [Fact]
    public void Additive_load_keeps_the_first_scene()
    {
        using var host = HostWithScenes();
        host.World.Scenes.LoadScene(0);
        host.World.Scenes.LoadScene(1, additive: true);
        Assert.NotNull(host.World.Scenes.Find("Manager"));
        Assert.NotNull(host.World.Scenes.Find("Camera"));
        Assert.Equal(new[] { "UI", "Range" }, host.World.Scenes.Loaded.Select(s => s.Name));
    }

    [Fact]
    public void A_single_load_destroys_the_rest_but_keeps_survivors()
    {
        using var host = HostWithScenes();
        var ui = host.World.Scenes.LoadScene("UI");
        var manager = ui.Find("Manager")!;
        // Marks the object to outlive the single load below, while Doomed, in the same scene, is
        // left unmarked for contrast.
        manager.KeepAcrossSceneLoads();
        var doomed = ui.CreateObject("Doomed").AddComponent<Marker>();

        host.World.Scenes.LoadScene("Range");

        Assert.True(doomed.Destroyed);
        Assert.False(manager.GetComponent<Marker>()!.Destroyed);
        Assert.True(manager.ActiveInHierarchy);
        // The very same object is found, not a copy, though the scene that created it has been
        // replaced.
        Assert.Same(manager, host.World.Scenes.Find("Manager"));
    }

    [Fact]
    public void Disposing_the_world_destroys_every_component()
    {
        // No using here: the test disposes the host itself and then looks at the result.
        var host = HostWithScenes();
        var m = host.World.Scenes.LoadScene("UI").Find("Manager")!;
        // Surviving scene loads must not mean surviving the world, so the marker checked is on a
        // kept object.
        m.KeepAcrossSceneLoads();
        host.World.Scenes.LoadScene("Range");
        var marker = m.GetComponent<Marker>()!;
        host.Dispose();
        Assert.True(marker.Destroyed);
    }

    [Fact]
    public void Unknown_scene_names_are_reported()
    {
        using var host = HostWithScenes();
        var e = Assert.Throws<ArgumentException>(() => host.World.Scenes.LoadScene("Nope"));
        Assert.Contains("Nope", e.Message);
    }
}
