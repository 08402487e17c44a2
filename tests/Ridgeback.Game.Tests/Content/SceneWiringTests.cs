using System.Reflection;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Tests.Screens;

namespace Ridgeback.Game.Tests.Content;

/// <summary>
/// The wiring check: with both scenes built, every reference field of every component (on active
/// and inactive objects alike) that is not declared nullable holds something. A field that is
/// filled only later in a component's life must say so by being nullable.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class SceneWiringTests : IDisposable
{
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Every_component_of_both_scenes_has_every_field_it_does_not_declare_nullable_set()
    {
        _run.Launch();
        Assert.Equal(["UI", "Range"], _run.World.Scenes.Loaded.Select(s => s.Name));

        var unset = new List<string>();
        int checkedFields = 0;
        foreach (var scene in _run.World.Scenes.Loaded)
            foreach (var root in scene.Roots)
                Walk(root, go =>
                {
                    foreach (var component in go.Components)
                        foreach (var field in ReferenceFields(component.GetType()))
                        {
                            checkedFields++;
                            if (field.GetValue(component) == null && !DeclaredNullable(field))
                                unset.Add($"{go.Path}: {component.GetType().Name}.{field.Name}");
                        }
                });

        Assert.True(checkedFields > 200, $"only {checkedFields} fields were looked at");
        Assert.True(unset.Count == 0, "Fields left unset by the builders:\n" + string.Join("\n", unset));
    }

    [Fact]
    public void The_check_sees_a_field_left_unset()
    {
        var field = typeof(Probe).GetField(nameof(Probe.wired))!;
        Assert.Contains(field, ReferenceFields(typeof(Probe)));
        Assert.False(DeclaredNullable(field));
        Assert.True(DeclaredNullable(typeof(Probe).GetField(nameof(Probe.later))!));
        Assert.DoesNotContain(typeof(Probe).GetField(nameof(Probe.count))!, ReferenceFields(typeof(Probe)));
    }

    private sealed class Probe : Component
    {
        public GameObject wired = null!;
        public GameObject? later = null;
        public int count = 0;
    }

    private static void Walk(GameObject go, Action<GameObject> visit)
    {
        visit(go);
        for (int i = 0; i < go.Transform.ChildCount; i++) Walk(go.Transform.GetChild(i).GameObject, visit);
    }

    /// <summary>The component's own reference fields and those of its bases down to the engine's component.</summary>
    private static IEnumerable<FieldInfo> ReferenceFields(Type type)
    {
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.FieldType.IsValueType) yield return field;
    }

    private static readonly NullabilityInfoContext Nullability = new();

    private static bool DeclaredNullable(FieldInfo field) => Nullability.Create(field).WriteState != NullabilityState.NotNull;
}
