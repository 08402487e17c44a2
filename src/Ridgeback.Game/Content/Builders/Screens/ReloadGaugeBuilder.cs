using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>
/// The reload ring, just left of the bullet counters it belongs to:
/// <code>
/// Reload          ReloadGauge, CanvasGroup (hidden but while reloading)
///   Track         a dim full ring
///   Fill          the ring that fills over the reload
/// </code>
/// </summary>
public static class ReloadGaugeBuilder
{
    private const string RingPicture = "textures/ui/reload_ring.png";

    public static ReloadGauge Build(GameObject bullets)
    {
        var reload = Element(bullets, "Reload", new Vector2(-170, 0), new Vector2(56, 56));
        var root = reload.AddComponent<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksRaycasts = false; });
        // A ring picture under the sweep, so it reads as a ring rather than a square.
        var track = Picture(Fill(reload, "Track"), TextMuted with { A = 0.5f });
        track.Texture = RingPicture;
        var fill = Picture(Fill(reload, "Fill"), Accent);
        fill.Texture = RingPicture;
        fill.Type = ImageType.Ring;
        fill.FillAmount = 0f;
        return reload.AddComponent<ReloadGauge>(g => (g.root, g.fill) = (root, fill));
    }
}
