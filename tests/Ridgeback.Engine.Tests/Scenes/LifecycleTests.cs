/*
 * Checks when components get their lifecycle callbacks and how objects and components are found in
 * the hierarchy. Probe components write each callback, prefixed with their tag, to one shared
 * journal. A test drives the host and its objects, then compares the journal with the expected
 * order.
 */
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static, so probes on different objects write into one sequence. Tests that read it must
        /// put in a new list first, or entries from an earlier test would remain.
        /// </summary>
        public static List<string> Journal = new();
        /// <summary>
        /// Set in the AddComponent callback, which runs before OnCreated; otherwise the first entry
        /// would have no tag.
        /// </summary>
        public string Tag = "";
        protected override void OnCreated() => Journal.Add(Tag + ":created");
        protected override void OnEnabled() => Journal.Add(Tag + ":enabled");
        protected override void OnDisabled() => Journal.Add(Tag + ":disabled");
        protected override void OnStarted() => Journal.Add(Tag + ":started");
        protected internal override void OnUpdate() => Journal.Add(Tag + ":update");
        protected override void OnDestroyed() => Journal.Add(Tag + ":destroyed");
        protected internal override void OnFocusChanged(bool hasFocus) => Journal.Add(Tag + (hasFocus ? ":focus" : ":blur"));
    }

    [Fact]
    public void Components_hear_creation_enabling_start_update_and_destruction_in_order()
    {
        Probe.Journal = new();
        using var host = new HeadlessHost();
        var scene = host.CreateScene();
        var root = scene.CreateObject("Root");
        var child = root.CreateChild("Child");
        root.AddComponent<Probe>(p => p.Tag = "a");
        child.AddComponent<Probe>(p => p.Tag = "b");
        // Both probes are started before either is updated, so OnUpdate can count on its
        // neighbours having started.
        host.Step();
        host.LoseFocus();
        root.SetActive(false);
        // Only enabled is heard again: created and started come once in a component's life.
        root.SetActive(true);
        // Destruction goes from the child up, the reverse of enabling, and each component is
        // disabled before it is destroyed.
        root.Destroy();

        Assert.Equal(new[]
        {
            "a:created", "a:enabled", "b:created", "b:enabled",
            "a:started", "b:started", "a:update", "b:update",
            "a:blur", "b:blur",
            "a:disabled", "b:disabled", "a:enabled", "b:enabled",
            "b:disabled", "b:destroyed", "a:disabled", "a:destroyed",
        }, Probe.Journal);
    }

    [Fact]
    public void Inactive_object_defers_creation_until_first_activated()
    {
        Probe.Journal = new();
        using var host = new HeadlessHost();
        var go = host.CreateScene().CreateObject("Panel");
        go.SetActive(false);
        go.AddComponent<Probe>(p => p.Tag = "p");
        Assert.Empty(Probe.Journal);
        // Creation and enabling happen inside this call, with no Step needed.
        go.SetActive(true);
        Assert.Equal(new[] { "p:created", "p:enabled" }, Probe.Journal);
    }

    [Fact]
    public void Destroying_a_component_alone_leaves_its_object_and_siblings()
    {
        Probe.Journal = new();
        using var host = new HeadlessHost();
        var go = host.CreateScene().CreateObject("Target");
        var a = go.AddComponent<Probe>(p => p.Tag = "a");
        var b = go.AddComponent<Probe>(p => p.Tag = "b");
        // Destroyed before the first frame, so no update of a may ever appear.
        a.Destroy();
        host.Step();
        Assert.False(go.IsDestroyed);
        Assert.Same(b, go.GetComponent<Probe>());
        Assert.Contains("b:update", Probe.Journal);
        Assert.DoesNotContain("a:update", Probe.Journal);
    }

    [Fact]
    public void Finds_children_by_path_and_components_below_and_above()
    {
        using var host = new HeadlessHost();
        var gun = host.CreateScene().CreateObject("Gun");
        var fire = gun.CreateChild("Fire");
        var breath = fire.CreateChild("Breath");
        var probe = breath.AddComponent<Probe>();
        Assert.Same(breath, gun.Find("Fire/Breath"));
        Assert.Null(gun.Find("Fire/Nope"));
        // The probe sits two levels down, so the search must go beyond direct children.
        Assert.Same(probe, gun.GetComponentInChildren<Probe>());
        Assert.Same(probe, breath.GetComponentInParent<Probe>());
        // The upward search starts at the object itself, as the line above shows, but does not
        // look down: Breath's probe is invisible from Fire.
        Assert.Null(fire.GetComponentInParent<Probe>());
        Assert.Equal("Gun/Fire/Breath", breath.Path);
    }
}
