/*
 * Assembles the whole menu and in-game interface in code and wires it to the game's managers.
 * Build makes one builder object and runs BuildAll, which creates the data managers, the screens
 * in drawing order, and last the object that holds the panel and UI managers. Each builder method
 * creates its objects, then adds the screen's component with references to them, and stores in
 * fields what a later step needs. Press handlers are mostly lambdas that look up their target when
 * pressed, so they can be wired before that target exists.
 */
using System.Numerics;
using Korvel.UI;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Pooling;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Transitions;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Services;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;
using static Ridgeback.Game.Content.UIKit;

namespace Ridgeback.Game.Content;

/// <summary>
/// The UI scene, the first of the build: the long-lived managers, then one canvas laid out for
/// 1334 x 750 with every screen, then the UI manager, whose enabling loads the range scene beside
/// this one. Every screen that <see cref="PanelControl"/> hides is built inactive, so its
/// components wake only when it is first shown, after the range scene is there.
/// Children are drawn in order, so later screens lie over earlier ones: menus, the in-game
/// controls, the game-over screen, the store and reward pop-ups, the top bar, loading, splash.
/// </summary>
public sealed class UIScene
{
    public const string Name = "UI";

    /// <summary>Credits paid by the claim-reward pop-up after a rewarded advertisement.</summary>
    public const int RewardCredits = 120;

    /// <summary>
    /// The order here is the order of the tabs and of the buttons on each page. Four tabs of 180
    /// units, 190 apart, span -375 to 375 in a row 760 wide; a fifth would fall outside. A page
    /// holds two rows of three: a third row would be centred at -180 and reach -250, past the
    /// page's lower edge at -230.
    /// </summary>
    private static readonly (GunType Type, string Phrase, GunName[] Guns)[] WeaponRoomTabs =
    {
        (GunType.Pistol, "gun_type_handgun", new[] { GunName.P226, GunName.M9A3, GunName.M1911, GunName.G18, GunName.Magnum500 }),
        (GunType.Assault, "gun_type_assault", new[] { GunName.M4, GunName.G36C, GunName.HK416, GunName.AUGA3, GunName.ACR }),
        (GunType.MG, "gun_type_mg", new[] { GunName.PPSH41, GunName.P90, GunName.M249 }),
        (GunType.Sniper, "gun_type_sniper", new[] { GunName.L96, GunName.AWP }),
    };

    private readonly Scene _scene;
    private readonly UISceneSettings _settings;
    /// <summary>
    /// These fields start as null and are set by the builder methods, so a step that reads one must
    /// run after the step that sets it. BuildAll's order guarantees this, and PanelControl receives
    /// the panels at the end.
    /// </summary>
    private GameObject _canvas = null!;
    private GameObject _splashPanel = null!;
    private GameObject _loadingPanel = null!;
    private GameObject _topBar = null!;
    private GameObject _landingPanel = null!;
    private GameObject _mainPanel = null!;
    private GameObject _inGamePanel = null!;
    private GameObject _gameOverPanel = null!;
    private GameObject _pausePanel = null!;
    private GameObject _settingsPanel = null!;
    private GameObject _weaponRoomPanel = null!;
    private GameObject _storePanel = null!;
    private GameObject _sensitivityPanel = null!;
    private GameObject _claimRewardPanel = null!;
    /// <summary>
    /// Set in BuildLanding and handed to the music set-up in BuildAll, which must therefore come
    /// later.
    /// </summary>
    private Image _musicOn = null!;
    private Image _musicOff = null!;
    /// <summary>
    /// From here down, the parts are created on the in-game screen by BuildInGame but driven by
    /// components elsewhere: the level HUD takes the bar, score, star and timer, and
    /// DynamicInfoControl takes the two bullet counts.
    /// </summary>
    private RectTransform _progressBar = null!;
    private Text _scoreText = null!;
    private GameObject _star = null!;
    private GameObject _timerRoot = null!;
    private Text _timerNum = null!;
    private Text _bulletInMag = null!;
    private Text _bulletRemain = null!;

    /// <summary>
    /// Private, so that building goes through Build and each call starts with empty fields.
    /// </summary>
    private UIScene(Scene scene, UISceneSettings settings)
    {
        _scene = scene;
        _settings = settings;
    }

    public static void Build(Scene scene) => Build(scene, UISceneSettings.Default);

    public static void Build(Scene scene, UISceneSettings settings) => new UIScene(scene, settings).BuildAll();

    /// <summary>
    /// Looked up anew at each use and not null-checked. The UI manager is created last, so code
    /// that runs while the screens are being built must not touch this or Panels; handlers wrap it
    /// in a lambda for that reason.
    /// </summary>
    private static UIManager UI => UIManager.Instance!;
    private static PanelControl Panels => UIManager.Instance!.panelControl;

    /// <summary>
    /// Beyond the drawing order, the steps depend on each other through fields: BuildLanding comes
    /// before the music, BuildInGame before BuildLevelHud, and all the panels before PanelControl.
    /// Moving a step means checking both what it draws over and which fields it reads.
    /// </summary>
    private void BuildAll()
    {
        // The hub and the player's data come first: everything after reads them when enabled.
        var core = _scene.CreateObject("GameManager");
        core.AddComponent<GameManager>();
        core.AddComponent<UserDataManager>(m =>
        {
            // The clock is replaced just when the settings bring one; otherwise the manager keeps
            // its own. ContentGuns is handed over in either case.
            if (_settings.LocalNow != null) m.LocalNow = _settings.LocalNow;
            m.ContentGuns = _settings.ContentGuns;
        });
        // Panels goes through the UI manager, which does not exist yet, so the call is wrapped in
        // a lambda and resolved when a reward is due.
        core.AddComponent<AdsManager>(a => a.showClaimRewardPanel = () => Panels.ShowClaimRewardPanel());
        core.AddComponent<LanguageSetting>();

        _canvas = _scene.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();

        BuildLanding();
        BuildMain();
        BuildWeaponRoom();
        BuildSettings();
        BuildSensitivity();
        BuildInGame();
        BuildLevelHud();
        BuildGameOver();
        BuildStore();
        BuildClaimReward();
        BuildTopBar();
        BuildLoading();
        BuildSplash();
        SaveNoticeBuilder.Build(_canvas);

        // The music follows the saved setting from launch; the landing screen's switch shows it.
        MusicSetup.AddTo(_scene.CreateObject("Music"), _musicOn, _musicOff);

        var managers = _scene.CreateObject("UIManager");
        // Kept inactive while its components are added, so none of them starts before the others
        // are present and their fields are filled. Turning it on at the end of this method sets
        // them all going, when every screen is already built.
        managers.SetActive(false);
        managers.AddComponent<PanelControl>(p =>
        {
            p.splashPanel = _splashPanel;
            p.loadingPanel = _loadingPanel;
            p.topBar = _topBar;
            p.landingPanel = _landingPanel;
            p.mainPanel = _mainPanel;
            p.inGamePanel = _inGamePanel;
            p.gameOverPanel = _gameOverPanel;
            p.pausePanel = _pausePanel;
            p.settingsPanel = _settingsPanel;
            p.weaponRoomPanel = _weaponRoomPanel;
            p.storePanel = _storePanel;
            p.sensitivityPanel = _sensitivityPanel;
            p.claimRewardPanel = _claimRewardPanel;
        });
        // The labels belong to the in-game screen; this component holds references to them from an
        // object outside that screen.
        managers.AddComponent<DynamicInfoControl>(d =>
        {
            d.bulletInMag = _bulletInMag;
            d.bulletRemain = _bulletRemain;
        });
        managers.AddComponent<RateRequestPop>();
        // The test values are copied from the settings before the object is switched on, so they
        // are in place when the manager starts.
        managers.AddComponent<UIManager>(u =>
        {
            u.testMode = _settings.TestMode;
            u.testLevel = _settings.TestLevel;
            u.testGoal = _settings.TestGoal;
        });
        managers.SetActive(true);
    }

