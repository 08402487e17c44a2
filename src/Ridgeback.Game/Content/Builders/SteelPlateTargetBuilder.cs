using Ridgeback.Game.Content.Records;

namespace Ridgeback.Game.Content.Builders;

/// <summary>A steel plate on a post: always up, never falls, takes hard holes and rings under a hit.</summary>
public sealed class SteelPlateTargetBuilder : TargetBuilder
{
    public override string Kind => "steelPlate";

    public override void Check(TargetTemplate t, Action<string, string> fail)
    {
        if (!t.staticObject) fail("staticObject", "must be true for a steel plate");
        if (t.surfaces.Any(s => s.material is not ("steel" or "concrete"))) fail("surfaces", "of a steel plate must all be steel or concrete");
    }
}
