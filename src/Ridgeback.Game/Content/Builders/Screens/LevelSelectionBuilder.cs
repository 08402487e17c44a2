/*
 * Builds the level selection panel and returns the LevelInfoPanel that drives it. Build lays out
 * goals, details, weapons, the lock cover and the level card in that order, and the order decides
 * what the cover hides. It then adds the LevelInfoPanel and hands it the parts it has to change.
 * Goal and gun type taps go to that panel, while weapon boxes, arrows, start and back go to the UI
 * manager through the ScreenCommands. WeaponBox and TypeTab make the parts that occur twice.
 */
using System.Numerics;
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Transitions;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.Screens.ScreenParts;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>
/// The level selection: the level's card between two arrows, its goals in a row, the selected
/// goal's details, the level's weapons and the start button; a cover hides what a locked level
/// cannot use yet.
/// </summary>
public static class LevelSelectionBuilder
{
    /// <summary>
    /// Sets both the number of goal buttons and the layout of their row. Three cells of 130 with
    /// gaps of 20 take 430 of the 480-unit holder, so a fourth would not fit at this size.
    /// </summary>
    public const int GoalCount = 3;

    /// <summary>
    /// Nothing here reads commands.UI during the build; the callbacks read it on each tap. The
    /// panel can therefore be made before the UI manager, but a tap that comes before the manager
    /// is set throws InvalidOperationException.
    /// </summary>
    public static LevelInfoPanel Build(GameObject canvas, ScreenCommands commands)
    {
        var panel = Screen(canvas, PanelNames.Main, Panel with { A = 0.35f });
        // The panel's component is made last, once its parts exist; the controls reach it through this.
        LevelInfoPanel info = null!;

        // The goals of the level.
        var goalBtns = new List<GameObject>();
        // Runs parallel to goalBtns: index g in both lists is the same goal, so they must be
        // filled together and in order.
        var goalParts = new List<GoalButtonParts>();
        var goals = Element(panel, "Goals", At(350, 290), new Vector2(480, 120));
        var goalRow = GridLayout.Row(new Vector2(130, 72), 20f);
        for (int g = 0; g < GoalCount; g++)
        {
            // A for loop has one variable shared by its callbacks, so each button needs its own
            // copy. Capturing g itself would make the three buttons pass 3, the value after the
            // loop, instead of 0, 1 and 2.
            int goalID = g;
            var group = GroupButton(goals, "Goal" + g, goalRow.Place(g, GoalCount) + new Vector2(0, 10), goalRow.Cell, Steel, null,
                () => info.ClickGoalBtn(goalID));
            var button = group.GameObject;
            // The button has two faces of equal size, "Unlock" with the number and star and "Lock"
            // with the padlock. The lock face starts hidden, and both go into GoalButtonParts so
            // that the panel can swap them.
            var unlock = Fill(button, "Unlock");
            Label(unlock, "Number", new Vector2(0, 0), goalRow.Cell, (g + 1).ToString(), 40f);
            var star = Icon(unlock, "Star", new Vector2(44, 20), new Vector2(32, 32), StarIcon);
            var locked = Fill(button, "Lock");
            Icon(locked, "LockIcon", new Vector2(0, 12), new Vector2(36, 36), LockIcon);
            Phrase(locked, "Text", new Vector2(0, -22), goalRow.Cell with { Y = 24 }, "ui_locked", 18f, color: TextMuted);
            locked.SetActive(false);
            goalBtns.Add(button);
            goalParts.Add(new GoalButtonParts { group = group, unlock = unlock, star = star.GameObject, locked = locked });
        }
        // Starts under the first goal: X comes from the row, Y is fixed at -36. The panel gets its
        // Transform, so it can slide the marker to another goal.
        var goalMarker = Box(goals, "GoalMarker", goalRow.Place(0, GoalCount) with { Y = -36 }, new Vector2(130, 8), Accent).GameObject.Transform;

        // Goal details.
        PanelBox(panel, "DetailsCard", At(1000, 300), new Vector2(600, 250), Card);
        var objectiveText = Phrase(panel, "Objective", At(1000, 390), new Vector2(580, 50), "goal_get_scores", 32f, color: Accent);
        var stats = GridLayout.Row(StatSize, 10f);
        var statsAt = At(1000, 330);
        var prize = Stat(panel, "Prize", statsAt + stats.Place(0, 3), "ui_prize", "0");
        var armor = Stat(panel, "Armor", statsAt + stats.Place(1, 3), "ui_armor", "0");
        // Stat returns the value text, so its parent is the holder with the caption. The shield
        // goes there, at the same height of -15 as the number.
        Icon(armor.GameObject.Transform.Parent!.GameObject, "Shield", new Vector2(-52, -15), new Vector2(32, 32), ShieldIcon);
        var time = Stat(panel, "TimeLimit", statsAt + stats.Place(2, 3), "ui_time_limit", "∞");
        // The negative gap makes the two 260-wide cells overlap by 40. They take 480 units rather
        // than 520 and stay within the 600-wide card.
        var counts = GridLayout.Row(new Vector2(260, 40), -40f);
        var countsAt = At(1010, 225);
        var played = Phrase(panel, "Played", countsAt + counts.Place(0, 2), counts.Cell, "goal_total_played", 24f, color: TextMuted);
        var winRate = Phrase(panel, "WinRate", countsAt + counts.Place(1, 2), counts.Cell, "goal_win_rate", 24f, color: TextMuted);

        // Weapons of the level.
        var leftBox = WeaponBox(panel, "WeaponBoxL", At(845, 560), 0, commands);
        // The right box sits in a holder together with its two type tabs and their marker. The
        // panel receives the holder as weaponBoxR, so the group can be handled as one.
        var rightHolder = Element(panel, "WeaponBoxR", At(1155, 560), new Vector2(290, 170));
        var rightBox = WeaponBox(rightHolder, "Box", Vector2.Zero, 1, commands);
        // The tabs and their marker fill the 50-unit gap between the gun box and the details card, clear of both.
        var tabs = GridLayout.Row(new Vector2(140, 34), 4f);
        // The gun box ends at 560 - 85 = 475 and the card begins at 300 + 125 = 425. Tabs centred
        // at 560 - 108 = 452 cover 435 to 469, and the marker at 430 covers 428 to 432.
        var (typeBtn1, typeLabel1) = TypeTab(rightHolder, "TypeBtn1", tabs.Place(0, 2) with { Y = -108 }, () => info.ClickTypeBtn(0));
        var (typeBtn2, typeLabel2) = TypeTab(rightHolder, "TypeBtn2", tabs.Place(1, 2) with { Y = -108 }, () => info.ClickTypeBtn(1));
        var typeMarker = Box(rightHolder, "TypeMarker", tabs.Place(0, 2) with { Y = -130 }, new Vector2(140, 4), Accent).GameObject.Transform;

        var start = GroupButton(panel, "StartButton", At(1000, 120), new Vector2(300, 90), Accent, "ui_start", () => commands.UI.ClickMainPanelStartLevel(), 44f);
        var ammoCost = Phrase(panel, "AmmoCost", At(1000, 55), new Vector2(300, 36), "ui_ammo_cost", 26f, color: TextMuted);

        // The cover of a locked level hides the goals, details, weapons and start (what they showed
        // belongs to the level before); the level's own card, arrows and back stay on top.
        var lockPanel = Fill(panel, "LockPanel");
        // Fully opaque, unlike the panel's own 0.35, and it catches presses, so the controls
        // beneath can be neither seen nor tapped.
        Picture(lockPanel, Panel with { A = 1f }, catchesPresses: true);
        var gp = Element(lockPanel, "GP", Vector2.Zero, new Vector2(160, 160));
        // The padlock has its own group and unlock sound, apart from the cover, so it can be faded
        // without fading the cover, caption or star count.
        var gpGroup = gp.AddComponent<CanvasGroup>();
        gp.AddComponent<SoundTransition>(s => s.Clip = GameSounds.Unlock);
        // Clear of the arrow that turns to the next level, just above the count.
        Icon(gp, "Lock", new Vector2(0, -30), new Vector2(110, 110), LockIcon);
        Phrase(lockPanel, "Caption", new Vector2(0, -120), new Vector2(400, 40), "ui_stars_needed", 28f, color: TextMuted);
        var starRequired = Label(lockPanel, "StarRequired", new Vector2(0, -165), new Vector2(400, 50), "0 / 0", 40f, color: Gold);
        lockPanel.SetActive(false);

        // The level card: its number and targets are the shown level's, locked or not.
        PanelBox(panel, "LevelCard", At(350, 470), new Vector2(420, 250), Card);
        Phrase(panel, "LevelCaption", At(350, 565), new Vector2(300, 40), "ui_level", 30f, color: TextMuted);
        var levelID = Label(panel, "LevelID", At(350, 490), new Vector2(300, 110), "1", 96f, color: Accent);
        Phrase(panel, "TargetsCaption", At(300, 395), new Vector2(220, 40), "ui_targets", 26f, TextAlign.Right, TextMuted);
        var totalTargets = Label(panel, "TotalTargets", At(480, 395), new Vector2(120, 40), "0", 30f, TextAlign.Left);

        var leftArrow = GroupButton(panel, "LeftArrow", At(90, 470), new Vector2(80, 130), Steel, null, () => commands.UI.ClickMainPanelLeftArrow());
        Label(leftArrow.GameObject, "Glyph", Vector2.Zero, new Vector2(80, 130), "<", 60f);
        var rightArrow = GroupButton(panel, "RightArrow", At(610, 470), new Vector2(80, 130), Steel, null, () => commands.UI.ClickMainPanelRightArrow());
        Label(rightArrow.GameObject, "Glyph", Vector2.Zero, new Vector2(80, 130), ">", 60f);
        BackButton(panel, () => commands.UI.ClickMainPanelBackButton());

        // The goal and tab callbacks captured the variable info, not its value at that time, so
        // this assignment is what connects them to the panel.
        info = panel.AddComponent<LevelInfoPanel>(p =>
        {
            p.lockPanel = lockPanel;
            p.lockGP = gp;
            p.lockGPGroup = gpGroup;
            p.levelIDText = levelID;
            p.totalTargetsText = totalTargets;
            // The number captioned "ui_armor" is held by the panel under the name targetLifeText.
            p.targetLifeText = armor;
            p.timeLimitText = time;
            p.startButton = start;
            p.leftArrow = leftArrow;
            p.rightArrow = rightArrow;
            p.leftGunBox = leftBox;
            p.rightGunBox = rightBox;
            p.weaponBoxR = rightHolder;
            p.typeBtn1 = typeBtn1.GameObject;
            p.typeBtn2 = typeBtn2.GameObject;
            p.typeBtn1Group = typeBtn1;
            p.typeBtn2Group = typeBtn2;
            p.typeBtn1Label = typeLabel1;
            p.typeBtn2Label = typeLabel2;
            p.gunTypeMarker = typeMarker;
            p.totalPlayedText = played;
            p.winRateText = winRate;
            p.goalBtns = goalBtns;
            p.goalBtnParts = goalParts;
            p.goalBtnMarker = goalMarker;
            // The objective is passed as its LocalizedText, which sits on the same object as the
            // Text, so the panel can change the phrase. The played and win rate lines are passed
            // as Phrase returned them.
            p.objectiveText = objectiveText.GameObject.GetRequiredComponent<LocalizedText>();
            p.prizeAmount = prize;
            p.ammoCost = ammoCost;
            p.starRequired = starRequired;
        });
        return info;
    }