    // ---- Landing ----

    private void BuildLanding()
    {
        // Positions given through At are points of the 1334 x 750 layout, so x = 667 is the
        // vertical centre line. Items placed by a bare vector are offsets within their parent.
        var panel = Screen(_canvas, "LandingPanel", Panel with { A = 0.55f });
        _landingPanel = panel;

        Phrase(panel, "Title", At(667, 560), new Vector2(900, 90), "ui_title", 72f, color: Accent);
        // Caption and count meet around a narrow gap: the caption is right-aligned and ends at 10,
        // the count is left-aligned and starts at 20. The pair reads as one line however long the
        // translated word or the number is.
        var stars = Element(panel, "Stars", At(667, 480), new Vector2(400, 50));
        Phrase(stars, "Caption", new Vector2(-90, 0), new Vector2(200, 50), "ui_stars", 30f, TextAlign.Right, TextMuted);
        var starText = Label(stars, "Count", new Vector2(100, 0), new Vector2(160, 50), "0 / 0", 34f, TextAlign.Left, Gold);

        Button(panel, "RangeButton", At(667, 360), new Vector2(420, 120), Accent, "ui_range", () => UI.ClickLandingPanelRangeButtons(), 54f);
        Button(panel, "WeaponRoomButton", At(540, 220), new Vector2(300, 90), Steel, "ui_weapon_room", () => UI.ClickLandingPanelWeaponRoom());
        Button(panel, "SettingsButton", At(860, 220), new Vector2(300, 90), Steel, "ui_settings", () => UI.ClickLandingPanelSettings());

        // Anchored to the bottom left corner rather than placed by At, so it keeps its distance
        // from that corner.
        var music = Anchored(panel, "MusicSwitch", Vector2.Zero, new Vector2(110, 60), new Vector2(170, 70));
        ButtonOn(music, Card, null, () => UI.ClickLandingMusicSwitch());
        Phrase(music, "Caption", new Vector2(-25, 0), new Vector2(110, 60), "ui_music", 24f);
        // The pictures' opacity is the switch's state; the music control sets it from the saved setting.
        _musicOn = Box(music, "On", new Vector2(55, 0), new Vector2(44, 44), Olive);
        // Lies exactly on the On picture, with the same place and size, so the two opacities must
        // be set as a pair.
        _musicOff = Box(music, "Off", new Vector2(55, 0), new Vector2(44, 44), Danger);

        panel.AddComponent<LandingPanel>(l => l.starText = starText);
    }

    // ---- Level selection ----

    private void BuildMain()
    {
        var panel = Screen(_canvas, "MainPanel", Panel with { A = 0.35f });
        _mainPanel = panel;

        // The goals of the level.
        var goalBtns = new List<GameObject>();
        var goals = Element(panel, "Goals", At(350, 290), new Vector2(480, 120));
        // The loop variable is copied into goalID because the press handler captures it: a for
        // loop has one variable for all its rounds, so without the copy each button would report
        // 3. The buttons are centred at -150, 0 and 150, and being 130 wide they stand 20 apart.
        for (int g = 0; g < 3; g++)
        {
            int goalID = g;
            var group = GroupButton(goals, "Goal" + g, new Vector2(-150 + 150 * g, 10), new Vector2(130, 72), Steel, null,
                () => Panels.mainPanel!.GetRequiredComponent<LevelInfoPanel>().ClickGoalBtn(goalID));
            var button = group.GameObject;
            // Each goal button carries two faces on the same spot, Unlock and Lock. Lock starts
            // hidden, and the button goes into goalBtns in goal order, so a position in that list
            // is the goal's ID.
            var unlock = Fill(button, "Unlock");
            Label(unlock, "Number", new Vector2(0, 0), new Vector2(130, 72), (g + 1).ToString(), 40f);
            var star = Box(unlock, "Star", new Vector2(46, 22), new Vector2(24, 24), Gold);
            // A square turned by 45 degrees gives the diamond used as the star mark.
            star.GameObject.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
            var locked = Fill(button, "Lock");
            Phrase(locked, "Text", Vector2.Zero, new Vector2(130, 72), "ui_locked", 20f, color: TextMuted);
            locked.SetActive(false);
            goalBtns.Add(button);
        }
        // Starts under the first goal, at the same x of -150. The panel receives its transform, so
        // the spacing of the buttons and the moves of the marker have to agree.
        var goalMarker = Box(goals, "GoalMarker", new Vector2(-150, -36), new Vector2(130, 8), Accent).GameObject.Transform;

        // Goal details.
        Box(panel, "DetailsCard", At(1000, 300), new Vector2(600, 250), Card);
        var objectiveText = Phrase(panel, "Objective", At(1000, 390), new Vector2(580, 50), "goal_get_scores", 32f, color: Accent);
        // The three figures are 160 wide and 170 apart, which puts them side by side on the
        // 600-wide card, from 750 to 1250.
        var prize = Stat(panel, "Prize", At(830, 330), "ui_prize", "0");
        var armor = Stat(panel, "Armor", At(1000, 330), "ui_armor", "0");
        var time = Stat(panel, "TimeLimit", At(1170, 330), "ui_time_limit", "∞");
        var played = Phrase(panel, "Played", At(900, 225), new Vector2(260, 40), "goal_total_played", 24f, color: TextMuted);
        var winRate = Phrase(panel, "WinRate", At(1120, 225), new Vector2(260, 40), "goal_win_rate", 24f, color: TextMuted);

        // Weapons of the level.
        var leftBox = WeaponBox(panel, "WeaponBoxL", At(845, 560), 0);
        // The holder groups the second weapon box with its two type tabs, and the panel is given
        // the holder as well as the box, so all of it can be shown or hidden at once.
        var rightHolder = Element(panel, "WeaponBoxR", At(1155, 560), new Vector2(290, 170));
        var rightBox = WeaponBox(rightHolder, "Box", Vector2.Zero, 1);
        // The tabs and their marker fill the 50-unit gap between the gun box and the details card, clear of both.
        var typeBtn1 = TypeTab(rightHolder, "TypeBtn1", new Vector2(-72, -108), 0);
        var typeBtn2 = TypeTab(rightHolder, "TypeBtn2", new Vector2(72, -108), 1);
        // In layout units the gun box ends at 560 - 85 = 475 and the details card begins at 300 +
        // 125 = 425. The tabs take 435 to 469 and this marker 428 to 432, so changing one height
        // means checking the others.
        var typeMarker = Box(rightHolder, "TypeMarker", new Vector2(-72, -130), new Vector2(140, 4), Accent).GameObject.Transform;

        var start = GroupButton(panel, "StartButton", At(1000, 120), new Vector2(300, 90), Accent, "ui_start", () => UI.ClickMainPanelStartLevel(), 44f);
        var ammoCost = Phrase(panel, "AmmoCost", At(1000, 55), new Vector2(300, 36), "ui_ammo_cost", 26f, color: TextMuted);

        // The cover of a locked level hides the goals, details, weapons and start (what they showed
        // belongs to the level before); the level's own card, arrows and back stay on top.
        var lockPanel = Fill(panel, "LockPanel");
        // Opaque and catching presses: the first hides what the level before left on the screen,
        // the second keeps the goals, weapon boxes and start button underneath from being pressed.
        Picture(lockPanel, Panel with { A = 1f }, catchesPresses: true);
        // Holds the padlock alone, apart from the cover and its texts, so its opacity and sound
        // can be played without touching them.
        var gp = Element(lockPanel, "GP", Vector2.Zero, new Vector2(160, 160));
        gp.AddComponent<CanvasGroup>();
        gp.AddComponent<SoundTransition>(s => s.Clip = GameSounds.Unlock);
        // The padlock is three boxes drawn in order. The hole, in the card's colour, leaves 18
        // units of shackle on each side and 20 on top; the body then covers the lower part of
        // both. Changing the order breaks the picture.
        Box(gp, "Shackle", new Vector2(0, 40), new Vector2(80, 70), Steel);
        Box(gp, "Hole", new Vector2(0, 30), new Vector2(44, 50), Card);
        Box(gp, "Body", new Vector2(0, -20), new Vector2(130, 100), Accent);
        Phrase(lockPanel, "Caption", new Vector2(0, -120), new Vector2(400, 40), "ui_stars_needed", 28f, color: TextMuted);
        var starRequired = Label(lockPanel, "StarRequired", new Vector2(0, -165), new Vector2(400, 50), "0 / 0", 40f, color: Gold);
        lockPanel.SetActive(false);

        // The level card: its number and targets are the shown level's, locked or not.
        Box(panel, "LevelCard", At(350, 470), new Vector2(420, 250), Card);
        Phrase(panel, "LevelCaption", At(350, 565), new Vector2(300, 40), "ui_level", 30f, color: TextMuted);
        var levelID = Label(panel, "LevelID", At(350, 490), new Vector2(300, 110), "1", 96f, color: Accent);
        Phrase(panel, "TargetsCaption", At(300, 395), new Vector2(220, 40), "ui_targets", 26f, TextAlign.Right, TextMuted);
        var totalTargets = Label(panel, "TotalTargets", At(480, 395), new Vector2(120, 40), "0", 30f, TextAlign.Left);

        // The arrows end 10 units from the level card, which spans 140 to 560: the left one
        // reaches 130 and the right one starts at 570. Their caption is null because a glyph is
        // added instead, which needs no translation.
        var leftArrow = GroupButton(panel, "LeftArrow", At(90, 470), new Vector2(80, 130), Steel, null, () => UI.ClickMainPanelLeftArrow());
        Label(leftArrow.GameObject, "Glyph", Vector2.Zero, new Vector2(80, 130), "<", 60f);
        var rightArrow = GroupButton(panel, "RightArrow", At(610, 470), new Vector2(80, 130), Steel, null, () => UI.ClickMainPanelRightArrow());
        Label(rightArrow.GameObject, "Glyph", Vector2.Zero, new Vector2(80, 130), ">", 60f);
        BackButton(panel, () => UI.ClickMainPanelBackButton());

        // Added last because it takes references to nearly everything above. The goal and tab
        // handlers, wired earlier, find it through mainPanel at the time of the press.
        panel.AddComponent<LevelInfoPanel>(p =>
        {
            p.lockPanel = lockPanel;
            p.levelIDText = levelID;
            p.totalTargetsText = totalTargets;
            p.targetLifeText = armor;
            p.timeLimitText = time;
            p.startButton = start;
            p.leftArrow = leftArrow;
            p.rightArrow = rightArrow;
            p.leftGunBox = leftBox;
            p.rightGunBox = rightBox;
            p.weaponBoxR = rightHolder;
            p.typeBtn1 = typeBtn1;
            p.typeBtn2 = typeBtn2;
            p.gunTypeMarker = typeMarker;
            p.totalPlayedText = played;
            p.winRateText = winRate;
            p.goalBtns = goalBtns;
            p.goalBtnMarker = goalMarker;
            // The panel gets the LocalizedText that sits beside the Text, not the Text itself, so
            // that the goal's wording can be changed as a phrase and still follow the language.
            p.objectiveText = objectiveText.GameObject.GetRequiredComponent<LocalizedText>();
            p.prizeAmount = prize;
            p.ammoCost = ammoCost;
            p.starRequired = starRequired;
        });
    }

