/*
 * Adds a sliding movement to the shared target shape, using the template's movement values, and
 * checks that the template can support it.
 */
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Records;

namespace Ridgeback.Game.Content.Builders;

/// <summary>A target that slides to and fro along its rail while it stands.</summary>
public sealed class SlidingTargetBuilder : TargetBuilder
{
    public override string Kind => "slider";

    public override void Check(TargetTemplate t, Action<string, string> fail)
    {
        if (t.movement == null) fail("movement", "is missing on a sliding target");
        if (t.staticObject) fail("staticObject", "must be false: a static target never stands up to start sliding");
    }

    public override bool Moves => true;

    /// <summary>
    /// Relies on Check having reported a missing movement; building such a template anyway would
    /// fail on the null in AddSlide.
    /// </summary>
    protected override void AddKindParts(Scene scene, GameObject root, TargetTemplate t) => AddSlide(root, t.movement!);
}
