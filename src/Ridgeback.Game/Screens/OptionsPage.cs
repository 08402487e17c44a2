using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The display and sound page: the three volumes, the display mode, the frame rate, the UI scale,
/// the HUD's text size and the comfort switches. Every press changes the value through the player's
/// preferences or the host's settings, which apply it at once and keep it; the page then shows what
/// they hold, so a value the host brought into range shows as it is.
/// </summary>
public sealed class OptionsPage : Component
{
    /// <summary>Volumes move by a tenth.</summary>
    public const float VolumeStep = 0.1f;

    public static readonly IReadOnlyList<float> UiScales = [0.75f, 0.9f, 1f, 1.1f, 1.25f, 1.5f];
    public static readonly IReadOnlyList<float> HudTextScales = [0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f];

    public Text masterVolume = null!;
    public Text musicVolume = null!;
    public Text effectsVolume = null!;
    public Text uiScale = null!;
    public Text hudTextScale = null!;
    public LocalizedText displayMode = null!;
    public LocalizedText frameRate = null!;
    public LocalizedText pauseOnFocusLoss = null!;
    public LocalizedText reducedMotion = null!;
    public LocalizedText safePalette = null!;
    public LocalizedText soundCues = null!;

    private Preferences? Preferences => PlatformServices.Of(World).Preferences;
    private IHostSettings? Host => PlatformServices.Of(World).HostSettings;

    protected override void OnEnabled() => Show();

    public void MasterVolume(int way) => Change(p => p.SetMasterVolume(StepVolume(p.Current.MasterVolume, way)));
    public void MusicVolume(int way) => Change(p => p.SetMusicVolume(StepVolume(p.Current.MusicVolume, way)));
    public void EffectsVolume(int way) => Change(p => p.SetEffectsVolume(StepVolume(p.Current.EffectsVolume, way)));
    public void UiScale(int way) => Change(p => p.SetUiScale(Step(UiScales, p.Current.UiScale, way)));
    public void HudTextScale(int way) => Change(p => p.SetHudTextScale(Step(HudTextScales, p.Current.HudTextScale, way)));
    public void SwitchReducedMotion() => Change(p => p.SetReducedMotion(!p.Current.ReducedMotion));
    public void SwitchSafePalette() => Change(p => p.SetSafePalette(!p.Current.SafePalette));
    public void SwitchSoundCues() => Change(p => p.SetSoundCues(!p.Current.SoundCues));

    /// <summary>Windowed, fullscreen, borderless, and round again.</summary>
    public void NextDisplayMode() => Change(p =>
    {
        var modes = Enum.GetValues<DisplayMode>();
        p.SetDisplayMode(modes[(Array.IndexOf(modes, p.Current.DisplayMode) + 1) % modes.Length]);
    });

    public void NextFrameRate()
    {
        if (Host is not { } host) return;
        var choices = host.FrameRates;
        host.FrameRate = choices[(IndexOf(choices, host.FrameRate) + 1) % choices.Count];
        Show();
    }

    public void SwitchPauseOnFocusLoss()
    {
        if (Host is not { } host) return;
        host.PauseOnFocusLoss = !host.PauseOnFocusLoss;
        Show();
    }

    private void Change(Action<Preferences> change)
    {
        if (Preferences is { } p) change(p);
        Show();
    }

    /// <summary>A tenth up or down, landing on whole tenths whatever the value was (a file may hold 0.37).</summary>
    private static float StepVolume(float now, int way)
    {
        float tenths = way > 0 ? MathF.Floor(now / VolumeStep + 0.001f) + 1 : MathF.Ceiling(now / VolumeStep - 0.001f) - 1;
        return Math.Clamp(MathF.Round(tenths * VolumeStep, 2), 0f, 1f);
    }

    /// <summary>The next step past the value, so a value between two steps goes to the nearer one that way.</summary>
    private static float Step(IReadOnlyList<float> steps, float now, int way) => way > 0
        ? steps.FirstOrDefault(s => s > now + 0.001f, steps[^1])
        : steps.LastOrDefault(s => s < now - 0.001f, steps[0]);

    private static int IndexOf(IReadOnlyList<string> list, string value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return -1;
    }

    private void Show()
    {
        var p = Preferences?.Current ?? new PlayerPreferences();
        masterVolume.Value = Percent(p.MasterVolume);
        musicVolume.Value = Percent(p.MusicVolume);
        effectsVolume.Value = Percent(p.EffectsVolume);
        uiScale.Value = ShownNumber.Decimal(World, p.UiScale, "0.00");
        hudTextScale.Value = ShownNumber.Decimal(World, p.HudTextScale, "0.00");
        displayMode.Phrase = "display_" + p.DisplayMode.ToString().ToLowerInvariant();
        reducedMotion.Phrase = OnOff(p.ReducedMotion);
        safePalette.Phrase = OnOff(p.SafePalette);
        soundCues.Phrase = OnOff(p.SoundCues);
        var host = Host;
        frameRate.Phrase = host == null ? "ui_unavailable" : "frame_rate_" + host.FrameRate;
        pauseOnFocusLoss.Phrase = host == null ? "ui_unavailable" : OnOff(host.PauseOnFocusLoss);
    }

    private static string OnOff(bool on) => on ? "ui_on" : "ui_off";

    private string Percent(float volume)
    {
        var loc = World.Localization;
        string sign = loc.HasPhrase(ShownNumber.PercentSignPhrase) ? loc.Get(ShownNumber.PercentSignPhrase) : " %";
        return MathF.Round(volume * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + sign;
    }
}
