using Ridgeback.Desktop.Fonts;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Tests.Fonts;

/// <summary>
/// The numbers a level shows change with every shot (the rounds left, the score, the clock): laid out
/// with the system font at a size got ready ahead, a number never seen before allocates nothing.
/// </summary>
public class NumberTextAllocationTests
{
    [Fact]
    public void A_changing_count_measured_with_the_system_font_allocates_nothing_at_a_size_got_ready()
    {
        using var face = new FontLocator(new DebugLog()).OpenTrueType(null)!;
        // Every count of a magazine and belt, the clock and the score as the level writes them.
        var shown = Enumerable.Range(0, 200).Reverse().Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Concat(Enumerable.Range(0, 90).Select(s => $"{s * 1.01f:0.00} / 90.00"))
            .Concat(["12:05", "75,00 %", "+10", "-3"])
            .ToArray();
        const float Size = 31.5f;
        // The font library sets itself up over its first few layouts, at whatever size.
        foreach (var text in new[] { "0", "5", "0" }) face.Measure(text, 12f);
        face.Prepare(Size);

        float widest = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in shown) widest = Math.Max(widest, face.Measure(text, Size).X);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(widest > Size, "the texts were laid out");
        Assert.True(allocated == 0, $"{allocated} bytes over {shown.Length} texts");
    }
}