    /// <summary>
    /// Puts a translated caption over a value and returns the value's Text alone, since the caption
    /// is set by its phrase and the caller has nothing to update in it. The given value is what
    /// shows until then.
    /// </summary>
    private static Text Stat(GameObject parent, string name, Vector2 position, string captionPhrase, string value)
    {
        var holder = Element(parent, name, position, new Vector2(160, 80));
        Phrase(holder, "Caption", new Vector2(0, 20), new Vector2(160, 30), captionPhrase, 22f, color: TextMuted);
        return Label(holder, "Value", new Vector2(0, -15), new Vector2(160, 40), value, 34f);
    }

    /// <summary>
    /// Builds one of the two weapon boxes. positionID 0 makes it the primary one and 1 the other;
    /// the same number is sent with the press, so the two must not be set apart.
    /// </summary>
    private static LevelWeaponBox WeaponBox(GameObject parent, string name, Vector2 position, int positionID)
    {
        var box = Element(parent, name, position, new Vector2(290, 170));
        ButtonOn(box, Card, null, () => UI.ClickMainPanelWeaponIcon(positionID));
        var priority = Phrase(box, "Type", new Vector2(0, 62), new Vector2(270, 34), "gun_type_handgun", 24f, color: Accent);
        // A see-through red over the whole box, created before the gun's picture and name so that
        // it tints the background and not them. It and the buy text start hidden, and
        // LevelWeaponBox holds both.
        var bg2 = Box(box, "Bg2", Vector2.Zero, new Vector2(290, 170), Danger with { A = 0.35f }).GameObject;
        var buyText = Phrase(box, "BuyText", new Vector2(0, 5), new Vector2(270, 60), "ui_no_gun", 22f);
        var image = Box(box, "GunImage", new Vector2(0, 8), new Vector2(220, 70), Color4.White);
        var gunName = Label(box, "GunName", new Vector2(0, -45), new Vector2(270, 30), "", 24f);
        Phrase(box, "BulletsCaption", new Vector2(-50, -70), new Vector2(160, 26), "ui_bullets", 20f, TextAlign.Right, TextMuted);
        var bullets = Label(box, "Bullets", new Vector2(85, -70), new Vector2(100, 26), "0", 22f, TextAlign.Left);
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
    /// Both tabs are built with the same caption, so the id, 0 or 1, is what tells the panel which
    /// was pressed. The tab's object is returned because LevelInfoPanel keeps that rather than the
    /// button.
    /// </summary>
    private static GameObject TypeTab(GameObject parent, string name, Vector2 position, int id)
    {
        var group = GroupButton(parent, name, position, new Vector2(140, 34), Steel, "gun_type_assault",
            () => Panels.mainPanel!.GetRequiredComponent<LevelInfoPanel>().ClickTypeBtn(id), 20f);
        return group.GameObject;
    }

    // ---- Weapon room ----

    private void BuildWeaponRoom()
    {
        var panel = Screen(_canvas, "WeaponRoomPanel", Panel with { A = 0.9f });
        _weaponRoomPanel = panel;

        var tabs = new List<Toggle>();
        var group = Element(panel, "Tabs", At(420, 630), new Vector2(760, 60)).AddComponent<ToggleGroup>();
        // Each round makes one tab and its page. The variables are declared inside the loop body,
        // so each handler keeps its own page, face and id.
        for (int t = 0; t < WeaponRoomTabs.Length; t++)
        {
            var (type, phrase, guns) = WeaponRoomTabs[t];
            var page = Element(panel, "Page" + type, At(420, 350), new Vector2(760, 460));
            // Fills rows of three from the top left. For i = 4, 4 % 3 = 1 gives x = 0 and 4 / 3 =
            // 1 gives y = -20: the middle of the second row.
            for (int i = 0; i < guns.Length; i++)
                GunButtonOn(page, type, guns[i], new Vector2(-250 + 250 * (i % 3), 140 - 160 * (i / 3)));
            // All pages lie on the same spot, so each starts hidden until its toggle turns on.
            page.SetActive(false);

            var tab = Element(group.GameObject, "Tab" + type, new Vector2(-285 + 190 * t, 0), new Vector2(180, 56));
            var face = Picture(tab, Steel, catchesPresses: true);
            var toggle = tab.AddComponent<Toggle>(g => g.Group = group);
            PhraseOn(Fill(tab, "Label"), phrase, 24f);
            // The tab's own tap runs the command; the toggle only shows which page is up.
            int id = (int)type;
            // The id is the number of the gun type in its enum, not the tab's place in the row, so
            // reordering the table does not change what is sent.
            ButtonOn(Fill(tab, "Hit"), Invisible, null, () => UI.ClickWeaponRoomTab(id));
            // Page and colour hang on one value: a tab that turns off hides its page and goes back
            // to Steel in the same step, so the two cannot disagree.
            toggle.ValueChanged += on =>
            {
                page.SetActive(on);
                face.Color = on ? Accent : Steel;
            };
            tabs.Add(toggle);
        }

        // The detail panel of the gun last pressed.
        Box(panel, "DetailCard", At(1060, 375), new Vector2(470, 560), Card);
        var gunName = Label(panel, "GunName", At(1060, 615), new Vector2(440, 50), "", 40f, color: Accent);
        // The picture slides in along its local x from its holder's middle.
        var gunImage = Box(Element(panel, "GunPicture", At(1060, 530), new Vector2(360, 110)), "GunImage", Vector2.Zero, new Vector2(360, 110), Color4.White);
        // The scope's caption and value share one holder, which WeaponPanel receives beside the
        // value, so both can be hidden for a gun without a scope figure.
        var scope = Element(panel, "ScopeInfo", At(1230, 470), new Vector2(110, 30));
        Phrase(scope, "Caption", new Vector2(-25, 0), new Vector2(70, 30), "ui_scope", 20f, TextAlign.Right, TextMuted);
        var scopeText = Label(scope, "Value", new Vector2(45, 0), new Vector2(60, 30), "x4.0", 22f, TextAlign.Left);

        var accuracy = Property(panel, "Accuracy", At(1060, 430));
        var fireRate = Property(panel, "FireRate", At(1060, 390));
        var stability = Property(panel, "Stability", At(1060, 350));
        var reloading = Property(panel, "Reloading", At(1060, 310));
        var magazine = Property(panel, "Magazine", At(1060, 270));

        // The buying group and the equipping group below have the same place and size and are both
        // built active. WeaponPanel holds both and has to show one at a time, or the buttons lie
        // on each other.
        var toBuy = Element(panel, "ToBuyGP", At(1060, 170), new Vector2(440, 120));
        var costToBuy = Label(toBuy, "Cost", new Vector2(0, 35), new Vector2(300, 40), "0 CR", 32f, color: Gold);
        var buy = GroupButton(toBuy, "BuyButton", new Vector2(0, -20), new Vector2(240, 66), Accent, "ui_buy", () => UI.ClickBuyWeaponButton());

        var toEquip = Element(panel, "ToEquipGP", At(1060, 170), new Vector2(440, 120));
        var equip = Button(toEquip, "EquipButton", new Vector2(0, -20), new Vector2(240, 66), Olive, "ui_equip", () => UI.ClickEquipWeaponButton()).GameObject;
        // Takes the exact place of the equip button, for the gun already in use; again one of the
        // two should show.
        var equipped = Phrase(toEquip, "EquipImg", new Vector2(0, -20), new Vector2(240, 66), "ui_equipped", 30f, color: Gold).GameObject;

        // The upgrade cost is a child of this button and disappears with it. The gold mark beside
        // it is a child of the panel, so WeaponPanel is given it separately and must hide it on
        // its own.
        var upgrade = GroupButton(panel, "UpgradeButton", At(980, 100), new Vector2(160, 50), Steel, "ui_upgrade", () => UI.ClickUpgradeWeaponButton(), 22f).GameObject;
        var upgradeCostImg = Box(panel, "UpgradeCostImg", At(1080, 100), new Vector2(30, 30), Gold).GameObject;
        var costToUpgrade = Label(upgrade, "Cost", new Vector2(0, -40), new Vector2(160, 30), "0 CR", 22f);
        var upgraded = Phrase(panel, "UpgradeImg", At(980, 100), new Vector2(160, 50), "ui_upgraded", 22f, color: Gold).GameObject;
        var percentText = Label(panel, "Percent", At(1230, 170), new Vector2(90, 30), "0%", 20f);
        var circle = Box(panel, "PercentCircle", At(1230, 170), new Vector2(80, 80), Accent);
        // Drawn as a ring, it runs round the percent label, which has the same centre, instead of
        // covering it.
        circle.Type = ImageType.Ring;

        BackButton(panel, () => UI.ClickWeaponRoomBackButton());

        panel.AddComponent<WeaponPanel>(w =>
        {
            w.gunName = gunName;
            w.gunImage = gunImage;
            w.scopeInfoGP = scope;
            w.scopeText = scopeText;
            w.ToBuyGP = toBuy;
            w.ToEquipGP = toEquip;
            w.costToBuy = costToBuy;
            w.costToUpgrade = costToUpgrade;
            w.buyButton = buy.GameObject;
            w.equipButton = equip;
            w.equipImg = equipped;
            w.upgradeButton = upgrade;
            w.upgradeCostImg = upgradeCostImg;
            w.upgradeImg = upgraded;
            w.percentText = percentText;
            w.percentCircle = circle;
            w.accuraty = accuracy;
            w.fireRate = fireRate;
            w.stability = stability;
            w.reloading = reloading;
            w.magazine = magazine;
            w.gunTypeTabs = tabs;
        });
    }

    /// <summary>
    /// Puts one gun on a tab's page. The button is made without a handler because GunButton, which
    /// reacts to it, can be added just after the parts it refers to exist.
    /// </summary>
    private static void GunButtonOn(GameObject page, GunType type, GunName gun, Vector2 position)
    {
        var go = Element(page, gun.ToString(), position, new Vector2(230, 140));
        var button = ButtonOn(go, Card, null, null);
        var image = Box(go, "GunImg", new Vector2(0, 15), new Vector2(190, 70), Color4.White);
        var name = Label(go, "GunName", new Vector2(0, -45), new Vector2(220, 30), gun.ToString(), 24f);
        var equipImg = Box(go, "EquipImg", new Vector2(92, 52), new Vector2(26, 26), Gold).GameObject;
        equipImg.SetActive(false);
        // Created last and as large as the button, so its dimming lies over the picture, the name
        // and the equipped mark. It starts visible while the equipped mark starts hidden;
        // GunButton holds both.
        var lockImg = Element(go, "LockImg", Vector2.Zero, new Vector2(230, 140));
        Picture(lockImg, Dim);
        Phrase(lockImg, "Text", new Vector2(0, 15), new Vector2(220, 40), "ui_locked", 22f, color: TextMuted);
        var gunButton = go.AddComponent<GunButton>(b =>
        {
            b.typeName = type;
            b.codeName = gun;
            b.gunImg = image;
            b.gunName = name;
            b.equipImg = equipImg;
            b.lockImg = lockImg;
        });
        // Press and release are followed separately, rather than a tap, so the button can react
        // while it is held down.
        button.Pressed += gunButton.Down;
        button.Released += gunButton.Normal;
    }

    private static GunProperty Property(GameObject parent, string name, Vector2 position)
    {
        var row = Element(parent, name, position, new Vector2(440, 36));
        var label = Label(row, "Name", new Vector2(-150, 0), new Vector2(140, 36), "", 22f, TextAlign.Left, TextMuted);
        Box(row, "BarBg", new Vector2(35, 0), new Vector2(220, 14), Steel);
        // The pivot is at the left middle, so scaling along x makes the bar grow to the right from
        // a fixed edge. Its x of -75 is the left edge of the background, 35 - 110. At a scale of
        // 0.5 it would reach from -75 to 35; it starts at 0, empty.
        var bar = Element(row, "Bar", Middle, Middle, new Vector2(0f, 0.5f), new Vector2(-75, 0), new Vector2(220, 14));
        Picture(bar, Accent);
        bar.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        var num = Label(row, "Num", new Vector2(185, 0), new Vector2(70, 36), "0", 22f, TextAlign.Right);
        return row.AddComponent<GunProperty>(p =>
        {
            p.nameText = label;
            p.bar = bar;
            p.numText = num;
        });
    }

    // ---- Settings and sensitivity ----

    private void BuildSettings()
    {
        var panel = Screen(_canvas, "SettingsPanel", Panel with { A = 0.9f });
        _settingsPanel = panel;

        // The screen has two full-size pages, this one and Languages. The buttons that move
        // between them switch one off and the other on, so a new way in or out must do both.
        var main = Fill(panel, "Default");
        Phrase(main, "Title", At(667, 610), new Vector2(600, 70), "ui_settings", 52f, color: Accent);
        var side = Phrase(main, "FireButtonSide", At(560, 500), new Vector2(420, 50), "fire_button_right", 30f);
        // The setting is changed first and the text refreshed second, so that the text can show
        // the new side.
        Button(main, "FireSideButton", At(880, 500), new Vector2(200, 64), Steel, "ui_switch_side", () =>
        {
            UI.ClickSettingChangeFireButtonSide();
            panel.GetRequiredComponent<SettingPanel>().UpdateFireButtonText();
        }, 26f);
        Button(main, "SensitivityButton", At(667, 410), new Vector2(420, 70), Steel, "ui_sensitivity", () => UI.ClickSettingSetSensitivity());
        // Created ahead of its contents, because the language button's handler below captures it.
        var languages = Fill(panel, "Languages");
        Button(main, "LanguageButton", At(667, 325), new Vector2(420, 70), Steel, "ui_language", () =>
        {
            main.SetActive(false);
            languages.SetActive(true);
        });
        Button(main, "RateButton", At(560, 240), new Vector2(200, 64), Steel, "ui_rate", () => UI.ClickSettingRateApp(), 26f);
        Button(main, "FeedbackButton", At(775, 240), new Vector2(200, 64), Steel, "ui_feedback", () => UI.ClickSettingSendEmail(), 26f);
        var version = Element(main, "Version", At(667, 160), new Vector2(400, 36));
        Phrase(version, "Caption", new Vector2(-95, 0), new Vector2(180, 36), "ui_version", 22f, TextAlign.Right, TextMuted);
        var versionText = Label(version, "Value", new Vector2(95, 0), new Vector2(180, 36), "", 22f, TextAlign.Left, TextMuted);
        BackButton(main, () => UI.ClickSettingBack());

        Phrase(languages, "Title", At(667, 610), new Vector2(600, 70), "ui_language", 52f, color: Accent);
        // Filled in the order of LanguageSetting.Offered; LanguagePage gets the pictures as a
        // plain list, so a position in it stands for the language at the same position there.
        var marks = new List<Image>();
        // Buttons are 70 high and 85 apart. With i = 5 the button is centred at 75 and still on
        // the screen; with i = 6 it would be at -10, below the lower edge.
        for (int i = 0; i < LanguageSetting.Offered.Length; i++)
        {
            string language = LanguageSetting.Offered[i];
            var button = Button(languages, "Language_" + language, At(667, 500 - 85 * i), new Vector2(420, 70), Steel, null,
                () => languages.GetRequiredComponent<LanguagePage>().Choose(language));
            // Each language is named in its own words, whatever language is shown.
            Label(button.GameObject, "Name", Vector2.Zero, new Vector2(420, 70), LanguagePage.NativeName(language), 30f);
            marks.Add(button.GameObject.GetRequiredComponent<Image>());
        }
        // Goes back to the default page and stays in the settings, unlike the default page's own
        // back button, which calls the UI manager.
        BackButton(languages, () =>
        {
            languages.SetActive(false);
            main.SetActive(true);
        });
        languages.AddComponent<LanguagePage>(p => p.faces = marks);
        // Hidden after its component is added, so the settings open on the default page.
        languages.SetActive(false);

        panel.AddComponent<SettingPanel>(s =>
        {
            s.fireButtonSide = side;
            s.versionInfoText = versionText;
            s._defaultPanel = main;
            s._languagesPanel = languages;
        });
    }

    private void BuildSensitivity()
    {
        // No background: the trial gun and the range show through.
        var panel = Screen(_canvas, "SensitivityPanel");
        _sensitivityPanel = panel;

        var strip = Anchored(panel, "Strip", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(900, 110));
        Picture(strip, Panel, catchesPresses: true);
        Phrase(strip, "Caption", new Vector2(-300, 0), new Vector2(260, 50), "ui_sensitivity", 28f);
        // The minus and plus buttons get no handler yet, because the component they drive needs
        // the number label, which is created between them. Their taps are connected at the end of
        // the method.
        var down = Button(strip, "Down", new Vector2(-110, 0), new Vector2(80, 70), Steel, null, null);
        Label(down.GameObject, "Glyph", Vector2.Zero, new Vector2(80, 70), "-", 48f);
        var num = Label(strip, "Num", new Vector2(0, 0), new Vector2(120, 70), "10", 48f, color: Accent);
        var up = Button(strip, "Up", new Vector2(110, 0), new Vector2(80, 70), Steel, null, null);
        Label(up.GameObject, "Glyph", Vector2.Zero, new Vector2(80, 70), "+", 48f);
        Button(strip, "Done", new Vector2(310, 0), new Vector2(200, 70), Accent, "ui_done", () => UI.ClickSetSensitivityDone());
        // The hint has one phrase for the mouse and one for the gamepad; InputWording holds both
        // and the mouse one is shown first.
        Phrase(panel, "Hint", At(667, 680), new Vector2(700, 40), "ui_mouse_to_aim", 28f)
            .GameObject.AddComponent<InputWording>(w => (w.mousePhrase, w.padPhrase) = ("ui_mouse_to_aim", "ui_pad_to_aim"));

        var sensitivity = panel.AddComponent<SetSensitivity>(s =>
        {
            s.loadDefaultWeapon = true;
            s.sensitivityNum = num;
        });
        down.Tapped += sensitivity.SetSensitivityDown;
        up.Tapped += sensitivity.SetSensitivityUp;
    }

    // ---- In game, pause ----

    private void BuildInGame()
    {
        // No background either: presses that land on no control belong to the range.
        var panel = Screen(_canvas, "InGamePanel");
        _inGamePanel = panel;
        BuildCrosshair(panel);

        var goalBar = Anchored(panel, "GoalBar", new Vector2(0.5f, 1f), new Vector2(0, -45), new Vector2(520, 60));
        Picture(goalBar, Panel);
        // The pivot is at the left edge and the bar is inset by 10 on each side of the 520-wide
        // frame. Any change of its width or x scale therefore leaves the left end where it is.
        _progressBar = Element(goalBar, "Bar", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(500, 40))
            .GetRequiredComponent<RectTransform>();
        Picture(_progressBar.GameObject, Accent with { A = 0.8f });
        // Made after the bar, so the figures stay readable on top of it.
        _scoreText = Label(goalBar, "ScoreText", Vector2.Zero, new Vector2(500, 40), "0.00 / 0.00", 30f);
        _star = Box(goalBar, "Star", new Vector2(290, 0), new Vector2(36, 36), Gold).GameObject;
        _star.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        // Shrinks the star from 2.5 times its size to 1, and OutBack takes it a little past the
        // end before it settles. AutoPlay is off, so showing the star does not by itself start the
        // animation.
        _star.AddComponent<TweenAnimation>(a => a.Entries.Add(new TweenAnimationEntry
        {
            Kind = TweenAnimationKind.Scale, StartValue = new Vector3(2.5f), EndValue = Vector3.One, Duration = 0.4f, Ease = Ease.OutBack, AutoPlay = false,
        }));
        _star.SetActive(false);

        _timerRoot = Anchored(panel, "Timer", new Vector2(0f, 1f), new Vector2(110, -45), new Vector2(180, 60));
        Picture(_timerRoot, Panel);
        _timerNum = Label(_timerRoot, "Num", Vector2.Zero, new Vector2(180, 60), "0", 40f, color: Accent);

        var bullets = Anchored(panel, "Bullets", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(260, 70));
        Picture(bullets, Panel);
        _bulletInMag = Label(bullets, "InMag", new Vector2(-40, 0), new Vector2(120, 70), "0", 48f, TextAlign.Right, Accent);
        _bulletRemain = Label(bullets, "Remain", new Vector2(70, -8), new Vector2(100, 40), "0", 28f, TextAlign.Left, TextMuted);

        var fire = Anchored(panel, "FireButton", new Vector2(1f, 0f), InGamePanel.FireRight, new Vector2(210, 210));
        var fireButton = ButtonOn(fire, Danger with { A = 0.75f }, "ui_fire", null, 40f);
        // Firing follows press and release, not the tap, so a held button can be told from a
        // single press. The weapons manager is looked up each time, and without one the press does
        // nothing.
        fireButton.Pressed += () => WeaponsManager.Instance?.FireActiveWeapon();
        fireButton.Released += () => WeaponsManager.Instance?.FireBtnReleased();
        var switchGo = Anchored(panel, "SwitchButton", new Vector2(1f, 0f), InGamePanel.SwitchRight, new Vector2(130, 90));
        ButtonOn(switchGo, Steel with { A = 0.85f }, "ui_switch_weapon", () => panel.GetRequiredComponent<InGamePanel>().SwitchWeapon(), 22f);

        // The pause screen is created after the fire and switch buttons and before the pause
        // button. Its cover thus blocks the first two, while the pause button stays on top and can
        // close the screen it opened.
        var pause = BuildPause(panel);
        var pauseButton = Anchored(panel, "PauseButton", new Vector2(1f, 1f), new Vector2(-60, -45), new Vector2(80, 70));
        ButtonOn(pauseButton, Steel, null, () => panel.GetRequiredComponent<InGamePanel>().SwitchPausePanel());
        // Two bars: a picture, not letters, so it reads the same in every language.
        Box(pauseButton, "BarL", new Vector2(-9, 0), new Vector2(10, 32), TextLight);
        Box(pauseButton, "BarR", new Vector2(9, 0), new Vector2(10, 32), TextLight);

        var inGame = panel.AddComponent<InGamePanel>(p =>
        {
            p.fireButton = fire.GetRequiredComponent<RectTransform>();
            p.switchButton = switchGo.GetRequiredComponent<RectTransform>();
            p.pausePanel = pause;
        });
        // Reads the player's input for the level through the in-game panel, so it is added after
        // that component exists.
        panel.AddComponent<RangeControls>(c => c.inGamePanel = inGame);
    }

    /// <summary>Under every control of the level, so the buttons stay readable when the aim passes behind them.</summary>
    private static void BuildCrosshair(GameObject panel)
    {
        var holder = Fill(panel, "Crosshair");
        // Anchored at the lower left corner with its pivot in the middle, so its position is the
        // point the ring is centred on, measured in layout units from that corner.
        var ring = Element(holder, "Ring", Vector2.Zero, Vector2.Zero, Middle, Reference / 2f, new Vector2(Crosshair.MinDiameter, Crosshair.MinDiameter));
        // Shown once a gun in hand can fire, and placed over its aim from then on; the middle until then.
        ring.SetActive(false);
        // Pictures that took presses would swallow those meant for the range, as the crosshair
        // follows the aim; hence RaycastTarget is off here and on the dot.
        ring.AddComponent<Image>(i => { i.Texture = "textures/ui/crosshair.png"; i.RaycastTarget = false; });
        var dot = Element(ring, "Dot", Vector2.Zero, new Vector2(10, 10));
        dot.AddComponent<Image>(i => { i.Texture = "textures/ui/crosshair_dot.png"; i.RaycastTarget = false; });
        // Sits on the holder, which stays active, and not on the ring: a component on the hidden
        // ring could not run to show it.
        holder.AddComponent<Crosshair>(c => c.ring = ring.GetRequiredComponent<RectTransform>());
    }

    /// <summary>
    /// Built inside the in-game screen. The object is both stored, for PanelControl, and returned,
    /// for the InGamePanel component that opens and closes it.
    /// </summary>
    private GameObject BuildPause(GameObject inGame)
    {
        var pause = Fill(inGame, "PausePanel");
        _pausePanel = pause;
        // Covers the screen and takes the presses that miss a button, so nothing fires behind the
        // pause.
        Picture(pause, Dim, catchesPresses: true);
        Phrase(pause, "Title", At(667, 560), new Vector2(600, 80), "ui_paused", 60f, color: Accent);
        var side = Phrase(pause, "FireButtonSide", At(560, 450), new Vector2(420, 50), "fire_button_right", 30f);
        // Three steps in order: change the setting, refresh this text, then move the fire and
        // switch buttons, which are in view behind the cover.
        Button(pause, "FireSideButton", At(880, 450), new Vector2(200, 64), Steel, "ui_switch_side", () =>
        {
            UI.ClickSettingChangeFireButtonSide();
            pause.GetRequiredComponent<PausePanel>().UpdateFireButtonText();
            inGame.GetRequiredComponent<InGamePanel>().SwitchFireButtonsSide();
        }, 26f);
        Button(pause, "ResumeButton", At(667, 330), new Vector2(360, 84), Accent, "ui_resume",
            () => inGame.GetRequiredComponent<InGamePanel>().SwitchPausePanel(), 40f);
        // The pause screen is switched off here as well, because it is a child of the in-game
        // screen and would otherwise still be on when that screen is next shown.
        Button(pause, "LeaveButton", At(667, 220), new Vector2(360, 76), Danger, "ui_leave", () =>
        {
            GameManager.Instance!.GameQuit();
            pause.SetActive(false);
        });
        pause.AddComponent<PausePanel>(p => p.fireButtonSide = side);
        return pause;
    }

    /// <summary>
    /// The goal display, the level timer, the armour gauge and the score pop-ups start each level
    /// on the hub's game start, which comes before the in-game screen is shown: so they live on
    /// objects that are always active, and show what they draw on that screen, or only in play.
    /// </summary>
    private void BuildLevelHud()
    {
        var hud = Fill(_canvas, "LevelHud");
        var goalDisplay = hud.CreateChild("GoalDisplay");
        var starSound = goalDisplay.AddComponent<SoundTransition>(s => s.Clip = GameSounds.Star);
        // The text, bar and star come from BuildInGame, which must have run. The component lives
        // here, so it keeps working while the screen that shows them is inactive.
        goalDisplay.AddComponent<GameScoreBox>(g =>
        {
            g.starSFX = starSound;
            g.scoreText = _scoreText;
            g.progressBar = _progressBar;
            g.star = _star;
        });
        hud.CreateChild("LevelTimer").AddComponent<GameTimer>(t =>
        {
            // The first reference is the whole timer box and the second the number in it, so the
            // box can be hidden or animated without touching the text.
            t.timerTextRoot = _timerRoot.Transform;
            t.timerNumRoot = _timerNum;
        });

        var armor = Anchored(hud, "Armor", new Vector2(1f, 1f), new Vector2(-190, -45), new Vector2(64, 64));
        // The gauge is hidden by opacity and not by deactivation, so its component keeps running.
        // The shield has a group of its own, and its opacity works within that of the whole gauge.
        var root = armor.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var circle = Picture(Fill(armor, "Circle"), Steel);
        circle.Type = ImageType.Ring;
        var shield = Element(armor, "Shield", Vector2.Zero, new Vector2(40, 40));
        Picture(shield, TextMuted);
        var shieldGroup = shield.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var armorNum = Label(armor, "Num", Vector2.Zero, new Vector2(64, 30), "", 20f);
        armor.AddComponent<ArmorBox>(a =>
        {
            a.root = root;
            a.numText = armorNum;
            a.circle = circle;
            a.shield = shieldGroup;
        });

        var pops = Fill(hud, "PopTexts");
        pops.AddComponent<ObjectPool>(p =>
        {
            p.Size = 12;
            // Makes one copy for the pool. The copy itself is for placing; the text is a child
            // that the animation moves, so the rise of 60 units is relative to wherever the pop-up
            // was put.
            p.Template = parent =>
            {
                var copy = UIKit.Element(parent.GameObject, "Pop", Vector2.Zero, Vector2.Zero, Middle, Vector2.Zero, new Vector2(160, 40));
                var label = Fill(copy, "Text");
                TextOn(label, "", 30f, color: Gold);
                label.AddComponent<TweenAnimation>(a =>
                {
                    a.Entries.Add(new TweenAnimationEntry { Kind = TweenAnimationKind.LocalMoveY, StartValue = Vector3.Zero, EndValue = new Vector3(0, 60, 0), Duration = 0.8f, AutoPlay = false });
                    // Fades over the last 0.3 seconds of the rise. Starting from 1 matters for
                    // reuse: the copy's text ended its last showing at opacity 0.
                    a.Entries.Add(new TweenAnimationEntry
                    {
                        Kind = TweenAnimationKind.Custom, Delay = 0.5f, AutoPlay = false,
                        Create = go => go.GetRequiredComponent<Text>().TweenAlpha(0f, 0.3f).From(1f),
                    });
                });
                return copy;
            };
            // Equals the length of the animations: the rise takes 0.8 seconds, and the fade 0.5 +
            // 0.3. If either is made longer, this must grow too, or the copy returns to the pool
            // in mid-motion.
            p.ReturnAfter = 0.8f;
        });
        pops.AddComponent<PopText>();
    }

    // ---- Game over ----

    private void BuildGameOver()
    {
        var panel = Screen(_canvas, "GameOverPanel", Panel with { A = 0.8f });
        _gameOverPanel = panel;

        Box(panel, "Card", At(667, 370), new Vector2(760, 500), Card);
        // Win and Failed are full-size groups with their titles in the same place, and
        // GameOverPanel holds both to show the one that applies. The result, best, ammo and
        // buttons stand outside them and so serve both outcomes.
        var won = Fill(panel, "Win");
        Phrase(won, "Title", At(667, 570), new Vector2(700, 80), "ui_goal_complete", 56f, color: Gold);
        Phrase(won, "PrizeCaption", At(530, 480), new Vector2(240, 50), "ui_prize", 30f, TextAlign.Right, TextMuted);
        // The number is right-aligned and ends at 805, the unit left-aligned from 815, so they
        // stay together whatever the number of digits.
        var prize = Label(won, "Prize", At(735, 480), new Vector2(140, 50), "0", 40f, TextAlign.Right, Gold);
        Label(won, "PrizeUnit", At(855, 480), new Vector2(80, 50), "CR", 30f, TextAlign.Left, Gold);
        var failed = Fill(panel, "Failed");
        Phrase(failed, "Title", At(667, 570), new Vector2(700, 80), "ui_goal_failed", 56f, color: Danger);
        var objective = Phrase(failed, "Objective", At(667, 480), new Vector2(700, 50), "goal_get_scores", 30f);

        var result = Stat(panel, "Result", At(540, 380), "ui_result", "0");
        var best = Stat(panel, "Best", At(794, 380), "ui_best", "0");
        var ammo = Element(panel, "AmmoCost", At(667, 300), new Vector2(300, 40));
        var ammoCost = Label(ammo, "Value", new Vector2(-40, 0), new Vector2(100, 40), "-2", 28f, TextAlign.Right, TextMuted);
        Phrase(ammo, "Caption", new Vector2(85, 0), new Vector2(140, 40), "ui_ammo", 24f, TextAlign.Left, TextMuted);

        Button(panel, "ContinueButton", At(800, 185), new Vector2(300, 86), Accent, "ui_continue", () => UI.ClickGameOverPanelContinueButton(), 40f);
        Button(panel, "BackButton", At(520, 185), new Vector2(220, 76), Steel, "ui_back", () => UI.ClickGameOverBackButton());

        panel.AddComponent<GameOverPanel>(g =>
        {
            g.gameOverWin = won;
            g.gameOverFailed = failed;
            g.curResult = result;
            g.bestResult = best;
            g.prizeAmount = prize;
            g.ammoCost = ammoCost;
            g.objectiveText = objective.GameObject.GetRequiredComponent<LocalizedText>();
        });
    }

    // ---- Top bar ----

    private void BuildTopBar()
    {
        // The anchors span the full upper edge, so a width of 0 means "as wide as the canvas"; the
        // height is 80. It starts at PanelControl's hidden position, so the code that slides it in
        // and the code that builds it share one value.
        var bar = Element(_canvas, "TopBar", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), PanelControl.TopBarHidden, new Vector2(0, 80));
        _topBar = bar;

        var credits = Element(bar, "Credits", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(280, 56));
        // The change label sits under the box's frame, below its bottom edge.
        var pop = Element(credits, "NewNumPop", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(220, 40));
        // Created ahead of the frame, so it is drawn beneath it. Its top edge meets the bottom
        // edge of the box, and when it moves up it disappears behind the frame.
        Picture(pop, AccentDark);
        var newNum = TextOn(Fill(pop, "Value"), "", 26f);
        // The press area is an invisible picture on the box itself, since the visible face has to
        // be a child drawn after the pop-up.
        ButtonOn(credits, Invisible, null, () => UI.ClickTopBar());
        Picture(Fill(credits, "Frame"), Card with { A = 1f });
        Label(credits, "Unit", new Vector2(-100, 0), new Vector2(60, 56), "CR", 24f, color: Gold);
        var total = Label(credits, "Total", new Vector2(25, 0), new Vector2(180, 56), "0", 34f, TextAlign.Right);
        Label(credits, "Plus", new Vector2(125, 0), new Vector2(30, 56), "+", 34f, color: Accent);
        // Two sources sit on the same object, which a search by type could not tell apart, so
        // CreditsBox is given each one by reference.
        var cashIn = credits.AddComponent<AudioSource>(s => s.Clip = GameSounds.CashIn);
        var cashOut = credits.AddComponent<AudioSource>(s => s.Clip = GameSounds.CashOut);
        credits.AddComponent<CreditsBox>(c =>
        {
            c.cashInSound = cashIn;
            c.cashOutSound = cashOut;
            c.totalNum = total;
            c.newNum = newNum;
            c.newNumPop = pop;
        });

        // The mirror image of the credits box: anchored and pivoted at the right edge, 20 units
        // in.
        var ammo = Element(bar, "Ammo", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(280, 56));
        ButtonOn(ammo, Card, null, () => UI.ClickTopBar());
        Phrase(ammo, "Unit", new Vector2(-70, 0), new Vector2(136, 56), "ui_ammo", 24f, color: Gold);
        var count = Label(ammo, "Count", new Vector2(55, 0), new Vector2(100, 56), "0", 34f, TextAlign.Right);
        Label(ammo, "Plus", new Vector2(125, 0), new Vector2(30, 56), "+", 34f, color: Accent);
        // The count-down's own object is what the box shows and hides.
        var timer = Element(ammo, "Timer", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(130, 32));
        // The text is put on the timer object itself, with no child, so hiding that object hides
        // the text.
        var timerText = TextOn(timer, "03:00", 26f, color: Gold);
        ammo.AddComponent<AmmoBox>(a =>
        {
            a.ammoText = count;
            a.timerText = timerText;
        });
    }

