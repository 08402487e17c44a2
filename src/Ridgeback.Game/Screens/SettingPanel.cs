/*
 * Redraws the fire-button caption and version text each time the component is enabled, then puts
 * the default page back in front of the languages page; the caption's phrase is chosen by
 * PausePanel, not here.
 */
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Screens;

/// <summary>The settings screen; it always opens on its main page, with the game's version.</summary>
public sealed class SettingPanel : Component
{
    public Text fireButtonSide = null!;
    public Text versionInfoText = null!;
    public GameObject _defaultPanel = null!;
    public GameObject _languagesPanel = null!;

    /// <summary>
    /// Null until OnCreated finds it on the same object as fireButtonSide; UpdateFireButtonText
    /// checks it before use.
    /// </summary>
    private LocalizedText? _sidePhrase;

    protected override void OnCreated() => _sidePhrase = fireButtonSide.GameObject.GetRequiredComponent<LocalizedText>();

    protected override void OnEnabled()
    {
        UpdateFireButtonText();
        versionInfoText.Value = World.App.Version;
        _defaultPanel.SetActive(true);
        _languagesPanel.SetActive(false);
    }

    public void UpdateFireButtonText() => Wired.Check(_sidePhrase, this, nameof(_sidePhrase)).Phrase = PausePanel.FireButtonPhrase();
}
