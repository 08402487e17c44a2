using Ridgeback.Engine.Hosting;

namespace Ridgeback.Game.Platform;

/// <summary>
/// The player's preferences of one running world, and what a settings page calls to change each:
/// a change is clamped to its range, applied at once (the mixer's volumes, the comfort choices the
/// game's components read, the screens' scale) and handed to the host through <see cref="Changed"/>
/// to keep and to apply what only the host can (the display mode).
/// </summary>
public sealed class Preferences
{
    private readonly World _world;

    public Preferences(World world, PlayerPreferences? initial = null)
    {
        _world = world;
        Current = (initial ?? new PlayerPreferences()).Clamped(world.Log.Log);
        Apply();
    }

    public PlayerPreferences Current { get; private set; }

    /// <summary>After every change that moved a value, with the new values.</summary>
    public event Action<PlayerPreferences>? Changed;

    public void SetMasterVolume(float volume) => Change(Current with { MasterVolume = volume });
    public void SetMusicVolume(float volume) => Change(Current with { MusicVolume = volume });
    public void SetEffectsVolume(float volume) => Change(Current with { EffectsVolume = volume });
    public void SetDisplayMode(DisplayMode mode) => Change(Current with { DisplayMode = mode });
    public void SetUiScale(float scale) => Change(Current with { UiScale = scale });
    public void SetReducedMotion(bool on) => Change(Current with { ReducedMotion = on });
    public void SetSafePalette(bool on) => Change(Current with { SafePalette = on });
    public void SetSoundCues(bool on) => Change(Current with { SoundCues = on });
    public void SetHudTextScale(float scale) => Change(Current with { HudTextScale = scale });

    private void Change(PlayerPreferences wanted)
    {
        var next = wanted.Clamped(_world.Log.Log);
        if (next == Current) return;
        Current = next;
        Apply();
        Changed?.Invoke(next);
    }

    private void Apply()
    {
        var p = Current;
        _world.Audio.MasterVolume = p.MasterVolume;
        _world.Audio.MusicVolume = p.MusicVolume;
        _world.Audio.EffectsVolume = p.EffectsVolume;
        _world.Screen.UiScale = p.UiScale;
        var access = PlatformServices.Of(_world).Access;
        access.ReducedMotion = p.ReducedMotion;
        access.SafePalette = p.SafePalette;
        access.SoundCues = p.SoundCues;
        access.HudTextScale = p.HudTextScale;
    }
}
