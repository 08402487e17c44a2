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
    }
}
