using Ridgeback.Desktop.Rendering;

namespace Ridgeback.Desktop.Tests.Rendering;

/// <summary>As levels load one after another, only the ranges of the level loading and of the one before it stay in video memory.</summary>
public class RangeResidencyTests
{
    private static string Range(string name) => RangeResidency.Folder + name + ".png";

    private static readonly string[] Desert = [Range("desert"), Range("desert_middle"), Range("desert_near")];
    private static readonly string[] Factory = [Range("factory"), Range("factory_middle")];
    private static readonly string[] Tank = [Range("tank")];
    private const string Gun = "textures/guns/p226.png", Landing = "textures/ui/landing.png";

    [Fact]
    public void A_range_is_let_go_of_when_two_levels_after_it_have_loaded_and_nothing_else_is()
    {
        var ranges = new RangeResidency();
        var loaded = new List<string> { Landing };

        // Each level's pictures are loaded once it has asked for them.
        List<string> Load(params string[] pictures)
        {
            var release = ranges.Request(pictures.Append(Gun), loaded);
            loaded.RemoveAll(release.Contains);
            loaded.AddRange(pictures.Append(Gun).Except(loaded));
            return release;
        }

        Assert.Empty(Load(Desert));
        Assert.Empty(Load(Factory)); // the desert may still show under the sliding loading screen
        Assert.Equal(Desert, Load(Tank));
        Assert.Empty(Load(Factory)); // still held, so nothing is decoded again
        Assert.Equal(Tank, Load(Desert));
        Assert.Equal([Landing, Gun, .. Factory, .. Desert], loaded);
    }

    [Fact]
    public void A_range_shown_between_levels_and_not_played_goes_at_the_next_load()
    {
        // The level selection shows the range of the level chosen; browsing past one decodes it.
        var ranges = new RangeResidency();
        Assert.Empty(ranges.Request(Desert, Desert));
        Assert.Equal([Tank[0]], ranges.Request(Factory, [.. Desert, .. Tank, .. Factory]));
    }
}
