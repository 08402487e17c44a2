using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Targets;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// An animal figure for the hunting backgrounds: a body and, for larger game, a vital spot. Given a
/// movement it runs along its rail, turning to face the way it runs.
/// </summary>
public sealed class AnimalTargetBuilder : TargetBuilder
{
    public override string Kind => "animal";

    public override bool Moves => true;

    public override void Check(TargetTemplate t, Action<string, string> fail)
    {
        if (!t.hasLife) fail("hasLife", "must be true: game goes down when hit");
        if (!t.zones.Any(z => z.name == "Body")) fail("zones", "needs a zone named Body");
    }

    protected override void AddKindParts(Scene scene, GameObject root, TargetTemplate t)
    {
        if (t.movement == null) return;
        AddSlide(root, t.movement);
        root.AddComponent<RunFacing>(f =>
        {
            f.startFacing = t.movement.distance < 0 ? -1 : 1;
            f.picture = root.Transform.Find("Picture");
        });
    }
}
