using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Targets;

/// <summary>
/// A scoring zone of a target. A flat zone is worth <see cref="scoreMax"/> wherever it is hit; a
/// bullseye loses one point per ring width of distance from its centre, continuously.
/// </summary>
public sealed class ScoreArea : Component
{
    public bool isBullseye;
    /// <summary>Sits on the bullseye's outer rim; its distance from the centre is the radius.</summary>
    public Transform? radiusMark;
    public int bullseyeRings;
    public float scoreMax;
    public TargetConfig? parentGP;
    public float bullseyeRadius;

    protected override void OnEnabled()
    {
        parentGP = GetComponentInParent<TargetConfig>();
        if (isBullseye && radiusMark != null)
            bullseyeRadius = Vector3.Distance(Transform.Position, radiusMark.Position);
    }

    public void Hit(Vector3 hitPoint) => parentGP?.Hit(PointsAt(hitPoint));

    public float PointsAt(Vector3 hitPoint) =>
        isBullseye ? BullseyePoints(scoreMax, bullseyeRings, bullseyeRadius, Vector3.Distance(Transform.Position, hitPoint)) : scoreMax;

    /// <summary>Unbounded below: the collider may reach past the rim, and those hits earn less still.</summary>
    public static float BullseyePoints(float scoreMax, int rings, float radius, float distance)
    {
        float ringWidth = radius / rings;
        return scoreMax - distance / ringWidth;
    }
}
