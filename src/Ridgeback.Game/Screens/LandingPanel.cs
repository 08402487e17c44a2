using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Screens;

/// <summary>The home screen; shows the player's stars out of every goal of the game.</summary>
public sealed class LandingPanel : Component
{
    public Text starText = null!;

    protected override void OnEnabled()
    {
        var levels = LevelManager.Instance!;
        starText.Value = levels.GetTotalGoalAchieved() + " / " + levels.GetAllLevelTotalGoals();
        // The range behind the next screen is got ready while the player looks at this one: the
        // range button shows it at once, and a large backdrop takes a while to decode and upload.
        if (UIManager.Instance?.LevelRangeButtonOpens() is int next && levels.ConfigOf(next) is { } level)
            BgManager.Instance?.PreloadBgOf(level);
    }
}
