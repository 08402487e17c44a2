/*
 * Checks how toggles in a ToggleGroup exclude one another, both when tapped and when set from
 * code. Tabs builds a row of toggles in one group and a shared log of their ValueChanged events;
 * States turns the toggles into a string such as "0100" for comparison. Each test owns the fixture
 * that Tabs returns and disposes it with a using block.
 */
using System.Numerics;
using Ridgeback.Engine.UI;

namespace Ridgeback.Engine.Tests.UI;

public class ToggleTests
{
    private static (UIFixture ui, Toggle[] tabs, ToggleGroup group, List<string> log) Tabs(int n = 4)
    {
        var ui = new UIFixture();
        // The row covers the whole reference canvas, so a tab's position in the row is also its
        // canvas point: tab i is tapped at x = 100 + 200 * i, y = 700.
        var row = ui.Element(ui.CanvasObject, "Tabs", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1334, 750));
        var group = row.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var tabs = new Toggle[n];
        for (int i = 0; i < n; i++)
        {
            var go = ui.Element(row, "Tab" + i, Vector2.Zero, new Vector2(100 + 200 * i, 700), new Vector2(180, 80));
            go.AddComponent<Image>();
            // The handler needs its own copy: a for loop has one i for all its rounds, and every
            // handler would log its final value.
            int id = i;
            tabs[i] = go.AddComponent<Toggle>(t => t.Group = group);
            tabs[i].ValueChanged += on => log.Add($"{id} {(on ? "on" : "off")}");
        }
        return (ui, tabs, group, log);
    }

    private static string States(Toggle[] tabs) => string.Concat(tabs.Select(t => t.IsOn ? "1" : "0"));

    [Fact]
    public void Turning_one_on_turns_the_others_off()
    {
        var (ui, tabs, group, log) = Tabs();
        using (ui)
        {
            ui.Tap(UIFixture.Px(100, 700));
            Assert.Equal("1000", States(tabs));
            tabs[2].IsOn = true;
            Assert.Equal("0010", States(tabs));
            Assert.Same(tabs[2], group.ActiveToggle);
            ui.Tap(UIFixture.Px(700, 700));
            Assert.Equal("0001", States(tabs));
            // The old one hears it is off before the new one hears it is on, so pages swap cleanly.
            Assert.Equal(new[] { "0 on", "0 off", "2 on", "2 off", "3 on" }, log);
        }
    }

    [Fact]
    public void The_toggle_that_is_on_stays_on_when_tapped_unless_the_group_allows_none()
    {
        var (ui, tabs, group, _) = Tabs();
        using (ui)
        {
            tabs[1].IsOn = true;
            ui.Tap(UIFixture.Px(300, 700));
            Assert.Equal("0100", States(tabs));

            // From here the tap on tab 1 that was ignored above turns it off.
            group.AllowSwitchOff = true;
            ui.Tap(UIFixture.Px(300, 700));
            Assert.Equal("0000", States(tabs));

            // Outside any group a toggle simply flips.
            tabs[3].Group = null;
            tabs[0].IsOn = true;
            // Three taps on tab 3 flip it on, off and on again. Tab 0 stays on throughout, as tab
            // 3 has left the group.
            ui.Tap(UIFixture.Px(700, 700));
            ui.Tap(UIFixture.Px(700, 700));
            ui.Tap(UIFixture.Px(700, 700));
            Assert.Equal("1001", States(tabs));
        }
    }

    [Fact]
    public void Hidden_toggles_stay_in_their_group()
    {
        var (ui, tabs, _, log) = Tabs();
        using (ui)
        {
            tabs[0].IsOn = true;
            // With the tabs inactive, turning tab 2 on must still turn tab 0 off, or two would be
            // on when they are shown again.
            foreach (var t in tabs) t.GameObject.SetActive(false);
            tabs[2].IsOn = true;
            foreach (var t in tabs) t.GameObject.SetActive(true);
            Assert.Equal("0010", States(tabs));

            log.Clear();
            // Only tab 1's own event is held back: tab 2, turned off by the group, still reports
            // it.
            tabs[1].SetIsOnWithoutNotify(true);
            Assert.Equal("0100", States(tabs));
            Assert.Equal(new[] { "2 off" }, log);
        }
    }
}
