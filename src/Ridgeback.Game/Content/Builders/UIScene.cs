using Korvel.UI;
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Content.Builders.Screens;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Core;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Services;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// The UI scene, the first of the build: the long-lived managers, then one canvas laid out for
/// 1334 x 750 with every screen (each made by its own builder under <c>Builders/Screens/</c>), then
/// the UI manager, whose enabling loads the range scene beside this one. Every screen that
/// <see cref="PanelControl"/> hides is built inactive, so its components wake only when it is
/// first shown, after the range scene is there.
/// Children are drawn in order, so later screens lie over earlier ones: menus, the in-game
/// controls, the game-over screen, the store and reward pop-ups, the top bar, loading, splash.
/// </summary>
public static class UIScene
{
    public const string Name = "UI";

    /// <summary>Credits paid by the claim-reward pop-up after a rewarded advertisement.</summary>
    public const int RewardCredits = 120;

    /// <summary>
    /// The large pictures of the scene's first screen, the splash over the rest: a host may start
    /// decoding them before the scene is built, so the first frame does not wait for them.
    /// </summary>
    public static readonly IReadOnlyList<string> FirstPictures = [UIKit.SplashPicture];

    public static void Build(Scene scene) => Build(scene, UISceneSettings.Default);

    public static void Build(Scene scene, UISceneSettings settings)
    {
        var world = scene.World;
        var guns = settings.ContentGuns ?? GunsOf(world.Localization.ContentRoot);
        var languages = world.Localization.ContentRoot is string root ? LanguageSetting.OfferedIn(root, world.Log) : Array.Empty<(string, string)>();

        // The hub and the player's data come first: everything after reads them when enabled.
        var core = scene.CreateObject("GameManager");
        var hub = core.AddComponent<GameManager>();
        core.AddComponent<UserDataManager>(m =>
        {
            if (settings.LocalNow != null) m.LocalNow = settings.LocalNow;
            m.ContentGuns = settings.ContentGuns;
        });
        ScreenCommands commands = null!;
        var ads = core.AddComponent<AdsManager>(a => a.showClaimRewardPanel = () => commands.Panels.ShowClaimRewardPanel());
        var language = core.AddComponent<LanguageSetting>();
        commands = new ScreenCommands { Hub = hub, Ads = ads, Language = language };

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        // The one list of the screens: what is made here is what the panel switch shows and hides.
        var panels = new PanelTable();
        var landing = LandingBuilder.Build(canvas, commands);
        panels.Add(landing.Panel.GameObject, switched: true);
        panels.Add(LevelSelectionBuilder.Build(canvas, commands).GameObject, switched: true);
        panels.Add(WeaponRoomBuilder.Build(canvas, commands, guns).GameObject, switched: true);
        panels.Add(SettingsBuilder.Build(canvas, commands, languages).GameObject, switched: true);
        panels.Add(SensitivityBuilder.Build(canvas, commands).GameObject, switched: true);
        panels.Add(ControlsBuilder.Build(canvas, commands).GameObject, switched: true);
        panels.Add(OptionsBuilder.Build(canvas, commands).GameObject, switched: true);
        var inGame = InGameBuilder.Build(canvas, commands);
        panels.Add(inGame.Panel.GameObject, switched: true);
        panels.Add(inGame.Pause.GameObject, switched: true);
        LevelHudBuilder.Build(canvas, inGame);
        panels.Add(GameOverBuilder.Build(canvas, commands).GameObject, switched: true);
        panels.Add(StoreBuilder.Build(canvas, commands), switched: true);
        panels.Add(ClaimRewardBuilder.Build(canvas, commands, RewardCredits), switched: true);
        panels.Add(TopBarBuilder.Build(canvas, commands), switched: false);
        var loading = LoadingBuilder.Build(canvas);
        panels.Add(loading.Root, switched: false);
        panels.Add(SplashBuilder.Build(canvas).GameObject, switched: false);
        SaveNoticeBuilder.Build(canvas);

        // The music follows the saved setting from launch; the landing screen's switch shows it.
        MusicSetup.AddTo(scene.CreateObject("Music"), landing.MusicOn, landing.MusicOff);

        var managers = scene.CreateObject("UIManager");
        managers.SetActive(false);
        commands.Panels = managers.AddComponent<PanelControl>(p =>
        {
            p.panels = panels;
            p.loadingBg = loading.Background;
            p.loadingBarBg = loading.BarHolder;
            p.loadingBar = loading.Bar;
        });
        managers.AddComponent<DynamicInfoControl>(d =>
        {
            d.bulletInMag = inGame.BulletInMag;
            d.bulletRemain = inGame.BulletRemain;
        });
        managers.AddComponent<RateRequestPop>();
        commands.UI = managers.AddComponent<UIManager>(u =>
        {
            u.testMode = settings.TestMode;
            u.testLevel = settings.TestLevel;
            u.testGoal = settings.TestGoal;
        });
        managers.SetActive(true);
    }

    /// <summary>The guns of the content's own file, in its order, when the run gave none.</summary>
    private static IReadOnlyDictionary<GunName, GunType> GunsOf(string? contentRoot) =>
        contentRoot == null ? UserDataRepair.GunsByNumber() : GunsFile.Load(contentRoot).GunClasses();
}
