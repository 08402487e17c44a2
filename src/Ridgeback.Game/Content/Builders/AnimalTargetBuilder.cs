using Ridgeback.Game.Content.Records;

namespace Ridgeback.Game.Content.Builders;

/// <summary>An animal figure for the hunting backgrounds: a body and, for larger game, a vital spot.</summary>
public sealed class AnimalTargetBuilder : TargetBuilder
{
    public override string Kind => "animal";

    public override void Check(TargetTemplate t, Action<string, string> fail)
    {
        if (!t.hasLife) fail("hasLife", "must be true: game goes down when hit");
        if (!t.zones.Any(z => z.name == "Body")) fail("zones", "needs a zone named Body");
    }
}
