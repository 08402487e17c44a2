/*
 * Finds the builder whose Kind equals a template's kind and passes the build on to it, so a new
 * kind becomes available once its builder is in the array.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Records;

namespace Ridgeback.Game.Content.Builders;

/// <summary>The builder of each target kind named in content/targets.json.</summary>
public static class TargetBuilders
{
    /// <summary>
    /// One instance per kind serves all builds, so a builder must not carry state from one target
    /// to the next.
    /// </summary>
    private static readonly TargetBuilder[] All =
    {
        new PaperTargetBuilder(),
        new SilhouetteTargetBuilder(),
        new SteelPlateTargetBuilder(),
        new PopperTargetBuilder(),
        new SlidingTargetBuilder(),
        new AnimalTargetBuilder(),
    };

    public static IEnumerable<string> Kinds => All.Select(b => b.Kind);

    public static bool TryGet(string kind, [NotNullWhen(true)] out TargetBuilder? builder)
    {
        // The match is exact and case-sensitive, and the first one wins.
        builder = All.FirstOrDefault(b => b.Kind == kind);
        return builder != null;
    }

    /// <summary>Builds a target of the template's kind under <paramref name="parent"/>.</summary>
    public static GameObject Build(Scene scene, GameObject? parent, TargetTemplate template, Vector3 localPosition)
    {
        // An unknown kind throws before any object is created in the scene.
        if (!TryGet(template.kind, out var builder))
            throw new ArgumentException($"Target template '{template.name}' is of unknown kind '{template.kind}'.");
        return builder.Build(scene, parent, template, localPosition);
    }
}
