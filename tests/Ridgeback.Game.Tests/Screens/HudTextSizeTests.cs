/*
 * Checks that the HUD text scale reaches the level's texts at the start and on a later change,
 * while the pause popup keeps its size.
 */
using Ridgeback.Engine.UI;
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Tests.Screens;

[Collection(GameWorldCollection.Name)]
public class HudTextSizeTests : IDisposable
{
    private const string InGame = "Canvas/InGamePanel";
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    private float SizeOf(string path) => _run.Get<Text>(path).FontSize;

    [Fact]
    public void The_level_screens_texts_follow_the_hud_text_size_from_the_start_and_on_every_change_but_the_pause_popup_does_not()
    {
        // Set through `Prepare`, before the screens are built, so the first layout already uses
        // it: 30 becomes 45.
        _run.Prepare = w => PlatformServices.Of(w).Access.HudTextScale = 1.5f;
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Seconds(2f);
        float pauseSide = SizeOf(InGame + "/PausePanel/FireButtonSide");

        Assert.Equal(30f * 1.5f, SizeOf(InGame + "/GoalBar/ScoreText"), 3);
        // Inactive children are searched too, because the armour number may be hidden at this
        // point.
        var armourNumber = _run.World.Scenes.Find("Canvas/LevelHud")!.GetComponentsInChildren<Text>(includeInactive: true);
        Assert.Contains(armourNumber, t => t.GameObject.Name == "Num" && MathF.Abs(t.FontSize - 20f * 1.5f) < 1e-3f);

        PlatformServices.Of(_run.World).Access.HudTextScale = 0.75f;
        _run.Seconds(0.1f);
        Assert.Equal(30f * 0.75f, SizeOf(InGame + "/GoalBar/ScoreText"), 3);
        _run.Tap(InGame + "/PauseButton");
        // The popup was measured at scale 1.5 and is read again at 0.75, so any link to the scale
        // would show.
        Assert.Equal(pauseSide, SizeOf(InGame + "/PausePanel/FireButtonSide"));
    }
}
