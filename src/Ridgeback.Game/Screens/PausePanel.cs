using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Screens;

/// <summary>The pause screen; it also tells which side the fire button is on.</summary>
public sealed class PausePanel : Component
{
    public Text fireButtonSide = null!;

    private LocalizedText? _sidePhrase;

    protected override void OnCreated() => _sidePhrase = fireButtonSide.GameObject.GetRequiredComponent<LocalizedText>();

    /// <summary>While the pause screen is up, every sound is lowered.</summary>
    protected override void OnEnabled()
    {
        World.Audio.Lowered = true;
        UpdateFireButtonText();
    }

    protected override void OnDisabled() => World.Audio.Lowered = false;

    public void UpdateFireButtonText() => Wired.Check(_sidePhrase, this, nameof(_sidePhrase)).Phrase = FireButtonPhrase();

    public static string FireButtonPhrase() => FireButtonPhrase(UserDataManager.Instance!.IfFireButtonSideAtRight());

    public static string FireButtonPhrase(bool atRight) => atRight ? "fire_button_right" : "fire_button_left";
}
