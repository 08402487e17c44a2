using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;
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

    /// <summary>
    /// The slide waits for the target to stand: it is restarted each time the target is up and
    /// paused when it falls.
    /// </summary>
    protected override void AddKindParts(Scene scene, GameObject root, TargetTemplate t)
    {
        var m = t.movement!;
        var slide = root.AddComponent<TweenAnimation>();
        slide.Entries.Add(new TweenAnimationEntry
        {
            Kind = TweenAnimationKind.LocalMoveX,
            EndValue = new Vector3(m.distance, 0, 0),
            Relative = true,
            Duration = m.duration,
            Ease = Ease.InOutSine,
            Delay = m.delay,
            Loops = -1,
            LoopType = LoopType.Yoyo,
            AutoPlay = false,
        });
    }
}
