using System.Globalization;
using System.Numerics;
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Transitions;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The level selection screen: one level at a time with its number, targets, lock, weapons and
/// the selected goal's details. It redraws whenever the level keeper reads a level's
/// configuration, and unlocks a locked level on the spot when the player's stars suffice.
/// </summary>
public sealed class LevelInfoPanel : Component
{
    public const float DimmedArrowAlpha = 0.1f;
    public const float DimmedAlpha = 0.5f;
    private const float MarkerSeconds = 0.2f;
    private const float UnlockSeconds = 0.75f;

    public GameObject? detailsPanel;
    public GameObject lockPanel = null!;
    public Text levelIDText = null!;
    public Text? distanceText;
    public Text totalTargetsText = null!;
    public Text targetLifeText = null!;
    public Text timeLimitText = null!;
    public CanvasGroup startButton = null!;
    public CanvasGroup leftArrow = null!;
    public CanvasGroup rightArrow = null!;
    public LevelWeaponBox leftGunBox = null!;
    public LevelWeaponBox rightGunBox = null!;
    public GameObject weaponBoxR = null!;
    public GameObject typeBtn1 = null!;
    public GameObject typeBtn2 = null!;
    public List<Sprite> tyeBtnIcons = new();
    public Transform gunTypeMarker = null!;
    public Text totalPlayedText = null!;
    public Text winRateText = null!;
    public List<GameObject> goalBtns = new();
    /// <summary>The parts of each of <see cref="goalBtns"/>, in the same order.</summary>
    public List<GoalButtonParts> goalBtnParts = new();
    /// <summary>The lock graphic on the cover, and its fade.</summary>
    public GameObject lockGP = null!;
    public CanvasGroup lockGPGroup = null!;
    public CanvasGroup typeBtn1Group = null!;
    public CanvasGroup typeBtn2Group = null!;
    public LocalizedText typeBtn1Label = null!;
    public LocalizedText typeBtn2Label = null!;
    public Transform goalBtnMarker = null!;
    public LocalizedText objectiveText = null!;
    public Text prizeAmount = null!;
    public Text ammoCost = null!;
    public Text starRequired = null!;

    public LevelGoalConfig[] allGoalConfigs = Array.Empty<LevelGoalConfig>();
    public GunType[] typeOfTabButtons = new GunType[2];
    public LevelConfig? data;
    public GunType[] typeToUse = Array.Empty<GunType>();

    private Action? _redraw;

    private static LevelManager Levels => LevelManager.Instance!;
    private static UserDataManager Player => UserDataManager.Instance!;

    protected override void OnEnabled() => GameManager.Instance!.OnLevelConfigUpdate += _redraw ??= UpdateSelectedLevelInfo;

    protected override void OnDisabled()
    {
        if (GameManager.Instance != null) GameManager.Instance.OnLevelConfigUpdate -= _redraw;
    }

    private int LastLevel => Levels.Stage1Levels.Length - 1;

    /// <summary>
    /// Every path reads the level's configuration again, so the screen redraws each time it is shown.
    /// The last level stays selected (no unlockable level takes its place) but gets the same goal choice.
    /// </summary>
    public void AutoSelectUnlockableLevel()
    {
        if (Levels.levelSelected == LastLevel) Levels.SelectLevelAuto();
        else if (!Levels.SelectFirstUnlcokableLevel()) Levels.SelectLevelAuto();
    }

