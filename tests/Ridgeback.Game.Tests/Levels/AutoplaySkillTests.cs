using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Tests.Levels;

/// <summary>The person at the bot's controls: a less able one is slower to the first shot and misses more, on the same range.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class AutoplaySkillTests
{
    private sealed record Play(float FirstShot, float PointsPerShot, float Seconds, int Fired);

    private static Play PlayAs(AutoplaySkill? skill, int levelID, int goalID, int seed)
    {
        using var play = new LevelPlay(seed: seed);
        play.Bot.skill = skill;
        play.Bot.seed = seed;
        play.OwnGunsOf(levelID);
        play.StartLevel(levelID, goalID);
        double start = play.Host.World.Clock.Time;
        float firstShot = float.NaN;
        float seconds = play.PlayUntilOver(300, () =>
        {
            if (float.IsNaN(firstShot) && play.Weapons.totalFired > 0) firstShot = (float)(play.Host.World.Clock.Time - start);
        });
        Assert.Equal(LevelGoalType.Scores, LevelPlay.Content.Levels.levels[levelID - 1].levelGoals[goalID].goalType);
        return new Play(firstShot, play.Score.goalCurrent / Math.Max(1, play.Weapons.totalFired), seconds, play.Weapons.totalFired);
    }

    /// <summary>
    /// A pistol range near by, a rifle range with deeper targets, the sniper range, the range with
    /// sliding plates; all points goals. Points a shot, not hits: an abler shot goes for the smaller,
    /// dearer zones (a head over a body) and still scores more with each bullet.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(10, 0)]
    [InlineData(9, 2)]
    public void A_novice_is_slower_to_shoot_and_scores_less_a_shot_than_an_average_player_and_a_skilled_one(int levelID, int goalID)
    {
        var people = AutoplaySkill.People.Select(s => (s, play: PlayAs(s, levelID, goalID, seed: 7))).ToList();

        for (int i = 1; i < people.Count; i++)
        {
            var (less, lessPlay) = people[i - 1];
            var (more, morePlay) = people[i];
            Assert.True(lessPlay.FirstShot > morePlay.FirstShot, $"first shot: {less.name} {lessPlay.FirstShot:0.00} s, {more.name} {morePlay.FirstShot:0.00} s");
            Assert.True(lessPlay.PointsPerShot < morePlay.PointsPerShot, $"points a shot: {less.name} {lessPlay.PointsPerShot:0.00}, {more.name} {morePlay.PointsPerShot:0.00}");
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    public void A_person_takes_a_reaction_and_a_stroke_before_the_first_shot_and_the_perfect_bot_does_not(int levelID, int goalID)
    {
        var perfect = PlayAs(null, levelID, goalID, seed: 3);
        foreach (var skill in AutoplaySkill.People)
        {
            var person = PlayAs(skill, levelID, goalID, seed: 3);
            // Each duration a person takes varies, but never falls below half its typical value.
            float least = 0.5f * (skill.reactionSeconds + skill.moveIntercept + skill.settleSeconds);
            Assert.True(person.FirstShot >= least, $"{skill.name}: first shot at {person.FirstShot:0.00} s, before {least:0.00} s");
            Assert.True(person.FirstShot > perfect.FirstShot, $"{skill.name} {person.FirstShot:0.00} s against the perfect bot's {perfect.FirstShot:0.00} s");
        }
    }
}
