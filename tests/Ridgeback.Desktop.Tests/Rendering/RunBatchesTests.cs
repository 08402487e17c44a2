using Ridgeback.Desktop.Rendering;

namespace Ridgeback.Desktop.Tests.Rendering;

public class RunBatchesTests
{
    // A frame's runs as "state@left,top,right,bottom", in drawing order; the draws as the runs they hold.
    [Theory]
    // A menu's buttons and their labels, side by side: one draw per picture.
    [InlineData("A@0,0,10,10 B@0,0,10,10 A@20,0,30,10 B@20,0,30,10", "0,2|1,3")]
    // The second button touches the first label: it must wait for it.
    [InlineData("A@0,0,10,10 B@0,0,10,10 A@5,5,15,15", "0|1|2")]
    // Overlapping an earlier run of its own state is no bar: the two stay in order in one draw.
    [InlineData("A@0,0,10,10 B@20,0,30,10 A@0,0,10,10", "0,2|1")]
    // Blocked by the nearest run in the way, even when an older one of its state lies beyond it.
    [InlineData("A@0,0,10,10 B@40,0,50,10 C@20,0,30,10 A@25,0,35,10", "0|1|2|3")]
    // Joins the latest draw of its state it can reach, not the first.
    [InlineData("A@0,0,10,10 B@0,0,10,10 A@0,0,10,10 C@40,0,50,10 A@20,0,30,10", "0|1|2,4|3")]
    // A row's label and value gathered into one draw leave the bar between them free to join the
    // bar above: what is in the way is each run, not one box around the draw.
    [InlineData("W@20,0,30,10 T@0,20,10,30 T@40,20,50,30 W@20,20,30,30", "0,3|1,2")]
    // A run that touches no pixel blocks nothing.
    [InlineData("A@0,0,10,10 B@5,5,5,5 A@0,0,10,10", "0,2|1")]
    public void Runs_gather_into_the_draws_that_keep_their_order(string frame, string draws)
    {
        var batches = new RunBatches<char>();
        foreach (var run in frame.Split(' '))
        {
            var at = run[2..].Split(',').Select(float.Parse).ToArray();
            batches.Add(run[0], new PixelBox(at[0], at[1], at[2], at[3]));
        }
        Assert.Equal(draws, Describe(batches));
    }

    [Fact]
    public void A_run_looks_back_only_so_far_for_its_draw()
    {
        var batches = new RunBatches<int>();
        for (int state = 0; state <= RunBatches<int>.Reach; state++) batches.Add(state, new PixelBox(state * 10, 0, state * 10 + 5, 5));
        // Draw 1 lies just within reach of the last of the draws, draw 0 just past it.
        Assert.Equal(1, batches.Add(1, new PixelBox(-20, 0, -10, 5)));
        Assert.Equal(RunBatches<int>.Reach + 1, batches.Add(0, new PixelBox(-40, 0, -30, 5)));
    }

    [Fact]
    public void Every_pixel_is_drawn_by_the_same_runs_in_the_same_order()
    {
        var random = new Random(5);
        var batches = new RunBatches<int>();
        int fewer = 0;
        for (int frame = 0; frame < 500; frame++)
        {
            batches.Clear();
            var boxes = new List<PixelBox>();
            int runs = random.Next(1, 60);
            for (int i = 0; i < runs; i++)
            {
                int left = random.Next(16), top = random.Next(16);
                var box = new PixelBox(left, top, left + random.Next(0, 6), top + random.Next(0, 6));
                boxes.Add(box);
                batches.Add(random.Next(4), box);
            }
            var drawn = new List<int>();
            for (int draw = 0; draw < batches.Count; draw++)
                for (int r = batches.FirstRun(draw); r >= 0; r = batches.NextRun(r)) drawn.Add(r);
            Assert.Equal(Enumerable.Range(0, runs), drawn.Order());
            for (int x = 0; x < 21; x++)
                for (int y = 0; y < 21; y++)
                {
                    var pixel = new PixelBox(x, y, x + 1, y + 1);
                    var given = Enumerable.Range(0, runs).Where(r => boxes[r].Overlaps(pixel));
                    Assert.Equal(given, drawn.Where(r => boxes[r].Overlaps(pixel)));
                }
            if (batches.Count < runs) fewer++;
        }
        // The property holds trivially if nothing is ever gathered.
        Assert.True(fewer > 400, $"only {fewer} of 500 frames drawn in fewer draws than runs");
    }

    [Fact]
    public void A_box_holds_every_pixel_its_points_fall_in_and_one_around()
    {
        var box = PixelBox.Empty.Include(10.5f, 20.2f).Include(12.9f, 20.7f);
        Assert.Equal(new PixelBox(9, 19, 14, 22), box);
        Assert.True(PixelBox.Empty.IsEmpty);
        Assert.False(PixelBox.Empty.Overlaps(box));
        Assert.True(box.Intersect(0, 0, 10, 100).Overlaps(new PixelBox(9, 0, 10, 100)));
        Assert.True(box.Intersect(20, 0, 30, 100).IsEmpty);
    }

    private static string Describe(RunBatches<char> batches)
    {
        var draws = new List<string>();
        for (int draw = 0; draw < batches.Count; draw++)
        {
            var runs = new List<int>();
            for (int r = batches.FirstRun(draw); r >= 0; r = batches.NextRun(r)) runs.Add(r);
            draws.Add(string.Join(',', runs));
        }
        return string.Join('|', draws);
    }
}
