using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.UI;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>
/// A panel that covers another hides it: every text drawn before the cover, inside it, lies under
/// an opaque picture drawn after it. Judged on the frame's draw list, as the player sees it.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class CoveringPanelsTests : IDisposable
{
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_store_hides_the_weapon_rooms_locked_labels_and_the_reward_card_hides_the_store()
    {
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/WeaponRoomButton");
        Assert.Contains(_run.World.Localization.Get("ui_locked"), DrawnTexts());

        _run.Tap("Canvas/TopBar/Credits");
        Assert.Empty(ShowingThrough("Canvas/StorePanel/Card"));

        _run.Panels.ShowClaimRewardPanel();
        Assert.Empty(ShowingThrough("Canvas/ClaimRewardPanel/Card"));
    }

    [Fact]
    public void The_cover_of_a_locked_level_hides_the_weapons_and_the_prize_of_the_level_before()
    {
        _run.Launch();
        _run.Won(1, 0);
        _run.Tap("Canvas/SplashPanel");
        _run.Tap("Canvas/LandingPanel/RangeButton");
        _run.Tap("Canvas/MainPanel/RightArrow");
        Assert.True(_run.Shown("Canvas/MainPanel/LockPanel"), "level 2 is locked");

        var through = ShowingThrough("Canvas/MainPanel/LockPanel");
        Assert.Empty(through);
        // The locked level's own number stays in view, over the cover.
        var items = _run.World.Rendering.DrawList.OverlayItems;
        var coverRect = _run.Get<RectTransform>("Canvas/MainPanel/LockPanel").ScreenRect;
        int coverAt = items.FindLastIndex(i => i.Kind == DrawKind.Quad && Same(Bounds(i), coverRect));
        Assert.True(items.FindIndex(i => i.Kind == DrawKind.Text && i.Text == "2") > coverAt, "the level number is drawn over the cover");
    }

    private List<string> DrawnTexts()
    {
        _run.Host.Step();
        return _run.World.Rendering.DrawList.OverlayItems.Where(i => i.Kind == DrawKind.Text).Select(i => i.Text ?? "").ToList();
    }

    /// <summary>The texts drawn before the cover, inside it, that no opaque picture drawn after them hides.</summary>
    private List<string> ShowingThrough(string coverPath)
    {
        _run.Host.Step();
        var cover = _run.Get<RectTransform>(coverPath).ScreenRect;
        var items = _run.World.Rendering.DrawList.OverlayItems;
        int coverAt = items.FindLastIndex(i => i.Kind == DrawKind.Quad && Same(Bounds(i), cover));
        Assert.True(coverAt >= 0, $"'{coverPath}' is not drawn.");

        var through = new List<string>();
        for (int i = 0; i < coverAt; i++)
        {
            if (items[i].Kind != DrawKind.Text || string.IsNullOrWhiteSpace(items[i].Text)) continue;
            var centre = Bounds(items[i]).Center;
            if (!cover.Contains(centre)) continue;
            bool hidden = false;
            for (int j = i + 1; j < items.Count && !hidden; j++)
                hidden = items[j].Kind == DrawKind.Quad && items[j].Color.A >= 1f && SolidPart(items[j]).Contains(centre);
            if (!hidden) through.Add(items[i].Text!);
        }
        return through;
    }

    /// <summary>
    /// Where a quad is sure to be opaque: all of a plain colour; of the skin's panel, all but its
    /// rounded corners (20 of its 512 pixels a side); of any other picture, nowhere.
    /// </summary>
    private static UIRect SolidPart(in DrawItem item)
    {
        var r = Bounds(item);
        if (item.Texture == null) return r;
        if (item.Texture != Ridgeback.Game.Content.Builders.UIKit.PanelPicture) return new UIRect(0f, 0f, -1f, -1f);
        var inset = new Vector2(r.Width, r.Height) * (20f / 512f);
        return UIRect.FromMinMax(new Vector2(r.X, r.Y) + inset, new Vector2(r.X + r.Width, r.Y + r.Height) - inset);
    }

    /// <summary>An overlay item's rectangle on screen (its local rectangle through its transform).</summary>
    private static UIRect Bounds(in DrawItem item)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var st in new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One })
        {
            var local = new Vector3((st - item.Pivot) * item.Size, 0f);
            var p = Vector3.Transform(local, item.Transform);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return UIRect.FromMinMax(min, max);
    }

    private static bool Same(UIRect a, UIRect b) =>
        MathF.Abs(a.X - b.X) < 0.5f && MathF.Abs(a.Y - b.Y) < 0.5f && MathF.Abs(a.Width - b.Width) < 0.5f && MathF.Abs(a.Height - b.Height) < 0.5f;
}