    // ---- Pop-ups ----

    private void BuildStore()
    {
        var panel = Screen(_canvas, "StorePanel");
        _storePanel = panel;
        // Swallows presses on whatever lies behind the store. It has no handler, so a press beside
        // the card does not close the store; the close button does that.
        Picture(Fill(panel, "Dim"), Dim, catchesPresses: true);
        Box(panel, "Card", At(667, 350), new Vector2(640, 460), Card, catchesPresses: true);
        Phrase(panel, "Title", At(667, 530), new Vector2(560, 70), "ui_store", 48f, color: Accent);
        // The prices are UIManager's own constants, so the label and the code that handles the
        // purchase refer to the same numbers.
        Offer(panel, "Ammo1", At(667, 440), 1, UIManager.SmallAmmoPrice);
        Offer(panel, "Ammo10", At(667, 350), 10, UIManager.TenAmmoPrice);
        // Looked up at the press, and without an ads manager nothing happens.
        Button(panel, "VideoButton", At(667, 265), new Vector2(520, 70), Steel, "ui_watch_video", () => AdsManager.Instance?.ShowRewardForMoney(), 28f);
        Button(panel, "CloseButton", At(667, 185), new Vector2(240, 64), Steel, "ui_close", () => Panels.storePanel!.SetActive(false));
    }

