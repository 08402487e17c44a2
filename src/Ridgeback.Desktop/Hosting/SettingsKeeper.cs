using System.Runtime.CompilerServices;
using Ridgeback.Engine.Hosting;
using Ridgeback.Game.Platform;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// A run's desktop settings: read from the data folder before the scenes are built, the player's
/// preferences handed to the game, and the file written again whenever they change or the window's
/// place is noted at the end of a windowed run. A run without a data folder keeps them in memory only.
/// </summary>
public sealed class SettingsKeeper
{
    private static readonly ConditionalWeakTable<World, SettingsKeeper> ByWorld = new();

    private readonly World _world;

    private SettingsKeeper(World world, DesktopSettings settings)
    {
        _world = world;
        Current = settings;
        Preferences = new Preferences(world, settings.Preferences);
        Preferences.Changed += p => Keep(Current with { Preferences = p });
    }

    public DesktopSettings Current { get; private set; }

    /// <summary>What a settings page calls to change each preference; every change applies at once and is kept.</summary>
    public Preferences Preferences { get; }

    public static SettingsKeeper Install(World world)
    {
        var settings = world.App.SavingOff ? new DesktopSettings() : DesktopSettings.Load(world.App.PersistentDataPath, world.Log);
        var keeper = new SettingsKeeper(world, settings);
        ByWorld.AddOrUpdate(world, keeper);
        PlatformServices.Of(world).Preferences = keeper.Preferences;
        PlatformServices.Of(world).HostSettings = new DesktopHostSettings(world, keeper);
        return keeper;
    }

    /// <summary>The keeper installed in <paramref name="world"/>, or null when none was.</summary>
    public static SettingsKeeper? Of(World world) => ByWorld.TryGetValue(world, out var keeper) ? keeper : null;

    /// <summary>A change of the host's own settings (the frame rate), kept at once.</summary>
    public void Change(Func<DesktopSettings, DesktopSettings> change) => Keep(change(Current));

    /// <summary>Remembers where the window stood, for the next run.</summary>
    public void NoteWindow(WindowPlacement placement) => Keep(Current with { Window = placement.Clamped(_world.Log.Log) });

    private void Keep(DesktopSettings next)
    {
        if (next == Current) return;
        Current = next;
        if (!_world.App.SavingOff) next.Save(_world.App.PersistentDataPath, _world.Log);
    }
}