    /// <summary>
    /// The position serves twice: it is what the UI manager is told on a tap, and 0 marks the box
    /// as the primary weapon's. The left box passes 0 and the right box 1.
    /// </summary>
    private static LevelWeaponBox WeaponBox(GameObject parent, string name, Vector2 position, int positionID, ScreenCommands commands)
    {
        var box = Element(parent, name, position, new Vector2(290, 170));
        // The button is put on the box itself, so the full 290 by 170 area takes the tap. The
        // picture is set on the Image that the button uses.
        ButtonOn(box, Card, null, () => commands.UI.ClickMainPanelWeaponIcon(positionID)).GameObject.GetRequiredComponent<Image>().Texture = PanelPicture;
        var priority = Phrase(box, "Type", new Vector2(0, 62), new Vector2(270, 34), "gun_type_handgun", 24f, color: Accent);
        var bg2 = Box(box, "Bg2", Vector2.Zero, new Vector2(290, 170), Danger with { A = 0.35f }).GameObject;
        var buyText = Phrase(box, "BuyText", new Vector2(0, 5), new Vector2(270, 60), "ui_no_gun", 22f);
        var image = Box(box, "GunImage", new Vector2(0, 8), new Vector2(220, 70), Color4.White);
        var gunName = Label(box, "GunName", new Vector2(0, -45), new Vector2(270, 30), "", 24f);
        Phrase(box, "BulletsCaption", new Vector2(-50, -70), new Vector2(160, 26), "ui_bullets", 20f, TextAlign.Right, TextMuted);
        var bullets = Label(box, "Bullets", new Vector2(85, -70), new Vector2(100, 26), "0", 22f, TextAlign.Left);
        // The red tint and the "ui_no_gun" text start hidden, and LevelWeaponBox gets both to show
        // when needed.
        bg2.SetActive(false);
        buyText.GameObject.SetActive(false);
        return box.AddComponent<LevelWeaponBox>(w =>
        {
            w.primary = positionID == 0;
            w.priorityText = priority;
            w.bulletText = bullets;
            w.gunImage = image;
            w.gunNameText = gunName;
            w.bg2 = bg2;
            w.buyText = buyText;
        });
    }

    /// <summary>
    /// Returns the tab's group and its label's LocalizedText, because the panel needs to reach
    /// both. The button is given no caption of its own; the label is added by hand so that its
    /// component can be returned.
    /// </summary>
    private static (CanvasGroup Group, LocalizedText Label) TypeTab(GameObject parent, string name, Vector2 position, Action onTap)
    {
        var group = GroupButton(parent, name, position, new Vector2(140, 34), Steel, null, onTap);
        group.GameObject.GetRequiredComponent<Image>().Texture = TabPicture;
        var label = PhraseOn(Fill(group.GameObject, "Label"), "gun_type_assault", 20f);
        return (group, label.GameObject.GetRequiredComponent<LocalizedText>());
    }
}
