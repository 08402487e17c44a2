using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Screens;

/// <summary>
/// For a player who cannot hear them, the sounds that carry news (a reload done, time running
/// out, armour broken) also show as a line on the level's screen, for <see cref="ShowSeconds"/>
/// of game time, when the player has asked for sound cues. The newest cue replaces the one showing.
/// </summary>
public sealed class CueBanner : Component
{
    public static CueBanner? Instance;

    public const float ShowSeconds = 1.5f;

    /// <summary>The phrase of each cue, by <see cref="SoundCue"/>.</summary>
    public static readonly string[] Phrases = ["cue_reloaded", "cue_time_low", "cue_armor_broken"];

    public CanvasGroup group = null!;
    public LocalizedText label = null!;

    private double _until;

    /// <summary>The cue on screen, if any.</summary>
    public SoundCue? Showing { get; private set; }

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    protected override void OnEnabled() => Hide();

    /// <summary>Shows the cue of a sound that is playing now, when the player wants cues.</summary>
    public static void Raise(SoundCue cue) => Instance?.Show(cue);

    public void Show(SoundCue cue)
    {
        if (!PlatformServices.Of(World).Access.SoundCues) return;
        label.Phrase = Phrases[(int)cue];
        group.Alpha = 1f;
        Showing = cue;
        _until = Clock.Time + ShowSeconds;
    }

    protected override void OnUpdate()
    {
        if (Showing != null && Clock.Time >= _until) Hide();
    }

    private void Hide()
    {
        Showing = null;
        if (group != null) group.Alpha = 0f;
    }
}
