using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Weapons;

/// <summary>
/// What the designers set for one gun, and the stats in the forms the rest of the game uses.
/// The extra part of every stat applies once the player owns the gun; ownership is asked afresh
/// at every call, so a gun bought a moment ago reports its upgraded values at once.
/// </summary>
public sealed class GunConfig : Component
{
    public Sprite? thumbnail;
    public GunType gunType;
    public GunName gunName;
    public string displayName = "";
    public int costToUnlock;
    public float scopeScale;
    public GunParamsConfigs accuracy = new();
    public GunParamsConfigs speed = new();
    public GunParamsConfigs stability = new();
    public GunParamsConfigs range = new();
    public GunParamsConfigs reloadSpeed = new();
    public GunParamsConfigs clipSize = new();

    /// <summary>Largest random offset of a shot per axis, in local units of the shoot point.</summary>
    public float GetInGameAccuracy() => (100f - accuracy.baseValue - Extra(accuracy)) * 0.001f;

    /// <summary>Seconds from one shot to the next.</summary>
    public float GetInGameRateOfFire() => 60f / (speed.baseValue + Extra(speed));

    /// <summary>Recoil kick distance in local units.</summary>
    public float GetInGameStability() => (100f - stability.baseValue - Extra(stability)) * 0.01f;

    public float GetReloadSpeed() => reloadSpeed.baseValue - Extra(reloadSpeed);

    /// <summary>Base and extra are each cut to whole rounds before they are added.</summary>
    public int GetInGameMagSize() => (int)clipSize.baseValue + (int)Extra(clipSize);

    public (float baseValue, float extraValue) GetAccuracyBaseAndExtra() => Pair(accuracy);
    public (float baseValue, float extraValue) GetRateOfFireBaseAndExtra() => Pair(speed);
    public (float baseValue, float extraValue) GetStabilityBaseAndExtra() => Pair(stability);
    public (float baseValue, float extraValue) GetReloadSpeedBaseAndExtra() => Pair(reloadSpeed);
    public (float baseValue, float extraValue) GetMagSizeBaseAndExtra() => Pair(clipSize);

    private (float, float) Pair(GunParamsConfigs p) => (p.baseValue, Extra(p));

    private float Extra(GunParamsConfigs p) => IsUpgraded() ? p.extraValue : 0f;

    private bool IsUpgraded() => UserDataManager.Instance!.GetWeaponLevel(gunName) >= 1;
}
