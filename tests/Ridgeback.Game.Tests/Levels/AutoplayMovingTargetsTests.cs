/*
 * Checks that the autoplay bot can hit targets that keep moving. RunningBoars loads the shipped
 * content and swaps the boars of level 14 for a sliding copy; LevelPlay then runs that level on
 * the changed content until it ends or 300 seconds have passed.
 */
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Content.Readers;


namespace Ridgeback.Game.Tests.Levels;

[Collection(GameWorldCollection.Name)]
public sealed class AutoplayMovingTargetsTests
{
    /// <summary>The shipped content with every boar of level 14 running to and fro across its place at the speed given.</summary>
    private static RangeContent RunningBoars(float distance, float duration)
    {
        var content = RangeContent.Load(ContentFolder.Path);
        var boar = content.Targets.Get("Boar");
        // Keeps the boar's picture, surfaces, zones and life, so only the motion differs. The kind
        // is slider because a movement is accepted only on sliders and animals.
        var running = new TargetTemplate
        {
            name = "FastBoar", kind = "slider", picture = boar.picture, size = boar.size, hasLife = true, lifeValue = boar.lifeValue,
            surfaces = boar.surfaces, zones = boar.zones, pictureWidth = boar.pictureWidth, pictureHeight = boar.pictureHeight,
            movement = new TargetMovementTemplate { distance = distance, duration = duration, delay = 0.3f },
        };
        content.Targets.templates = content.Targets.templates.Append(running).ToArray();
        int boars = 0;
        foreach (var step in content.Levels.levels[13].steps)
            foreach (var t in step.targets.Where(t => t.template is "Boar" or "RunningBoar"))
            {
                t.template = running.name;
                // Moves the start back by half the run, so a run of 3 begins 1.5 before the old
                // place and is centred on it.
                t.x -= distance / 2;
                boars++;
            }
        // Without this count, renamed boars in the content would leave the level unchanged and the
        // test would pass without any fast targets.
        Assert.True(boars >= 4, "level 14 has its boars");
        return content;
    }

    [Theory]
    [InlineData(3f, 2f, 0)]
    [InlineData(6f, 1.5f, 0)]
    [InlineData(6f, 1.5f, 1)]
    public void The_bot_brings_down_running_boars_and_wins(float distance, float duration, int goalID)
    {
        using var play = new LevelPlay(seed: 5, RunningBoars(distance, duration));
        play.OwnGunsOf(14);
        var goal = LevelPlay.Content.Levels.levels[13].levelGoals[goalID];

        play.StartLevel(14, goalID);
        float played = play.PlayUntilOver(300);

        Assert.False(play.Hub.isGaming, $"still running after {played:0} s with {play.Score.goalCurrent:0.##} of {goal.goalNum}");
        Assert.True(play.Score.goalCurrent >= goal.goalNum, $"{play.Score.goalCurrent:0.##} of {goal.goalNum} after {played:0.0} s");
    }
}
