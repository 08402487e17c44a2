/*
 * Lets the autoplay bot, at the skilled level, play each goal of each shipped level with that
 * level's guns, and fails when a goal cannot be reached.
 */
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Tests.Levels;

public sealed class AutoplayContentTests
{
    public static TheoryData<int, int> EveryGoal()
    {
        var data = new TheoryData<int, int>();
        foreach (var level in LevelPlay.Content.Levels.levels)
            for (int g = 0; g < level.levelGoals.Length; g++) data.Add(level.id, g);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryGoal))]
    public void A_skilled_player_wins_every_goal_with_the_levels_guns_in_its_time_and_bullets(int levelID, int goalID)
    {
        // The seed is fixed by level and goal, so a failure can be repeated: level 3, goal 2 plays
        // with 32.
        using var play = new LevelPlay(seed: levelID * 10 + goalID);
        play.Bot.skill = AutoplaySkill.Skilled;
        play.Bot.seed = levelID * 10 + goalID;
        play.OwnGunsOf(levelID);
        // Level ids count from 1 and the array from 0, so the levels must be stored in id order.
        var goal = LevelPlay.Content.Levels.levels[levelID - 1].levelGoals[goalID];

        play.StartLevel(levelID, goalID);
        float played = play.PlayUntilOver(600);

        Assert.False(play.Hub.isGaming, $"level {levelID} goal {goalID}: still running after {played:0} s");
        Assert.True(play.Score.goalCurrent >= goal.goalNum,
            $"level {levelID} goal {goalID} ({goal.goalType}): {play.Score.goalCurrent:0.##} of {goal.goalNum} after {played:0.0} s");
    }
}
