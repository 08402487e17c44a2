/*
 * Checks that a silhouette template has its two named zones and adds no parts to the shared target
 * shape.
 */
using Ridgeback.Game.Content.Records;

namespace Ridgeback.Game.Content.Builders;

/// <summary>A human figure: a body zone and a smaller head zone worth more.</summary>
public sealed class SilhouetteTargetBuilder : TargetBuilder
{
    public override string Kind => "silhouette";

    public override void Check(TargetTemplate t, Action<string, string> fail)
    {
        var head = t.zones.FirstOrDefault(z => z.name == "Head");
        var body = t.zones.FirstOrDefault(z => z.name == "Body");
        // Names must match exactly, including case. Returning here keeps the points comparison
        // from reading a missing zone.
        if (head == null || body == null) { fail("zones", "needs a zone named Head and one named Body"); return; }
        // Equal points fail too.
        if (!(head.points > body.points)) fail("zones", "must make the Head worth more than the Body");
    }
}
