/*
 * Checks the credits box through a full headless start of the game with a new player's 200
 * credits. A test changes the balance in the player data and then tells the box by a separate
 * call, and the texts are compared before another frame runs. The label's movement is followed by
 * advancing game time.
 */
namespace Ridgeback.Game.Tests.PlayerData;

[Collection(GameWorldCollection.Name)]
public class CreditsBoxTests : IDisposable
{
    private readonly BoxesRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(120, "+120 CR", 320)]
    [InlineData(-150, "-150 CR", 50)]
    [InlineData(0, "0 CR", 200)]
    public void A_change_shows_its_label_and_the_new_total_at_once(int change, string label, int total)
    {
        _run.Start();
        Assert.Equal("200", _run.Credits.totalNum.Value);

        if (change >= 0)
        {
            _run.Data.AddCredits(change);
            _run.Credits.CreditsAdded(change);
        }
        else
        {
            Assert.True(_run.Data.TryToSpendCredits(-change));
            _run.Credits.CreditsSpent(-change);
        }

        Assert.Equal((label, total.ToString()), (_run.Credits.newNum.Value, _run.Credits.totalNum.Value));
    }

    [Fact]
    public void The_label_drops_into_view_for_three_seconds_and_goes_back_out_of_view()
    {
        _run.Start();
        var label = _run.Credits.newNumPop.Transform;
        Assert.Equal(40f, _run.Credits.popHeight);
        Assert.Equal(40f, label.LocalPosition.Y);

        _run.Credits.CreditsSpent(0);
        _run.Play(0.35f);
        Assert.Equal(0f, label.LocalPosition.Y);
        // The checks fall 0.35, 3.25 and 3.65 seconds after the call, so the slide in, the hold
        // and the slide out are each seen finished. Height 40 is out of view and 0 is in view.
        _run.Play(2.9f);
        Assert.Equal(0f, label.LocalPosition.Y);
        _run.Play(0.4f);
        Assert.Equal(40f, label.LocalPosition.Y);
    }
}
