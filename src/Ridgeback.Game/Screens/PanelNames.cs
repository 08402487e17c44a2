namespace Ridgeback.Game.Screens;

/// <summary>The screens' object names: what their builders call them and what the panel switch finds them by in its table.</summary>
public static class PanelNames
{
    public const string Splash = "SplashPanel";
    public const string Loading = "LoadingPanel";
    public const string TopBar = "TopBar";
    public const string Landing = "LandingPanel";
    public const string Main = "MainPanel";
    public const string InGame = "InGamePanel";
    public const string GameOver = "GameOverPanel";
    public const string Pause = "PausePanel";
    public const string Settings = "SettingsPanel";
    public const string WeaponRoom = "WeaponRoomPanel";
    public const string Store = "StorePanel";
    public const string Sensitivity = "SensitivityPanel";
    public const string Controls = "ControlsPanel";
    public const string Options = "OptionsPanel";
    public const string ClaimReward = "ClaimRewardPanel";
}