    public void UpdateSelectedLevelInfo()
    {
        var levels = Levels;
        int level = levels.levelSelected;
        SetTappable(leftArrow, level != 1, DimmedArrowAlpha);
        SetTappable(rightArrow, level != LastLevel, DimmedArrowAlpha);

        levelIDText.Value = level.ToString();
        totalTargetsText.Value = levels.GetCurLevelTotalTargets().ToString();

        if (Player.GetIfLevelUnlocked(level))
        {
            HideLockPanel();
        }
        else
        {
            lockPanel.SetActive(true);
            starRequired.Value = levels.GetTotalGoalAchieved() + " / " + levels.LevelStarsNeeded[level];
            if (!levels.GetSelectedLevelUnlockable())
            {
                for (int g = 0; g < 3 && g < goalBtnParts.Count; g++)
                {
                    var button = goalBtnParts[g];
                    SetTappable(button.group, false, DimmedAlpha);
                    button.star.SetActive(false);
                    button.unlock.SetActive(false);
                    button.locked.SetActive(true);
                }
                SetTappable(startButton, false, DimmedAlpha);
                return;
            }
            Player.UnlockLevel(level);
            Player.UnlockGoal(level, 0);
            PlayUnlock();
        }

        data = levels.LevelData!;
        typeToUse = data.gunTypeToUse;

        var firstType = typeToUse[0];
        leftGunBox.ShowGunType(firstType);
        ShowOwnedOrToBuy(leftGunBox, firstType, data.bulletToUse[0]);

        if (typeToUse.Length > 1)
        {
            weaponBoxR.SetActive(true);
            if (typeToUse.Length > 2)
            {
                typeOfTabButtons = new[] { typeToUse[1], typeToUse[2] };
                typeBtn1Label.Phrase = LevelWeaponBox.GunTypePhrase(typeOfTabButtons[0]);
                typeBtn2Label.Phrase = LevelWeaponBox.GunTypePhrase(typeOfTabButtons[1]);
                ShowTypeTabs(1);
            }
            else
            {
                HideTypeTabs();
            }
            UpdateRightSideWeaponInfo();
        }
        else
        {
            weaponBoxR.SetActive(false);
            HideTypeTabs();
        }

        DisplayGoalInfo(levels.goalSelected);
        MoveMarker(goalBtnMarker, goalBtns[levels.goalSelected].Transform);

        for (int g = 0; g < allGoalConfigs.Length && g < goalBtnParts.Count; g++)
        {
            var button = goalBtnParts[g];
            button.star.SetActive(false);
            if (Player.GetIfGoalUnlocked(level, g))
            {
                SetTappable(button.group, true, DimmedAlpha);
                button.unlock.SetActive(true);
                button.locked.SetActive(false);
                if (Player.GetIfGoalAchieved(level, g)) button.star.SetActive(true);
            }
            else
            {
                SetTappable(button.group, false, DimmedAlpha);
                button.unlock.SetActive(false);
                button.locked.SetActive(true);
            }
        }

        MoveMarker(gunTypeMarker, typeBtn1.Transform);
    }

    /// <summary>The lock graphic grows, rises and fades; the cover goes when it is done.</summary>
    private void PlayUnlock()
    {
        var gp = lockGP;
        gp.GetComponent<SoundTransition>()?.Play();
        var group = lockGPGroup;
        World.Tweens.Sequence()
            .Append(gp.Transform.TweenScale(2f, UnlockSeconds))
            .Join(gp.Transform.TweenLocalMoveY(75f, UnlockSeconds))
            .Join(group.TweenAlpha(0f, UnlockSeconds))
            .OnComplete(HideLockPanel);
    }

    private void UpdateRightSideWeaponInfo()
    {
        var type = typeToUse[1];
        rightGunBox.ShowGunType(type);
        ShowOwnedOrToBuy(rightGunBox, type, data!.bulletToUse[1]);
    }

    /// <summary>
    /// A type the player has no gun equipped for shows the to-buy face. The level's first type is
    /// expected to be owned, but a level listing another class first must not break the screen.
    /// </summary>
    private static void ShowOwnedOrToBuy(LevelWeaponBox box, GunType type, int bullets)
    {
        int equipped = Player.GetEquippedWeaponID(type);
        var config = equipped < 0 ? null : WeaponsManager.Instance!.GetGunConfig((GunName)equipped);
        if (config == null) box.PromotToBuy(bullets);
        else box.UpdateDisplay(config.displayName, config.thumbnail, bullets);
    }

