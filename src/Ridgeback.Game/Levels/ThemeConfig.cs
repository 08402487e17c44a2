namespace Ridgeback.Game.Levels;

/// <summary>Settings of a themed edition; read by nothing yet.</summary>
public sealed class ThemeConfig
{
    public string advertisingAppId = "";
    public bool UseLevelButtons = true;
}