    /// <summary>
    /// One purchase row. Just the amount is sent when it is pressed; the price given here is for
    /// the label and has no effect on what is charged.
    /// </summary>
    private static void Offer(GameObject panel, string name, Vector2 position, int ammo, int price)
    {
        var button = Button(panel, name, position, new Vector2(520, 80), Olive, null, () => UI.ClickStoreGetAmmoByCR(ammo));
        var go = button.GameObject;
        Label(go, "Amount", new Vector2(-150, 0), new Vector2(120, 80), ammo.ToString(), 40f, TextAlign.Right);
        Phrase(go, "Unit", new Vector2(-10, 0), new Vector2(150, 80), "ui_ammo", 28f, TextAlign.Left);
        Label(go, "Price", new Vector2(150, 0), new Vector2(180, 80), price + " CR", 34f, TextAlign.Right, Gold);
    }

    private void BuildClaimReward()
    {
        var panel = Screen(_canvas, "ClaimRewardPanel");
        _claimRewardPanel = panel;
        Picture(Fill(panel, "Dim"), Dim, catchesPresses: true);
        Box(panel, "Card", At(667, 375), new Vector2(560, 340), Card, catchesPresses: true);
        Phrase(panel, "Title", At(667, 480), new Vector2(500, 70), "ui_reward", 44f, color: Accent);
        // The label and the claim button below use the same constant, so what is promised is what
        // is sent on.
        Label(panel, "Amount", At(667, 390), new Vector2(400, 70), "+" + RewardCredits + " CR", 56f, color: Gold);
        Button(panel, "ClaimButton", At(667, 270), new Vector2(280, 80), Accent, "ui_claim", () => UI.ClickClaimRewardButton(RewardCredits), 36f);
    }

