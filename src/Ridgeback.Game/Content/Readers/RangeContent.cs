using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Readers;

/// <summary>
/// Every designers' file the range is built from, read and checked once at start-up, including
/// what one file asks of another (a level's targets within its background's aim box).
/// </summary>
public sealed class RangeContent
{
    public required string Folder { get; init; }
    public required GunsFile Guns { get; init; }
    public required PoolFile Pool { get; init; }
    public required TargetTemplates Targets { get; init; }
    public required BackgroundsFile Backgrounds { get; init; }
    public required LevelsFile Levels { get; init; }

    /// <summary>Each gun of guns.json with its class, in the file's order.</summary>
    public IReadOnlyDictionary<GunName, GunType> GunClasses() => Guns.GunClasses();

    public static RangeContent Load(string folder)
    {
        var targets = TargetTemplates.Load(folder);
        var backgrounds = BackgroundsFile.Load(folder);
        var levels = LevelsFile.Load(folder, targets);
        levels.CheckReach(backgrounds, targets);
        levels.CheckGoalReach(targets);
        return new RangeContent
        {
            Folder = folder,
            Guns = GunsFile.Load(folder),
            Pool = PoolFile.Load(folder),
            Targets = targets,
            Backgrounds = backgrounds,
            Levels = levels,
        };
    }
}
