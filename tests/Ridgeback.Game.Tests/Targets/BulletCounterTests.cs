using Ridgeback.Engine.UI;
using Ridgeback.Game.Targets;

namespace Ridgeback.Game.Tests.Targets;

/// <summary>The rounds in the magazine and those left for the level, shown anew at every shot.</summary>
public class BulletCounterTests
{
    [Fact]
    public void The_counters_show_each_new_count_without_making_a_string()
    {
        using var range = new RangeFixture();
        var canvas = range.Canvas();
        var info = canvas.AddComponent<DynamicInfoControl>(c =>
        {
            c.bulletInMag = range.Element(canvas, "InMag").AddComponent<Text>();
            c.bulletRemain = range.Element(canvas, "Remain").AddComponent<Text>();
        });
        info.InGameBulletsUpdate(30, 999);

        // A belt of a few hundred rounds fired down to the last, every count shown once.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int left = 998; left >= 0; left--) info.InGameBulletsUpdate(left % 100, left);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(("0", "0"), (info.bulletInMag!.Value, info.bulletRemain!.Value));
        info.InGameBulletsUpdate(42, 317);
        Assert.Equal(("42", "317"), (info.bulletInMag.Value, info.bulletRemain.Value));
        Assert.True(allocated == 0, $"{allocated} bytes over 999 counts");
    }
}
