using Korvel.UI;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Services;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Screens;

/// <summary>
/// Receives the player's taps: every button of the screens is bound to one command here. A
/// command changes the player's data or the level selection through their keepers and switches
/// screens through <see cref="panelControl"/>; nothing is reported to the player in words (too
/// little ammo opens the store, too few credits does nothing).
/// </summary>
public sealed class UIManager : Component
{
    public static UIManager? Instance;

    /// <summary>The store sells 10 ammo at this price and any other amount at <see cref="SmallAmmoPrice"/>.</summary>
    public const int TenAmmoPrice = 400;
    public const int SmallAmmoPrice = 50;
    /// <summary>Continue taps of one run, while the player has not rated, before the rating request.</summary>
    public const int ContinuesBeforeRating = 7;

    /// <summary>Designers' switch: the range button plays <see cref="testLevel"/> and <see cref="testGoal"/> at once, free.</summary>
    public bool testMode;
    public int testLevel;
    public int testGoal = 1;

    public PanelControl panelControl = null!;
    /// <summary>The bullet counters; the guns write to them through here.</summary>
    public DynamicInfoControl? infoControl;

    private RateRequestPop? _rateRequestPop;
    private int _ratePopCounter;
    private Action? _showGameOverUI;
    private Action? _showInGameUI;
    private Action? _back;

    /// <summary>The controls the back key presses, pop-ups' first: close the store, finish testing sensitivity, leave a screen.</summary>
    public static readonly IReadOnlyList<string> BackControls = ["CloseButton", "Done", "BackButton"];

    public event Action OnEquipButtonClicked = static () => { };

