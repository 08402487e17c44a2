/*
 * Checks moving the selection with keys: where it starts, which control each key leads to, which
 * controls can be reached, and the ring that marks the selected one. Most tests lay out the same
 * five buttons with Grid, send keys through Key and read the result from World.UI.Selected, the
 * shared event log or the draw list. With no selection yet, or one that can no longer be reached,
 * the first direction, Next or Accept key only picks a starting control, so expected results run
 * one key behind the keys sent.
 */
using System.Numerics;
using Ridgeback.Engine.UI;

namespace Ridgeback.Engine.Tests.UI;

public class NavigationTests
{
    private static readonly Vector2 Size = new(200, 100);

    /// <summary>
    /// One key stroke takes two frames, one with the key down and one with it up. The second lets
    /// the same key count as a new stroke when it is sent twice in a row.
    /// </summary>
    private static void Key(UIFixture ui, string key)
    {
        ui.World.Input.SetKey(key, true);
        ui.Host.Step();
        ui.World.Input.SetKey(key, false);
        ui.Host.Step();
    }

    private static string? SelectedName(UIFixture ui) => ui.World.UI.Selected?.Name;

    /// <summary>A 2 x 2 grid (A B over C D) and a wide E below it, in canvas units of the reference layout.</summary>
    private static List<string> Grid(UIFixture ui)
    {
        // The positions decide the results below. From the screen's middle (667, 375), D's centre
        // is about 234 away, C's 268 and E's 277, so D is the start, and C takes over when D is
        // gone.
        var log = new List<string>();
        ui.Button(ui.CanvasObject, "A", new Vector2(400, 600), Size, log);
        ui.Button(ui.CanvasObject, "B", new Vector2(900, 600), Size, log);
        ui.Button(ui.CanvasObject, "C", new Vector2(400, 400), Size, log);
        ui.Button(ui.CanvasObject, "D", new Vector2(900, 400), Size, log);
        ui.Button(ui.CanvasObject, "E", new Vector2(700, 100), new Vector2(800, 100), log);
        return log;
    }

    /// <summary>
    /// Each case is a key sequence and the control it ends on. Three Next keys give D, E, A: the
    /// first only shows the start and the third wraps from the last control to the first. Six give
    /// D, E, A, B, C, D.
    /// </summary>
    [Theory]
    // The first key only shows where the selection starts: the control nearest the middle of the screen.
    [InlineData(new[] { NavigationKeys.Down }, "D")]
    [InlineData(new[] { NavigationKeys.Accept }, "D")]
    [InlineData(new[] { NavigationKeys.Down, NavigationKeys.Up }, "B")]
    [InlineData(new[] { NavigationKeys.Down, NavigationKeys.Left }, "C")]
    [InlineData(new[] { NavigationKeys.Down, NavigationKeys.Left, NavigationKeys.Up }, "A")]
    [InlineData(new[] { NavigationKeys.Down, NavigationKeys.Down }, "E")]
    // Up from the wide E: D's centre is nearer than C's.
    [InlineData(new[] { NavigationKeys.Down, NavigationKeys.Down, NavigationKeys.Up }, "D")]
    // Nothing further that way: the selection stays.
    [InlineData(new[] { NavigationKeys.Down, NavigationKeys.Right }, "D")]
    [InlineData(new[] { NavigationKeys.Down, NavigationKeys.Up, NavigationKeys.Up }, "B")]
    // Tab goes in reading order (A B C D E) and round again.
    [InlineData(new[] { NavigationKeys.Next, NavigationKeys.Next, NavigationKeys.Next }, "A")]
    [InlineData(new[] { NavigationKeys.Next, NavigationKeys.Next, NavigationKeys.Next, NavigationKeys.Next, NavigationKeys.Next, NavigationKeys.Next }, "D")]
    public void Direction_keys_move_to_the_nearest_control_that_way(string[] keys, string expected)
    {
        using var ui = new UIFixture();
        var log = Grid(ui);
        foreach (var key in keys) Key(ui, key);
        Assert.Equal(expected, SelectedName(ui));
        // Moving never presses anything, and neither does an Accept sent while nothing is
        // selected.
        Assert.Empty(log);
    }