    // ---- Loading and splash ----

    private void BuildLoading()
    {
        var panel = Screen(_canvas, "LoadingPanel");
        _loadingPanel = panel;
        // Invisible, but it takes every press while a level is being loaded.
        Picture(panel, Invisible, catchesPresses: true);
        // The visible cover is a child, while the panel itself catches the presses. The cover can
        // thus be hidden and input still blocked. The progress bar is outside it too and is
        // switched separately.
        var bg = Fill(panel, "Bg");
        Picture(bg, Color4.FromHex("#1b1f22"));
        Phrase(bg, "Title", At(667, 430), new Vector2(900, 90), "ui_title", 60f, color: Accent);
        Phrase(bg, "Loading", At(667, 350), new Vector2(600, 50), "ui_loading", 30f, color: TextMuted);

        var barBg = Element(panel, "BarBg", At(667, 230), new Vector2(600, 24));
        Picture(barBg, Steel);
        // Inset by 4 on each side of the 600-wide background, which leaves 592. The left pivot
        // makes it fill to the right as its x scale goes from 0 to 1.
        var bar = Element(barBg, "Bar", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(592, 16));
        Picture(bar, Accent);
        bar.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        // Fills in a fixed time, 0.05 seconds of delay and 0.9 of movement, and does not measure
        // the loading. It has to be started by other code, as AutoPlay is off.
        bar.AddComponent<TweenAnimation>(a => a.Entries.Add(new TweenAnimationEntry
        {
            Kind = TweenAnimationKind.ScaleX,
            StartValue = new Vector3(0f, 1f, 1f),
            EndValue = new Vector3(1f, 1f, 1f),
            Duration = 0.9f,
            Delay = 0.05f,
            Ease = Ease.Linear,
            AutoPlay = false,
        }));
        barBg.SetActive(false);
    }

    private void BuildSplash()
    {
        var panel = Screen(_canvas, "SplashPanel", Color4.FromHex("#111416"));
        _splashPanel = panel;
        // Makes the whole screen one button. No handler is attached here; SplashPanel is added to
        // the same object below.
        panel.AddComponent<Button>();
        Phrase(panel, "Title", At(667, 420), new Vector2(1000, 100), "ui_title", 80f, color: Accent);
        Phrase(panel, "Hint", At(667, 250), new Vector2(700, 50), "ui_click_to_start", 30f, color: TextMuted)
            .GameObject.AddComponent<InputWording>(w => (w.mousePhrase, w.padPhrase) = ("ui_click_to_start", "ui_pad_to_start"));
        panel.AddComponent<SplashPanel>();
    }

    /// <summary>
    /// Gives each screen that uses it the same back button in the lower left corner, so moving it
    /// here moves it on all of them. What it does is up to the caller.
    /// </summary>
    private static void BackButton(GameObject parent, Action onTap) =>
        ButtonOn(Anchored(parent, "BackButton", Vector2.Zero, new Vector2(120, 55), new Vector2(200, 70)), Steel, "ui_back", onTap);
}
