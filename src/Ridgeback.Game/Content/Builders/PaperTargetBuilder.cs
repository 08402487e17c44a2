using Ridgeback.Game.Content.Records;

namespace Ridgeback.Game.Content.Builders;

/// <summary>A paper sheet on a wooden board with printed rings: points fall off from the centre.</summary>
public sealed class PaperTargetBuilder : TargetBuilder
{
    public override string Kind => "paperBullseye";

    public override void Check(TargetTemplate t, Action<string, string> fail)
    {
        if (!t.zones.Any(z => z.type == "bullseye")) fail("zones", "needs a bullseye zone on a paper target");
    }
}
