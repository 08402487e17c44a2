/*
 * Checks where presses, slides and releases go: to the topmost control, to a non-interactable
 * control that swallows them, or to the range when no element is hit. Each test builds its own
 * UIFixture, places buttons that write their name and event to a list, drives the pointer and
 * compares the whole list, so a missing, extra or misplaced event fails it. Positions are canvas
 * units with y going up; UIFixture.Px turns them into screen pixels with y going down. Pointer
 * changes sent through ui.Host with no Step between them fall within one frame.
 */
using System.Numerics;
using Ridgeback.Engine.UI;

namespace Ridgeback.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// A button of this size centred on (300, 300) covers x 200 to 400 and y 250 to 350; the tap
    /// points below are chosen against those edges.
    /// </summary>
    private static readonly Vector2 Size = new(200, 100);

    /// <summary>Records presses that reach the range (land on no element).</summary>
    private static List<string> RangeJournal(UIFixture ui, List<string> journal)
    {
        // The logged point is in screen pixels: a tap at canvas (1000, 300) on the 750 high screen
        // is written as 1000,450. Sharing the buttons' list keeps range and control events in one
        // order.
        ui.World.UI.PressedOnNothing += p => journal.Add($"range press {p.X},{p.Y}");
        ui.World.UI.ReleasedAfterNothing += p => journal.Add($"range release {p.X},{p.Y}");
        return journal;
    }

    [Fact]
    public void Tap_is_press_and_release_on_the_same_control()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        ui.Button(ui.CanvasObject, "A", new Vector2(300, 300), Size, log);
        ui.Button(ui.CanvasObject, "B", new Vector2(800, 300), Size, log);

        ui.Tap(UIFixture.Px(300, 300));
        Assert.Equal(new[] { "A press", "A release", "A tap" }, log);

        // Press on A, slide onto B, release: A hears its release but there is no tap anywhere.
        log.Clear();
        ui.Press(UIFixture.Px(300, 300));
        // The slide gets a frame of its own, so the pointer is already over B when the release
        // comes.
        ui.Host.PointerMove(UIFixture.Px(800, 300));
        ui.Host.Step();
        ui.Release(UIFixture.Px(800, 300));
        Assert.Equal(new[] { "A press", "A release" }, log);
    }

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_is_a_whole_tap_and_each_change_keeps_its_place()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        RangeJournal(ui, log);
        ui.Button(ui.CanvasObject, "A", new Vector2(300, 300), Size, log);

        // Down and up go straight to the host with a single Step after both, so the frame has to
        // work through two changes instead of just reading the final, released state.
        ui.Host.PointerDown(UIFixture.Px(300, 300));
        ui.Host.PointerUp(UIFixture.Px(300, 300));
        ui.Host.Step();
        Assert.Equal(new[] { "A press", "A release", "A tap" }, log);

        // Held on the range, then up and down again before the next frame: a release and a new press, where each was.
        log.Clear();
        ui.Press(UIFixture.Px(900, 600));
        ui.Host.PointerUp(UIFixture.Px(900, 600));
        ui.Host.PointerDown(UIFixture.Px(300, 300));
        ui.Host.Step();
        ui.Release(UIFixture.Px(300, 300));
        // Canvas (900, 600) is pixel (900, 150). The range's release must carry that point and not
        // (300, 450), where the pointer went down again within the same frame.
        var range = UIFixture.Px(900, 600);
        Assert.Equal(new[] { $"range press {range.X},{range.Y}", $"range release {range.X},{range.Y}", "A press", "A release", "A tap" }, log);
    }

    [Fact]
    public void Topmost_control_takes_the_press()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        // Under spans x 200 to 400 and Over x 320 to 520, so they share 320 to 400: a tap at 380
        // meets both, one at 220 only Under.
        var under = ui.Button(ui.CanvasObject, "Under", new Vector2(300, 300), Size, log);
        ui.Button(ui.CanvasObject, "Over", new Vector2(420, 300), Size, log);
        // The picture on a button belongs to it: a press on the icon is the parent button's.
        var icon = ui.Element(under.GameObject, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20));
        icon.AddComponent<Image>();

        // Raycast names the element that was hit, here the icon itself, not the button that would
        // take the press. The icon spans x 290 to 310, clear of Over.
        Assert.Equal("Canvas/Under/Icon", ui.World.UI.Raycast(UIFixture.Px(300, 300))!.Path);
        ui.Tap(UIFixture.Px(380, 300));   // both overlap here; the later sibling lies on top
        ui.Tap(UIFixture.Px(220, 300));   // only Under
        Assert.Equal(new[] { "Over press", "Over release", "Over tap", "Under press", "Under release", "Under tap" }, log);

        // A second canvas later in the hierarchy lies over the first.
        log.Clear();
        // The new canvas is a second root object, so its button's path is Popup/Popup. The button
        // lies exactly over Under and its icon, and must win although they belong to a canvas of
        // their own.
        var top = ui.Scene.CreateObject("Popup");
        top.AddComponent<Canvas>();
        ui.Button(top, "Popup", new Vector2(300, 300), Size, log);
        ui.Tap(UIFixture.Px(300, 300));
        Assert.Equal(new[] { "Popup press", "Popup release", "Popup tap" }, log);
        Assert.Equal("Popup/Popup", ui.World.UI.Raycast(UIFixture.Px(300, 300))!.Path);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_presses_through_to_what_lies_beneath()
    {
        using var ui = new UIFixture();
        var log = RangeJournal(ui, new List<string>());
        ui.Button(ui.CanvasObject, "Below", new Vector2(300, 300), Size, log);
        // The panel is as large as the reference canvas and centred on it, so positions inside it
        // equal canvas positions and Tab lies exactly over Below.
        var panel = ui.Element(ui.CanvasObject, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1334, 750));
        var group = panel.AddComponent<CanvasGroup>();
        ui.Button(panel, "Tab", new Vector2(300, 300), Size, log);
        ui.Button(panel, "Goal", new Vector2(1000, 300), Size, log);

        group.BlocksRaycasts = false;
        ui.Tap(UIFixture.Px(300, 300));   // through the group to the button below
        ui.Tap(UIFixture.Px(1000, 300));  // through the group to the range
        Assert.Equal(new[] { "Below press", "Below release", "Below tap", "range press 1000,450", "range release 1000,450" }, log);

        log.Clear();
        group.BlocksRaycasts = true;
        ui.Tap(UIFixture.Px(300, 300));
        Assert.Equal(new[] { "Tab press", "Tab release", "Tab tap" }, log);

        // A disabled group has no say.
        log.Clear();
        // The flag goes back to false first: if the disabled group still counted, this tap would
        // fall through to the range as it did above.
        group.BlocksRaycasts = false;
        group.Enabled = false;
        ui.Tap(UIFixture.Px(1000, 300));
        Assert.Equal(new[] { "Goal press", "Goal release", "Goal tap" }, log);
    }

    [Theory]
    [InlineData("own flag")]
    [InlineData("group")]
    [InlineData("outer group")]
    public void A_control_that_is_not_interactable_catches_the_press_and_ignores_it(string how)
    {
        using var ui = new UIFixture();
        var log = RangeJournal(ui, new List<string>());
        var outer = ui.Element(ui.CanvasObject, "Outer", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1334, 750));
        outer.AddComponent<CanvasGroup>();
        var inner = ui.Element(outer, "Inner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1334, 750));
        inner.AddComponent<CanvasGroup>();
        var button = ui.Button(inner, "Start", new Vector2(300, 300), Size, log);
        // Behind has the same rectangle but is moved to the first sibling place, under everything
        // else. If Start let the press through, Behind would log it, and if that failed too the
        // range would.
        ui.Button(ui.CanvasObject, "Behind", new Vector2(300, 300), Size, log).GameObject.Transform.SetSiblingIndex(0);

        // Each case switches off a single flag: the button's own, its direct group's, or that of
        // the group two levels up. Any one of them must be enough to make IsInteractable false.
        switch (how)
        {
            case "own flag": button.Interactable = false; break;
            case "group": inner.GetRequiredComponent<CanvasGroup>().Interactable = false; break;
            default: outer.GetRequiredComponent<CanvasGroup>().Interactable = false; break;
        }
        Assert.False(button.IsInteractable);
        ui.Tap(UIFixture.Px(300, 300));
        Assert.Empty(log);
        // A swallowed press must not select the control either.
        Assert.Null(ui.World.UI.Selected);
    }

    [Fact]
    public void Press_on_no_element_reaches_the_range_and_so_does_its_release()
    {
        using var ui = new UIFixture();
        var log = RangeJournal(ui, new List<string>());
        // A label over the range lets presses through; a panel picture does not.
        var label = ui.Element(ui.CanvasObject, "Ammo", new Vector2(0, 0), new Vector2(100, 100), Size);
        label.AddComponent<Text>(t => t.Value = "30");
        var backdrop = ui.Element(ui.CanvasObject, "Backdrop", new Vector2(0, 0), new Vector2(800, 100), Size);
        backdrop.AddComponent<Image>();

        ui.Press(UIFixture.Px(100, 100));
        // What was hit at press time owns the whole gesture, so this stays true during the slide
        // onto the picture and drops only at the release.
        Assert.True(ui.World.UI.IsPressOnNothing);
        ui.Host.PointerMove(UIFixture.Px(800, 100));
        ui.Host.Step();
        ui.Release(UIFixture.Px(800, 100));   // released over the picture: still the range's release
        Assert.False(ui.World.UI.IsPressOnNothing);
        ui.Tap(UIFixture.Px(800, 100));       // on the picture: caught by the UI, nothing for the range
        // Both heights are 750 - 100 = 650. The tap on the picture adds nothing, so the list ends
        // with the first gesture's release.
        Assert.Equal(new[] { "range press 100,650", "range release 800,650" }, log);
    }

    [Fact]
    public void The_pressed_control_is_selected_until_cleared_or_something_else_is_pressed()
    {
        using var ui = new UIFixture();
        var button = ui.Button(ui.CanvasObject, "Continue", new Vector2(300, 300), Size);
        ui.Tap(UIFixture.Px(300, 300));
        Assert.Same(button.GameObject, ui.World.UI.Selected);
        ui.World.UI.ClearSelected();
        Assert.Null(ui.World.UI.Selected);

        // ClearSelected left nothing selected, so the button is tapped again first; otherwise the
        // null after the tap on empty canvas would prove nothing.
        ui.Tap(UIFixture.Px(300, 300));
        ui.Tap(UIFixture.Px(1000, 600));
        Assert.Null(ui.World.UI.Selected);
    }

    [Fact]
    public void A_control_hidden_while_held_hears_nothing_more()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        var fire = ui.Button(ui.CanvasObject, "Fire", new Vector2(300, 300), Size, log);
        ui.Press(UIFixture.Px(300, 300));
        Assert.True(fire.IsPressed);
        fire.GameObject.SetActive(false);
        // Hiding the object ends the press at once, with no frame in between.
        Assert.False(fire.IsPressed);
        ui.Release(UIFixture.Px(300, 300));
        fire.GameObject.SetActive(true);
        ui.Tap(UIFixture.Px(300, 300));
        // The first entry is the press that was cut short; its release came while the button was
        // hidden and is lost. The other three are the full tap after it is shown again, which
        // proves that no stale press is left over.
        Assert.Equal(new[] { "Fire press", "Fire press", "Fire release", "Fire tap" }, log);
    }

    [Fact]
    public void A_button_without_a_picture_catches_presses_over_its_rectangle_and_a_turned_element_is_hit_where_drawn()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        var go = ui.Element(ui.CanvasObject, "Bare", new Vector2(0, 0), new Vector2(300, 300), new Vector2(200, 20));
        var b = go.AddComponent<Button>();
        b.Tapped += () => log.Add("tap");
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 90);  // now 20 wide and 200 tall

        // Unturned, the element covers x 200 to 400 and y 290 to 310; turned, x 290 to 310 and y
        // 200 to 400. Each tap point lies in just one of the two, so a hit test that ignored the
        // rotation would fail.
        ui.Tap(UIFixture.Px(300, 380));
        ui.Tap(UIFixture.Px(380, 300));   // where it would be unturned: the range
        Assert.Equal(new[] { "tap" }, log);
    }
}
