using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Screens;

/// <summary>
/// Switches the screens. Landing, level selection, game over, weapon room and sensitivity testing
/// replace one another; store, claim reward, pause and the in-game controls lie over whatever is
/// shown until the next switch. Splash, loading and the top bar are shown and hidden only by their
/// own operations. The top bar is hidden by moving it off the top of the screen, never by
/// deactivating it, so the ammo count-down on it keeps running.
/// </summary>
public sealed class PanelControl : Component
{
    public static readonly Vector2 TopBarShown = Vector2.Zero;
    public static readonly Vector2 TopBarHidden = new(0f, 500f);

    /// <summary>Every screen, by name: the one list the builder fills and the switch reads.</summary>
    public PanelTable panels = new();

    /// <summary>The loading screen's sliding background and its bar (shown only while it runs).</summary>
    public Transform loadingBg = null!;
    public GameObject loadingBarBg = null!;
    public TweenAnimation loadingBar = null!;

    public GameObject? splashPanel => panels.Find(PanelNames.Splash);
    public GameObject? loadingPanel => panels.Find(PanelNames.Loading);
    public GameObject? topBar => panels.Find(PanelNames.TopBar);
    public GameObject? landingPanel => panels.Find(PanelNames.Landing);
    public GameObject? mainPanel => panels.Find(PanelNames.Main);
    public GameObject? inGamePanel => panels.Find(PanelNames.InGame);
    public GameObject? gameOverPanel => panels.Find(PanelNames.GameOver);
    public GameObject? pausePanel => panels.Find(PanelNames.Pause);
    public GameObject? settingsPanel => panels.Find(PanelNames.Settings);
    public GameObject? weaponRoomPanel => panels.Find(PanelNames.WeaponRoom);
    public GameObject? storePanel => panels.Find(PanelNames.Store);
    public GameObject? sensitivityPanel => panels.Find(PanelNames.Sensitivity);
    public GameObject? controlsPanel => panels.Find(PanelNames.Controls);
    public GameObject? optionsPanel => panels.Find(PanelNames.Options);
    public GameObject? claimRewardPanel => panels.Find(PanelNames.ClaimReward);

    protected override void OnCreated() => HideAll();

    private void HideAll() => panels.HideSwitched();

    private void TopBarVisible(bool visible)
    {
        var bar = Required(topBar, nameof(topBar));
        if (visible) bar.SetActive(true);
        bar.GetRequiredComponent<RectTransform>().AnchoredPosition = visible ? TopBarShown : TopBarHidden;
    }

    public void ShowSplashPanel() => Required(splashPanel, nameof(splashPanel)).SetActive(true);

    public void ShowLandingPanel()
    {
        if (landingPanel != null)
        {
            HideAll();
            landingPanel.SetActive(true);
        }
        else
        {
            ShowMainPanel();
        }
        TopBarVisible(true);
    }

    public void ShowMainPanel()
    {
        HideAll();
        var panel = Required(mainPanel, nameof(mainPanel));
        panel.SetActive(true);
        panel.GetRequiredComponent<LevelInfoPanel>().AutoSelectUnlockableLevel();
    }

    /// <summary>
    /// The loading screen: the level is prepared at once, the background slides in (0.4 s), the bar
    /// runs for a second while what lay behind is hidden (and longer, until the level's pictures and
    /// sounds are ready), then play starts as the background slides out (0.4 s). The sequence is
    /// left to run; nothing stops it.
    /// </summary>
    public void ShowLoadingPanel()
    {
        GameManager.Instance!.BroadcastStartLevelLoad();
        // The level is shown and its guns chosen: what it will draw and play is got ready behind the
        // loading screen, which stays until it is, so play starts without a stall.
        var content = LevelContent.Of(World);
        World.Rendering.Reserve(content.SpriteRenderers, content.Graphics);
        World.Components.Reserve(2 * content.Components);
        var preloader = World.Preloader;
        preloader.Request(content);
        TopBarVisible(false);
        var loading = Required(loadingPanel, nameof(loadingPanel));
        loading.SetActive(true);

        var bg = loadingBg;
        var barBg = loadingBarBg;
        var bar = loadingBar;
        // The background moves in canvas units, so it travels the canvas's width: off screen at both ends on any window.
        float width = loading.GetComponentInParent<Canvas>()?.Size.X ?? Canvas.DefaultReferenceSize.X;

        World.Tweens.Sequence()
            .Append(bg.TweenLocalMoveX(0f, 0.4f).From(-width).OnComplete(() =>
            {
                HideAll();
                barBg.SetActive(true);
                bar.Restart();
            }))
            .AppendInterval(1f)
            .AppendWaitUntil(() => preloader.Ready)
            .Append(bg.TweenLocalMoveX(width, 0.4f).SetEase(Ease.Linear)
                .OnStart(() =>
                {
                    barBg.SetActive(false);
                    GameManager.Instance!.BroadcastFinishedLevelLoad();
                    GameManager.Instance!.GameStart();
                })
                .OnComplete(() => loading.SetActive(false)));
    }