    protected override void OnCreated()
    {
        if (Instance == null || Instance.IsDestroyed)
        {
            Instance = this;
            SingleInstance.KeepAcrossSceneLoads(this);
        }
        else
        {
            // Unlike the other managers, which return once SingleInstance.TryClaim fails, this one
            // goes on after Destroy() and binds its siblings below, as the game documents. That is
            // harmless: the binding fills only this dead component's own fields, never the live one's.
            Destroy();
        }
        ActiveConfigedTheme();
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    /// <summary>Binds the siblings that share this object.</summary>
    private void ActiveConfigedTheme()
    {
        infoControl ??= GetComponent<DynamicInfoControl>();
        panelControl ??= GetComponent<PanelControl>()!;
        _rateRequestPop = GetComponent<RateRequestPop>();
    }

    /// <summary>Brings the range in beside the UI, hears the hub, and shows the splash.</summary>
    protected override void OnEnabled()
    {
        var scenes = World.Scenes;
        // Once per run: the range stays loaded. A UI scene run on its own (a tool, a test) has none to load.
        if (scenes.BuildList.Count > 1 && scenes.Get(scenes.BuildList[1]) == null) scenes.LoadScene(1, additive: true);
        var hub = GameManager.Instance;
        if (hub != null)
        {
            hub.OnShowGameOverUI += _showGameOverUI ??= ShowGameOverUI;
            hub.OnGameStart += _showInGameUI ??= ShowInGameUI;
        }
        World.UI.BackPressed += _back ??= GoBack;
        panelControl?.ShowSplashPanel();
        World.Clock.TargetFrameRate = 30;
    }

    protected override void OnStarted()
    {
        if (testMode) CheckTestMode();
    }

    /// <summary>A test level or goal the game does not have is named once, and test mode goes off.</summary>
    private void CheckTestMode()
    {
        var levels = LevelManager.Instance;
        if (levels == null) return;
        int last = levels.Stage1Levels.Length - 1;
        if (testLevel < 1 || testLevel > last)
        {
            World.Log.Log($"Test level {testLevel} does not exist (levels 1 to {last}); test mode is off.");
            testMode = false;
            return;
        }
        int goals = levels.GetLevelTotalGoals(testLevel);
        if (testGoal < 0 || testGoal >= goals)
        {
            World.Log.Log($"Test goal {testGoal} does not exist in level {testLevel} (goals 0 to {goals - 1}); test mode is off.");
            testMode = false;
        }
    }

    protected override void OnDisabled()
    {
        World.UI.BackPressed -= _back;
        var hub = GameManager.Instance;
        if (hub == null) return;
        hub.OnShowGameOverUI -= _showGameOverUI;
        hub.OnGameStart -= _showInGameUI;
    }

    /// <summary>
    /// The back key: resumes from the pause screen, else presses the back control the player sees
    /// (the store's close, the level selection's, weapon room's or settings' back), so it walks
    /// back as the on-screen buttons do, to the landing screen, where it does nothing.
    /// </summary>
    public void GoBack()
    {
        if (panelControl?.pausePanel is { ActiveInHierarchy: true })
        {
            // Esc is also the pause key, which resumes by itself.
            if (!World.Input.WasPressed(RangeControls.PauseKey)) panelControl.inGamePanel?.GetComponent<InGamePanel>()?.SwitchPausePanel();
            return;
        }
        var reachable = World.UI.ReachableControls();
        foreach (var name in BackControls)
            foreach (var (control, _) in reachable)
                if (control.GameObject.Name == name)
                {
                    World.UI.Click(control);
                    return;
                }
    }

    private void ShowInGameUI() => panelControl?.ShowInGamePanel();

    public void ShowGameOverUI()
    {
        World.Log.Log("ShowGameOverUI");
        panelControl?.ShowGameOverPanel();
    }

    public void ShowClaimReward() => panelControl.ShowClaimRewardPanel();

    // ---- Landing screen ----

    /// <summary>
    /// The level whose range the landing screen's range button shows first, as
    /// <see cref="ClickLandingPanelRangeButtons"/> chooses it: the test level, a new player's first
    /// level, or the one the level selection offers (the first the stars unlock, else the first).
    /// </summary>
    public int LevelRangeButtonOpens()
    {
        if (testMode) return testLevel;
        if (!UserDataManager.Instance!.GetIfGoalAchieved(1, 0)) return 1;
        int unlockable = LevelManager.Instance!.FirstUnlockableLevel();
        return unlockable > 0 ? unlockable : 1;
    }

    public void ClickLandingPanelRangeButtons()
    {
        var levels = LevelManager.Instance!;
        if (testMode)
        {
            levels.levelSelected = testLevel;
            levels.GetLevelConfig();
            levels.goalSelected = testGoal;
            panelControl.ShowLoadingPanel();
            return;
        }
        if (UserDataManager.Instance!.GetIfGoalAchieved(1, 0))
        {
            levels.SelectLevelAuto();
            panelControl.ShowMainPanel();
            return;
        }
        // A new player goes straight into the first goal of the first level.
        levels.levelSelected = 1;
        levels.GetLevelConfig();
        levels.goalSelected = 0;
        ClickMainPanelStartLevel();
    }

    /// <summary>Ends the program; from a level, the level is left first, as the leave button does.</summary>
    public void ClickQuitGame()
    {
        if (GameManager.Instance is { isGaming: true } hub) hub.GameQuit();
        World.AppExit.Quit();
    }

    public void ClickLandingPanelWeaponRoom() => panelControl.ShowWeaponRoomPanel(false, GunType.Pistol);

    public void ClickLandingPanelSettings() => panelControl.ShowSettings();

    public void ClickLandingMusicSwitch()
    {
        UserDataManager.Instance!.SwitchMusic();
        MusicControl.Instance?.UpdateMusicStatus();
    }

    public void ClickTopBar() => panelControl.ShowStorePanel();

    // ---- Level selection ----

    public void ClickMainPanelLeftArrow() => LevelManager.Instance!.SelectPrevLevel();

    public void ClickMainPanelRightArrow() => LevelManager.Instance!.SelectNextLevel();

    public void ClickMainPanelStartLevel()
    {
        var data = UserDataManager.Instance!;
        var levels = LevelManager.Instance!;
        // A start that could put no gun in hand costs nothing; the level screen's to-buy box shows what is missing.
        if (levels.LevelData is { } level && WeaponsManager.Instance is { } weapons && !weapons.HasGunToPlay(level)) return;
        int cost = levels.GetCurGoalAmmoCost();
        if (!data.TryToSpendAmmo(cost))
        {
            panelControl.ShowStorePanel();
            return;
        }
        AmmoBox.Instance!.AmmoSpent();
        panelControl.ShowLoadingPanel();
        data.SaveData();
        MusicControl.Instance?.GameStart();
    }

    public void ClickMainPanelWeaponIcon(int positionID)
    {
        var types = LevelManager.Instance!.LevelData!.gunTypeToUse;
        if (positionID < types.Length) panelControl.ShowWeaponRoomPanel(true, types[positionID]);
    }

    public void ClickMainPanelBackButton()
    {
        panelControl.ShowLandingPanel();
        var levels = LevelManager.Instance!;
        levels.levelSelected = 0;
        levels.goalSelected = 0;
    }

    // ---- Weapon room ----

    public void ClickWeaponRoomBackButton()
    {
        if (LevelManager.Instance!.levelSelected <= 0) panelControl.ShowLandingPanel();
        else panelControl.ShowMainPanel();
    }

    public void ClickWeaponRoomTab(int id) => panelControl.ActiveWeaponTab(false, (GunType)id);

    public void ClickWeaponButton(GunConfig config) => panelControl.UpdateWeaponRoomInfoDisplay(config);

    public void ClickEquipWeaponButton()
    {
        panelControl.ClickEquipWeaponButton();
        OnEquipButtonClicked();
    }

    public void ClickBuyWeaponButton() => panelControl.ClickBuyWeaponButton();

    public void ClickUpgradeWeaponButton() => panelControl.ClickUpgradeWeaponButton();

    // ---- Game over ----

    public void ClickGameOverPanelContinueButton()
    {
        panelControl.ShowMainPanel();
        MusicControl.Instance?.MainMenuShown();
        var data = UserDataManager.Instance!;
        if (data.GetRated()) return;
        _ratePopCounter++;
        if (_ratePopCounter >= ContinuesBeforeRating)
        {
            _rateRequestPop?.Show(true);
            data.SetRated(true);
        }
    }

    public void ClickGameOverBackButton()
    {
        panelControl.ShowLandingPanel();
        MusicControl.Instance?.MainMenuShown();
    }

    // ---- Store and rewards ----

    public void ClickStoreGetAmmoByCR(int ammo)
    {
        int price = ammo == 10 ? TenAmmoPrice : SmallAmmoPrice;
        var data = UserDataManager.Instance!;
        if (!data.TryToSpendCredits(price)) return;
        data.AddAmmo(ammo);
        AmmoBox.Instance!.UpdateAmmoText();
        CreditsBox.Instance!.CreditsSpent(price);
        data.SaveData();
    }

    public void ClickClaimRewardButton(int amount)
    {
        panelControl.HideClaimRewardPanel();
        var data = UserDataManager.Instance!;
        data.AddCredits(amount);
        CreditsBox.Instance!.CreditsAdded(amount);
        data.SaveData();
    }

    // ---- Settings ----

    public void ClickSettingChangeFireButtonSide() => UserDataManager.Instance!.SetFireButtonSide();

    public void ClickSettingRateApp() => _rateRequestPop?.Show(false);

    public void ClickSettingSendEmail() => FeedbackEmail.Send(World);

    public void ClickSettingSetSensitivity() => panelControl.ShowSensitivityTestingPanel();

    public void ClickSetSensitivityDone() => panelControl.HideSensitivityTestingPanel();

    public void ClickSettingBack() => panelControl.HideSettings();

    public void ClickSettingControls() => panelControl.ShowControls();

    public void ClickControlsBack() => panelControl.HideControls();

    public void ClickSettingOptions() => panelControl.ShowOptions();

    public void ClickOptionsBack() => panelControl.HideOptions();

    public void ShowPause() => panelControl.ShowPausePanel();

    public void ShowWeaponRoom() => panelControl.ShowWeaponRoomPanel(false, GunType.Pistol);

    // Left unbound on purpose: no control or timeline calls this. The loading sequence reports
    // the level loaded and starts it by itself; a binding would do both a second time.
    public void LoadingPanelAnimationFinished()
    {
        var hub = GameManager.Instance!;
        hub.BroadcastFinishedLevelLoad();
        hub.GameStart();
    }

    // Bound to controls that do nothing.
    public void StartLevel() { }
    public void ClickMainPanelWeaponTypeTab(int id) { }
    public void ClickSettingSetLanguage() { }
}
