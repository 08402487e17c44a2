using System.Text.Json.Serialization;

namespace Ridgeback.Game.Platform;

/// <summary>
/// The player's own choices of sound, display and comfort, kept by the host beside the save (never
/// in it). Every value has a range; <see cref="Clamped"/> brings one from outside within it.
/// </summary>
public sealed record PlayerPreferences
{
    // Values with a default other than their type's are settable, not init-only: the settings file's
    // reader keeps a default the file leaves out only on a settable property. Changes are made with `with`.
    public const float MinUiScale = 0.5f, MaxUiScale = 2f;

    // Written even at their zeros: a silenced volume left out would come back at full, and the
    // player reading the file sees every choice.
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)]
    public float MasterVolume { get; set; } = 1f;
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)]
    public float MusicVolume { get; set; } = 1f;
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)]
    public float EffectsVolume { get; set; } = 1f;

    [JsonConverter(typeof(JsonStringEnumConverter<DisplayMode>))]
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)]
    public DisplayMode DisplayMode { get; set; } = DisplayMode.Windowed;
    /// <summary>The screens' size against their usual fit: below 1 for large screens, above for small ones.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)]
    public float UiScale { get; set; } = 1f;

    public bool ReducedMotion { get; init; }
    public bool SafePalette { get; init; }
    public bool SoundCues { get; init; }
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)]
    public float HudTextScale { get; set; } = 1f;

    /// <summary>A copy with every value in its range; each one moved is named once through <paramref name="log"/>.</summary>
    public PlayerPreferences Clamped(Action<string> log)
    {
        var defaults = new PlayerPreferences();
        return this with
        {
            MasterVolume = Clamp(nameof(MasterVolume), MasterVolume, 0f, 1f, defaults.MasterVolume, log),
            MusicVolume = Clamp(nameof(MusicVolume), MusicVolume, 0f, 1f, defaults.MusicVolume, log),
            EffectsVolume = Clamp(nameof(EffectsVolume), EffectsVolume, 0f, 1f, defaults.EffectsVolume, log),
            UiScale = Clamp(nameof(UiScale), UiScale, MinUiScale, MaxUiScale, defaults.UiScale, log),
            HudTextScale = Clamp(nameof(HudTextScale), HudTextScale, Accessibility.MinHudTextScale, Accessibility.MaxHudTextScale, defaults.HudTextScale, log),
            DisplayMode = Enum.IsDefined(DisplayMode) ? DisplayMode : Named(nameof(DisplayMode), DisplayMode, defaults.DisplayMode, log),
        };
    }

    private static float Clamp(string name, float value, float min, float max, float fallback, Action<string> log)
    {
        float kept = float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
        if (kept != value) log($"Setting {name} {value} is outside {min} to {max}; using {kept}.");
        return kept;
    }

    private static DisplayMode Named(string name, DisplayMode value, DisplayMode fallback, Action<string> log)
    {
        log($"Setting {name} {(int)value} is not a display mode; using {fallback}.");
        return fallback;
    }
}
