/*
 * Maps a template's kind string to the builder that handles it, from one fixed list that serves
 * both the lookup and the list of kinds shown in error messages.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ridgeback.Game.Content;

/// <summary>The builder of each target kind named in content/targets.json.</summary>
public static class TargetBuilders
{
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
        // The match is exact, including case; an unknown or null kind gives false and a null
        // builder.
        builder = All.FirstOrDefault(b => b.Kind == kind);
        return builder != null;
    }
}