    private void DisplayGoalInfo(int goalID)
    {
        var levels = Levels;
        allGoalConfigs = levels.LevelData!.levelGoals;
        var goal = levels.GetCurLevelGoalConfig();

        prizeAmount.Value = ((int)levels.GetCurGoalPrizeRange().X).ToString();
        targetLifeText.Value = goal.armorOverride > 0 ? ShownNumber.Decimal(World, goal.armorOverride, "0.0") : "0";
        int timeLimit = levels.GetCurGoalTimeLimit();
        // Zero or less means no limit, as the level timer treats it.
        timeLimitText.Value = timeLimit <= 0 ? "∞" : timeLimit.ToString();

        var shown = allGoalConfigs[goalID];
        SetGoalNumToken(World, shown);
        objectiveText.Phrase = ObjectivePhrase(goal.goalType);

        var record = levels.GetCurGoalWinLose();
        float played = record.X, won = record.Y;
        var loc = World.Localization;
        loc.SetToken("TotalPlayed", played.ToString("0", CultureInfo.InvariantCulture));
        loc.SetToken("WinRate", ShownNumber.Percent(World, played == 0 ? 0f : won / played));
        totalPlayedText.GameObject.GetComponent<LocalizedText>()?.Refresh();
        winRateText.GameObject.GetComponent<LocalizedText>()?.Refresh();

        // The phrase ("-{AmmoCost} AMMO") is on the text, which refreshes on the token.
        loc.SetToken("AmmoCost", levels.GetCurGoalAmmoCost().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>"GoalNum": whole targets, or points with two decimals.</summary>
    public static void SetGoalNumToken(Ridgeback.Engine.Hosting.World world, LevelGoalConfig goal) =>
        world.Localization.SetToken("GoalNum", FormatGoalValue(world, goal.goalType, goal.goalNum));

    public static string FormatGoalValue(Ridgeback.Engine.Hosting.World world, LevelGoalType type, float value) =>
        ShownNumber.Decimal(world, value, type == LevelGoalType.Targets ? "0" : "0.00");

    public static string ObjectivePhrase(LevelGoalType type) =>
        type == LevelGoalType.Targets ? "goal_shoot_targets" : "goal_get_scores";

    public void ClickGoalBtn(int goalID)
    {
        Levels.goalSelected = goalID;
        DisplayGoalInfo(goalID);
        MoveMarker(goalBtnMarker, goalBtns[goalID].Transform);
    }

    public void ClickTypeBtn(int id)
    {
        Levels.SetAsPrimaryType(typeOfTabButtons[id]);
        UpdateRightSideWeaponInfo();
        MoveMarker(gunTypeMarker, (id != 0 ? typeBtn2 : typeBtn1).Transform);
        ShowTypeTabs(id == 0 ? 1 : 0);
    }

    private void HideLockPanel()
    {
        lockPanel.SetActive(false);
        SetTappable(startButton, true, DimmedAlpha);
        lockGP.Transform.LocalScale = Vector3.One;
        lockGP.Transform.LocalPosition = Vector3.Zero;
        lockGPGroup.Alpha = 1f;
    }

    private void HideTypeTabs()
    {
        SetTappable(typeBtn1Group, false, 0f);
        SetTappable(typeBtn2Group, false, 0f);
        gunTypeMarker.GameObject.SetActive(false);
    }

    /// <summary>The tab of the type in use is invisible, with the marker at its place; the other can be tapped.</summary>
    private void ShowTypeTabs(int id)
    {
        SetTappable(typeBtn1Group, id != 1, 0f);
        SetTappable(typeBtn2Group, id == 1, 0f);
        // Hidden with the tabs of a level with fewer types; it belongs with them when they return.
        gunTypeMarker.GameObject.SetActive(true);
    }

    private static void SetTappable(CanvasGroup group, bool tappable, float dimmedAlpha)
    {
        group.Alpha = tappable ? 1f : dimmedAlpha;
        group.BlocksRaycasts = tappable;
    }

    private static void MoveMarker(Transform marker, Transform to) =>
        marker.TweenLocalMoveX(to.LocalPosition.X, MarkerSeconds).SetEase(Ease.OutBack);
}
