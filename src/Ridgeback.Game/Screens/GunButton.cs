/*
 * Draws one gun's entry in the weapon room and keeps its lock and equipped marks in step with the
 * player's data. Creation looks up the gun's config once, and a press hands that config to the
 * detail panel. While enabled, it redraws on the equip event and whenever a per-frame comparison
 * finds ownership or the slot's gun changed.
 */
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Weapons;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Screens;

/// <summary>A gun of the weapon room's tab pages: pressing it shows the gun in the detail panel.</summary>
public sealed class GunButton : Component
{
    /// <summary>
    /// Selects which equipped slot is compared with codeName, so it must be the class of that same
    /// gun.
    /// </summary>
    public GunType typeName;
    public GunName codeName;
    public Image gunImg = null!;
    public Text gunName = null!;
    public GameObject equipImg = null!;
    public GameObject lockImg = null!;

    public GunConfig? config;

    private Action? _redraw;
    /// <summary>
    /// What Redraw last read; OnUpdate compares against these two values, so Redraw must refresh
    /// both or it would run again every frame.
    /// </summary>
    private bool _drawnOwned;
    private int _drawnEquipped;

    protected override void OnCreated()
    {
        config = WeaponsManager.Instance!.GetGunConfig(codeName)
            ?? throw new InvalidOperationException($"Gun button '{GameObject.Path}' names {codeName}, which has no gun on the weapons root.");
        gunName.Value = config.displayName;
        gunImg.Sprite = config.thumbnail;
    }

    protected override void OnEnabled()
    {
        // The delegate is created on the first enable and reused, so OnDisabled removes the same
        // one.
        UIManager.Instance!.OnEquipButtonClicked += _redraw ??= Redraw;
        Redraw();
    }

    protected override void OnDisabled()
    {
        if (UIManager.Instance != null) UIManager.Instance.OnEquipButtonClicked -= _redraw;
    }

    /// <summary>A gun bought in the open room loses its lock at once, not when the room is next opened.</summary>
    protected override void OnUpdate()
    {
        var player = UserDataManager.Instance!;
        if (player.CheckWeaponUnlocked(codeName) != _drawnOwned || player.GetEquippedWeaponID(typeName) != _drawnEquipped) Redraw();
    }

    private void Redraw()
    {
        var player = UserDataManager.Instance!;
        _drawnOwned = player.CheckWeaponUnlocked(codeName);
        _drawnEquipped = player.GetEquippedWeaponID(typeName);
        if (_drawnOwned)
        {
            lockImg.SetActive(false);
            equipImg.SetActive(_drawnEquipped == (int)codeName);
        }
        else
        {
            lockImg.SetActive(true);
        }
    }

    public void Down() => UIManager.Instance!.panelControl.UpdateWeaponRoomInfoDisplay(Wired.Check(config, this, nameof(config)));

    public void Normal() { }
}
