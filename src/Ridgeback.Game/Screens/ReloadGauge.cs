using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Screens;

/// <summary>
/// While the gun in hand reloads, a ring beside the bullet counters fills from empty to full over
/// the reload, so the player sees why the gun is silent and how long it will stay so.
/// </summary>
public sealed class ReloadGauge : Component
{
    public CanvasGroup root = null!;
    public Image fill = null!;

    protected override void OnUpdate()
    {
        var gun = WeaponsManager.Instance?.fireControl;
        float progress = gun != null && gun.GameObject.ActiveInHierarchy ? gun.ReloadProgress : -1f;
        root.Alpha = progress >= 0 ? 1f : 0f;
        if (progress >= 0) fill.FillAmount = progress;
    }
}
