namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// What a run sets on the UI scene before it is built: the designers' test switch (the range
/// button plays one level and goal at once, free, storing no best results; off by default), and
/// the local clock of the player data, which a test or a fixed-clock run replaces, and the guns the
/// content has.
/// </summary>
public sealed record UISceneSettings
{
    public bool TestMode { get; init; }
    public int TestLevel { get; init; }
    public int TestGoal { get; init; } = 1;
    public Func<DateTime>? LocalNow { get; init; }
    /// <summary>The guns of the content with their classes, for mending a loaded save (see <see cref="PlayerData.UserDataManager.ContentGuns"/>).</summary>
    public IReadOnlyDictionary<Weapons.GunName, Weapons.GunType>? ContentGuns { get; init; }

    public static readonly UISceneSettings Default = new();
}
