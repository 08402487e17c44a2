namespace Ridgeback.Game.Levels;

/// <summary>
/// How a person at the autoplay bot's controls aims and shoots: the few figures that set how soon
/// they see a new target, how long the pointer takes to reach it, how far off it lands, how well
/// they keep up with a moving target and how they work the trigger. The values of the three
/// levels and where they come from are in docs/player-model.md.
/// </summary>
public sealed record AutoplaySkill
{
    /// <summary>Seconds from a target being chosen to the hand starting to move (a simple reaction).</summary>
    public float reactionSeconds { get; init; }

    /// <summary>The pointing law's intercept, seconds: movement time = a + b × log2(distance ÷ width + 1).</summary>
    public float moveIntercept { get; init; }

    /// <summary>The pointing law's slope, seconds per bit.</summary>
    public float moveSlope { get; init; }

    /// <summary>Seconds spent on the target, checking the aim, before the first shot at it.</summary>
    public float settleSeconds { get; init; }

    /// <summary>Standard deviation of where the aim lands, world units, for a target at the near depth.</summary>
    public float aimErrorNear { get; init; }

    /// <summary>How much the aim error grows per world unit of depth past the near depth, as a share of <see cref="aimErrorNear"/>.</summary>
    public float aimErrorPerDepth { get; init; }

    /// <summary>Share of the gun's spread (scatter and the kick not yet settled) added to the aim error of a shot.</summary>
    public float spreadShare { get; init; }

    /// <summary>Seconds the eye trails a moving target: the aim goes where the target was that long ago.</summary>
    public float trackingLagSeconds { get; init; }

    /// <summary>True: holds the trigger down while on the target; false: one press a shot.</summary>
    public bool holdsFire { get; init; }

    /// <summary>Seconds between two presses when tapping.</summary>
    public float tapSeconds { get; init; }

    /// <summary>Seconds after the gun is back in hand (a reload, a swap) before the next press.</summary>
    public float reloadReactionSeconds { get; init; }

    /// <summary>Seconds between a shot and the hand correcting the aim for the next one.</summary>
    public float correctionSeconds { get; init; }

    public string name { get; init; } = "";

    /// <summary>A first-time player: slow to react, wide of the mark, holds the trigger down.</summary>
    public static AutoplaySkill Novice { get; } = new()
    {
        name = "novice", reactionSeconds = 0.40f, moveIntercept = 0.20f, moveSlope = 0.20f, settleSeconds = 0.35f,
        aimErrorNear = 0.16f, aimErrorPerDepth = 0.02f, spreadShare = 0.8f, trackingLagSeconds = 0.25f,
        holdsFire = true, tapSeconds = 0.45f, reloadReactionSeconds = 0.6f, correctionSeconds = 0.30f,
    };

    /// <summary>A player who has played for a while.</summary>
    public static AutoplaySkill Average { get; } = new()
    {
        name = "average", reactionSeconds = 0.30f, moveIntercept = 0.15f, moveSlope = 0.15f, settleSeconds = 0.22f,
        aimErrorNear = 0.10f, aimErrorPerDepth = 0.015f, spreadShare = 0.5f, trackingLagSeconds = 0.15f,
        holdsFire = false, tapSeconds = 0.32f, reloadReactionSeconds = 0.4f, correctionSeconds = 0.22f,
    };

    /// <summary>A practised shot: quick, close, taps and waits out the kick.</summary>
    public static AutoplaySkill Skilled { get; } = new()
    {
        name = "skilled", reactionSeconds = 0.22f, moveIntercept = 0.10f, moveSlope = 0.10f, settleSeconds = 0.12f,
        aimErrorNear = 0.05f, aimErrorPerDepth = 0.01f, spreadShare = 0.25f, trackingLagSeconds = 0.08f,
        holdsFire = false, tapSeconds = 0.22f, reloadReactionSeconds = 0.25f, correctionSeconds = 0.15f,
    };

    /// <summary>The three levels of a person, least able first.</summary>
    public static IReadOnlyList<AutoplaySkill> People { get; } = [Novice, Average, Skilled];

    /// <summary>A level by its name, or null (the perfect bot) for "perfect".</summary>
    public static bool TryParse(string text, out AutoplaySkill? skill)
    {
        skill = null;
        if (string.Equals(text, "perfect", StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var s in People)
            if (string.Equals(text, s.name, StringComparison.OrdinalIgnoreCase)) { skill = s; return true; }
        return false;
    }

    /// <summary>The pointing law: seconds to carry the aim <paramref name="distance"/> onto a mark <paramref name="width"/> wide.</summary>
    public float MovementSeconds(float distance, float width) =>
        moveIntercept + moveSlope * MathF.Log2(MathF.Max(distance, 0f) / MathF.Max(width, 0.001f) + 1f);

    /// <summary>The aim error's standard deviation for a mark at <paramref name="depth"/> with the gun's spread now.</summary>
    public float AimError(float depth, float nearDepth, float spread) =>
        aimErrorNear * (1f + aimErrorPerDepth * MathF.Max(0f, depth - nearDepth)) + spreadShare * spread;
}
