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

    protected override void OnEnabled() => UpdateFireButtonText();

    public void UpdateFireButtonText() => Wired.Check(_sidePhrase, this, nameof(_sidePhrase)).Phrase = FireButtonPhrase();

    public static string FireButtonPhrase() => FireButtonPhrase(UserDataManager.Instance!.IfFireButtonSideAtRight());

    public static string FireButtonPhrase(bool atRight) => atRight ? "fire_button_right" : "fire_button_left";
}
