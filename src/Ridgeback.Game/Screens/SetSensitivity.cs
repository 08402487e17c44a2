using Ridgeback.Engine.Input;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Levels;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The sensitivity screen: the drag damping of the weapons root is the sensitivity the player
/// sees. With <see cref="loadDefaultWeapon"/> the screen brings a handgun and a fixed background
/// to try it on, and puts the level's background back when it closes.
/// </summary>
public sealed class SetSensitivity : Component
{
    public const float minDampening = 1f;
    public const float maxDampening = 15f;

    public bool loadDefaultWeapon = true;
    public Text sensitivityNum = null!;
    /// <summary>The weapons root's drag; found on the weapons manager when the scene leaves it unset.</summary>
    public DragToMove? weaponManager;

    private DragToMove Drag =>
        weaponManager ??= WeaponsManager.Instance?.GetComponent<DragToMove>()
            ?? throw new InvalidOperationException("The sensitivity screen needs the weapons root's drag-to-move component.");

    private Func<bool>? _levelRule;
    private Func<bool>? _overTheRange;

    protected override void OnEnabled()
    {
        UpdateText();
        // The test gun follows the pointer over the range, not while it reaches for this screen's buttons.
        _levelRule = Drag.FollowWhile;
        Drag.FollowWhile = _overTheRange ??= () => World.UI.Raycast(World.Input.PointerPosition) == null;
        if (!loadDefaultWeapon) return;
        WeaponsManager.Instance!.LoadGunForTest(GunName.P226);
        var backgrounds = BgManager.Instance!;
        backgrounds.SetPreviousActivedBg(false);
        backgrounds.ShowBgForTest(BgName.RM2Factory);
    }

    protected override void OnDisabled()
    {
        // Also runs while the world is torn down, when the managers may already be gone.
        if (UserDataManager.Instance == null) return;
        if (weaponManager is { } drag && drag.FollowWhile == _overTheRange) drag.FollowWhile = _levelRule;
        UpdateUserSetting();
        if (!loadDefaultWeapon || WeaponsManager.Instance is not { IsLive: true } weapons || BgManager.Instance is not { } backgrounds) return;
        weapons.UnloadGunAfterTest(GunName.P226);
        backgrounds.HideBgAfterTest(BgName.RM2Factory);
        backgrounds.SetPreviousActivedBg(true);
    }

    public void SetSensitivityUp()
    {
        Drag.Damping += 1f;
        Clamp();
        UpdateText();
    }

    public void SetSensitivityDown()
    {
        Drag.Damping -= 1f;
        Clamp();
        UpdateText();
    }

    public void UpdateText() => sensitivityNum.Value = Drag.Damping.ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    public void UpdateUserSetting()
    {
        var player = UserDataManager.Instance!;
        player.SetMoveSpeed(Drag.Damping);
        player.SaveData();
    }

    private void Clamp() => Drag.Damping = Math.Min(Math.Max(Drag.Damping, minDampening), maxDampening);
}
