using System.Text.Json.Serialization;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Records;

/// <summary>One level of content/levels.json: what its <see cref="LevelConfig"/> holds, and its steps.</summary>
public sealed class LevelEntry
{
    [JsonRequired] public int id;
    [JsonRequired] public BgName bgToUse = BgName.RM2;
    [JsonRequired] public GunType[] gunTypeToUse = Array.Empty<GunType>();
    public GunName[] gunToUse = Array.Empty<GunName>();
    [JsonRequired] public int[] bulletToUse = Array.Empty<int>();
    [JsonRequired] public LevelGoalConfig[] levelGoals = Array.Empty<LevelGoalConfig>();
    /// <summary>Step 0 stays up for the whole play; the others come one at a time.</summary>
    [JsonRequired] public List<StepEntry> steps = new();
}
