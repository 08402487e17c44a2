using Ridgeback.Game.Content.Records;

namespace Ridgeback.Game.Content.Builders;

/// <summary>A bottle or a small plate that goes down for good at the first hit.</summary>
public sealed class PopperTargetBuilder : TargetBuilder
{
    public override string Kind => "popper";

    public override void Check(TargetTemplate t, Action<string, string> fail)
    {
        if (t.staticObject || !t.hasLife) fail("hasLife", "must be true (and staticObject false) for a target that falls");
        if (t.zones.Length == 0) fail("zones", "lists no zone: nothing could knock it down");
        // Only flat zones guarantee the points of any hit; those points must use up the whole life.
        foreach (var z in t.zones)
            if (z.type != "flat" || z.points < t.lifeValue)
                fail("zones", $"'{z.name}' must be flat and worth at least lifeValue, so one hit brings it down");
    }
}
