using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The screen after every level. Showing it judges the result, pays a won goal's prize and marks
/// the goal won, counts the play for the goal and for every gun of the level, and saves; so it
/// must be shown once per level played.
/// </summary>
public sealed class GameOverPanel : Component
{
    public GameObject gameOverWin = null!;
    public GameObject gameOverFailed = null!;
    public Text curResult = null!;
    public Text bestResult = null!;
    public Text? accuracy;
    public Text prizeAmount = null!;
    public Text ammoCost = null!;
    public LocalizedText objectiveText = null!;

    public bool win;

    public void UpdateDisplay()
    {
        var score = GameScoreBox.Instance!;
        var levels = LevelManager.Instance!;
        var player = UserDataManager.Instance!;

        win = score.goalCurrent >= score.goalFinal;
        int level = levels.levelSelected;
        int goal = levels.goalSelected;

        gameOverWin.SetActive(win);
        gameOverFailed.SetActive(!win);
        if (win)
        {
            var range = levels.GetCurGoalPrizeRange();
            int prize = (int)World.Random.Range(range.X, range.Y);
            prizeAmount.Value = prize.ToString();
            player.AddCredits(prize);
            CreditsBox.Instance!.CreditsAdded(prize);
            levels.SetCurGoalUnlcoked();
        }
        else
        {
            // The level screen sets this token when it draws the goal; a new player's first level
            // is started without that screen, so the goal played is named here as well.
            LevelInfoPanel.SetGoalNumToken(World, levels.GetCurLevelGoalConfig());
            objectiveText.Phrase = LevelInfoPanel.ObjectivePhrase(score.goalType);
        }

        player.SetGoalPlayed(level, goal, win);

        curResult.Value = LevelInfoPanel.FormatGoalValue(World, score.goalType, score.goalCurrent);
        bestResult.Value = LevelInfoPanel.FormatGoalValue(World, score.goalType, levels.GetCurGoalBestScore());

        WeaponsManager.Instance!.UpdateWeaponTotalUsed(win);
        ammoCost.Value = "-" + levels.GetCurGoalAmmoCost();
        player.SaveData();
    }
}