    public void ShowInGamePanel() => Required(inGamePanel, nameof(inGamePanel)).SetActive(true);

    public void ShowGameOverPanel()
    {
        World.UI.ClearSelected();
        HideAll();
        TopBarVisible(true);
        var panel = Required(gameOverPanel, nameof(gameOverPanel));
        panel.SetActive(true);
        panel.GetRequiredComponent<GameOverPanel>().UpdateDisplay();
    }

    public void ShowStorePanel()
    {
        TopBarVisible(true);
        Required(storePanel, nameof(storePanel)).SetActive(true);
    }

    public void ShowClaimRewardPanel() => Required(claimRewardPanel, nameof(claimRewardPanel)).SetActive(true);

    public void HideClaimRewardPanel() => Required(claimRewardPanel, nameof(claimRewardPanel)).SetActive(false);

    public void ShowSettings()
    {
        landingPanel?.SetActive(false);
        Required(settingsPanel, nameof(settingsPanel)).SetActive(true);
    }

    public void HideSettings()
    {
        landingPanel?.SetActive(true);
        Required(settingsPanel, nameof(settingsPanel)).SetActive(false);
    }

    public void ShowWeaponRoomPanel(bool justShowOneTab, GunType gunType)
    {
        HideAll();
        Required(weaponRoomPanel, nameof(weaponRoomPanel)).SetActive(true);
        ActiveWeaponTab(justShowOneTab, gunType);
    }

    public void ActiveWeaponTab(bool isolatedDisplay, GunType gunType) => WeaponRoom.ActiveOneGunTab(gunType, isolatedDisplay);

    public void ShowSensitivityTestingPanel()
    {
        HideAll();
        TopBarVisible(false);
        Required(sensitivityPanel, nameof(sensitivityPanel)).SetActive(true);
    }

    public void HideSensitivityTestingPanel()
    {
        HideAll();
        TopBarVisible(true);
        ShowSettings();
    }

    public void ShowControls()
    {
        Required(settingsPanel, nameof(settingsPanel)).SetActive(false);
        // The page needs the whole height: the bar makes way as for the sensitivity trial.
        TopBarVisible(false);
        Required(controlsPanel, nameof(controlsPanel)).SetActive(true);
    }

    public void HideControls()
    {
        Required(controlsPanel, nameof(controlsPanel)).SetActive(false);
        TopBarVisible(true);
        Required(settingsPanel, nameof(settingsPanel)).SetActive(true);
    }

    public void ShowOptions()
    {
        Required(settingsPanel, nameof(settingsPanel)).SetActive(false);
        // The page needs the whole height, as the controls page does.
        TopBarVisible(false);
        Required(optionsPanel, nameof(optionsPanel)).SetActive(true);
    }

    public void HideOptions()
    {
        Required(optionsPanel, nameof(optionsPanel)).SetActive(false);
        TopBarVisible(true);
        Required(settingsPanel, nameof(settingsPanel)).SetActive(true);
    }

    public void ShowPausePanel() => Required(pausePanel, nameof(pausePanel)).SetActive(true);

    public void UpdateWeaponRoomInfoDisplay(GunConfig config) => WeaponRoom.ShowSelectedGunProperty(config);

    public void ClickEquipWeaponButton() => WeaponRoom.EquipSelectedWeapon();

    public void ClickBuyWeaponButton() => WeaponRoom.BuySelectedWeapon();

    public void ClickUpgradeWeaponButton() => WeaponRoom.UpgradeSelectedWeapon();

    private WeaponPanel WeaponRoom => Required(weaponRoomPanel, nameof(weaponRoomPanel)).GetRequiredComponent<WeaponPanel>();

    private GameObject Required(GameObject? panel, string field) =>
        panel ?? throw new InvalidOperationException($"PanelControl on '{GameObject.Path}' has no {field} set.");
}