    [Fact]
    public void Accept_taps_the_selected_control_and_a_ring_is_drawn_around_it_until_the_pointer_presses()
    {
        using var ui = new UIFixture();
        var log = Grid(ui);
        // A frame has to run before counting, so that plain holds the number of items drawn
        // without a ring.
        ui.Host.Step();
        int plain = ui.World.Rendering.DrawList.OverlayItems.Count;
        Assert.Null(ui.World.UI.RingedControl);

        // Down only selects the start, D; Up then moves to B, and Accept acts on it.
        Key(ui, NavigationKeys.Down);
        Key(ui, NavigationKeys.Up);
        Key(ui, NavigationKeys.Accept);
        Assert.Equal(new[] { "B press", "B release", "B tap" }, log);
        Assert.Equal("B", ui.World.UI.RingedControl?.GameObject.Name);
        var items = ui.World.Rendering.DrawList.OverlayItems;
        // The ring's eight items come after the plain ones, so index plain is its top bar and
        // plain + 4 the first of the dark band.
        Assert.Equal(plain + 8, items.Count);
        // The ring's bars lie just outside B's rectangle, a dark band between.
        var b = ui.CanvasObject.Transform.Find("B")!.GameObject.GetRequiredComponent<RectTransform>().ScreenRect;
        var top = items[plain];
        // B's left edge is 900 - 100 = 800; the bar starts further left by the gap and its own
        // thickness. Its width adds both on either side, so it also covers the corners.
        Assert.Equal(UIFixture.Px(900 - 100, 650).X - UISystem.RingGap - UISystem.RingPixels, top.Transform.M41, 3);
        Assert.Equal(b.Y - UISystem.RingGap - UISystem.RingPixels, top.Transform.M42, 3);
        Assert.Equal(b.Width + 2 * (UISystem.RingGap + UISystem.RingPixels), top.Size.X, 3);
        Assert.Equal(UISystem.RingGapColor, items[plain + 4].Color);
        Assert.Equal(UISystem.RingColor, top.Color);

        // A pointer press on C hides the ring but still selects C, which is why Right leads to D
        // afterwards.
        ui.Tap(UIFixture.Px(400, 400));
        Assert.Null(ui.World.UI.RingedControl);
        Assert.Equal(plain, ui.World.Rendering.DrawList.OverlayItems.Count);
        // The keys go on from the control the pointer pressed.
        Key(ui, NavigationKeys.Right);
        Assert.Equal("D", SelectedName(ui));
    }

    [Fact]
    public void A_pop_up_over_a_screen_keeps_the_selection_to_its_own_controls()
    {
        using var ui = new UIFixture();
        var log = Grid(ui);
        Key(ui, NavigationKeys.Down);
        Assert.Equal("D", SelectedName(ui));

        // The pop-up is larger than the canvas and has a picture, so it covers all five grid
        // buttons and catches presses meant for them.
        var popUp = ui.Element(ui.CanvasObject, "PopUp", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000, 2000));
        popUp.AddComponent<Image>();
        ui.Button(popUp, "Close", Vector2.Zero, Size, log);
        ui.Host.Step();
        // D, under the pop-up, is no longer ringed; the next key starts on the pop-up's only control.
        Assert.Null(ui.World.UI.RingedControl);
        Key(ui, NavigationKeys.Right);
        Assert.Equal("Close", SelectedName(ui));
        // Close is the only control within reach, so there is nowhere to go and the selection
        // stays, even with grid buttons lying beneath.
        Key(ui, NavigationKeys.Down);
        Assert.Equal("Close", SelectedName(ui));
        Assert.Equal(new[] { "Close" }, ui.World.UI.ReachableControls().Select(c => c.Control.GameObject.Name));
    }

    [Fact]
    public void Controls_that_cannot_be_pressed_are_passed_over()
    {
        using var ui = new UIFixture();
        var log = Grid(ui);
        // Three ways to be out of reach are set up together: B is not interactable, Ghost sits in
        // a group that lets presses through, and D is inactive.
        ui.CanvasObject.Transform.Find("B")!.GameObject.GetRequiredComponent<Button>().Interactable = false;
        var hiddenGroup = ui.Element(ui.CanvasObject, "Group", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000, 2000));
        hiddenGroup.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        ui.Button(hiddenGroup, "Ghost", Vector2.Zero, Size, log);
        ui.CanvasObject.Transform.Find("D")!.GameObject.SetActive(false);

        Assert.Equal(new[] { "A", "C", "E" }, ui.World.UI.ReachableControls().Select(c => c.Control.GameObject.Name));
        var visited = new List<string?>();
        // Four strokes cover the start and a full round: C is nearest the middle with D gone, E
        // follows, then the order wraps to A and returns to C.
        for (int i = 0; i < 4; i++)
        {
            Key(ui, NavigationKeys.Next);
            visited.Add(SelectedName(ui));
        }
        Assert.Equal(new[] { "C", "E", "A", "C" }, visited);
    }

    [Fact]
    public void Back_is_told_to_the_game_and_no_key_acts_while_navigation_is_off()
    {
        using var ui = new UIFixture();
        var log = Grid(ui);
        int backs = 0;
        ui.World.UI.BackPressed += () => backs++;
        Key(ui, NavigationKeys.Back);
        // Back was held for one frame and released in the next, yet it is reported once, and it
        // needs no selection.
        Assert.Equal(1, backs);

        ui.World.UI.NavigationEnabled = false;
        // With navigation on, Down would select D and the Accept keys would tap it, so a null
        // selection, an empty log and an unchanged count show that every key was ignored.
        foreach (var key in new[] { NavigationKeys.Down, NavigationKeys.Accept, NavigationKeys.Accept, NavigationKeys.Back }) Key(ui, key);
        Assert.Null(SelectedName(ui));
        Assert.Equal(1, backs);
        Assert.Empty(log);
    }
}
