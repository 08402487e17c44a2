using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The weapon room: a tab per gun type, and the detail panel of the gun last pressed with its
/// scope, five stat bars, and its price with a buy button or the equip button. The upgrade
/// controls and the win progress are prepared for every gun but kept out of view.
/// </summary>
public sealed class WeaponPanel : Component
{
    public const float UnaffordableAlpha = 0.3f;
    public const int WinsForFullProgress = 10;

    public Text gunName = null!;
    public Image gunImage = null!;
    public GameObject scopeInfoGP = null!;
    public Text scopeText = null!;
    public GameObject ToBuyGP = null!;
    public GameObject ToEquipGP = null!;
    public Text costToBuy = null!;
    public Text costToUpgrade = null!;
    public GameObject buyButton = null!;
    public GameObject equipButton = null!;
    public GameObject equipImg = null!;
    public GameObject upgradeButton = null!;
    public GameObject upgradeCostImg = null!;
    public GameObject upgradeImg = null!;
    public Text? goalToUpgrade;
    public Text percentText = null!;
    public Image percentCircle = null!;
    public GunProperty accuraty = null!;
    public GunProperty fireRate = null!;
    public GunProperty stability = null!;
    public GunProperty reloading = null!;
    public GunProperty magazine = null!;
    public List<Toggle> gunTypeTabs = new();
    /// <summary>The class of each of <see cref="gunTypeTabs"/>: the tabs follow the classes' order in the guns' file.</summary>
    public List<GunType> gunTypeTabTypes = new();

    public GunConfig? curSelectedWeaponConfig;
    public int upgradeCost;

    private static UserDataManager Player => UserDataManager.Instance!;

    // What the buttons were last drawn from: the store can pay credits while the room stays open.
    private int _drawnCredits;
    private bool _drawnOwned;

    protected override void OnUpdate()
    {
        var config = curSelectedWeaponConfig;
        if (config == null) return;
        var player = Player;
        if (player.GetCredits() != _drawnCredits || player.CheckWeaponUnlocked(config.gunName) != _drawnOwned)
            DrawOwnership(config);
    }

    public void ActiveOneGunTab(GunType gunType, bool isolateDisplay)
    {
        int shown = gunTypeTabTypes.IndexOf(gunType);
        if (shown < 0) throw new InvalidOperationException($"The weapon room has no tab for guns of class {gunType}.");
        gunTypeTabs[shown].IsOn = true;
        foreach (var tab in gunTypeTabs) tab.GameObject.SetActive(!isolateDisplay);
        ShowSelectedGunProperty(WeaponsManager.Instance!.GetDefaultWeaponConfigByType(gunType)
            ?? throw new InvalidOperationException($"The weapons root has no gun of class {gunType} for the weapon room to show."));
    }

    public void ShowSelectedGunProperty(GunConfig config)
    {
        curSelectedWeaponConfig = config;

        gunName.Value = config.displayName;
        gunName.Transform.TweenScaleX(1f, 0.2f).From(0f).SetEase(Ease.OutBack);
        gunImage.Sprite = config.thumbnail;
        gunImage.Transform.TweenLocalMoveX(0f, 0.3f).From(-20f).SetEase(Ease.OutBack);

        if (config.scopeScale > 0)
        {
            scopeInfoGP.SetActive(true);
            scopeText.Value = "x" + ShownNumber.Decimal(World, config.scopeScale, "0.0");
        }
        else
        {
            scopeInfoGP.SetActive(false);
        }

        DrawOwnership(config);
        ShowStats(config);
    }

    /// <summary>Price or equip, and how the buy and upgrade buttons look, from the credits and guns owned now.</summary>
    private void DrawOwnership(GunConfig config)
    {
        var player = Player;
        bool owned = player.CheckWeaponUnlocked(config.gunName);
        _drawnOwned = owned;
        _drawnCredits = player.GetCredits();
        upgradeCost = config.costToUnlock / 2;
        bool equipped = false, upgraded = false;
        int wins = 0;
        if (owned)
        {
            equipped = player.GetIfWeaponEquipped(config.gunName);
            upgraded = player.GetWeaponLevel(config.gunName) > 1;
            wins = player.GetWeaponTotalWin(config.gunName);
        }
        else
        {
            // Still tappable when too dear: the tap opens the store.
            buyButton.GetRequiredComponent<CanvasGroup>().Alpha = player.GetCredits() < config.costToUnlock ? UnaffordableAlpha : 1f;
        }

        costToUpgrade.Value = upgradeCost + " CR";
        costToBuy.Value = config.costToUnlock + " CR";

        ToBuyGP.SetActive(!owned);
        ToEquipGP.SetActive(owned);
        equipButton.SetActive(!equipped);
        equipImg.SetActive(equipped);
        upgradeButton.SetActive(!upgraded);
        upgradeCostImg.SetActive(!upgraded);
        upgradeImg.SetActive(upgraded);

        float progress = wins / (float)WinsForFullProgress;
        percentText.Value = ShownNumber.Percent(World, progress);
        percentCircle.FillAmount = progress;

        if (!upgraded)
        {
            var group = upgradeButton.GetRequiredComponent<CanvasGroup>();
            bool affordable = player.GetCredits() >= upgradeCost;
            group.Alpha = affordable ? 1f : UnaffordableAlpha;
            group.Interactable = affordable;
        }

        // Upgrades and win progress are not offered in this edition of the room.
        upgradeButton.SetActive(false);
        upgradeCostImg.SetActive(false);
        upgradeImg.SetActive(false);
        percentText.GameObject.SetActive(false);
        percentCircle.GameObject.SetActive(false);
    }

    /// <summary>The captions of the stat bars, from the top: accuracy, rate of fire, stability, reload time, magazine.</summary>
    public static readonly string[] StatPhrases =
        ["gun_property_accuracy", "gun_property_firespeed", "gun_property_stability", "gun_property_reloadspeed", "gun_property_magsize"];

    private void ShowStats(GunConfig config)
    {
        var (rateMax, magMax, reloadMax) = config.gunType switch
        {
            GunType.Pistol => (400f, 20f, 3f),
            GunType.Assault => (650f, 35f, 3f),
            GunType.Sniper => (200f, 15f, 4f),
            _ => (800f, 100f, 4f),
        };
        var loc = World.Localization;

        Stat(accuraty, loc.Get(StatPhrases[0]), config.GetAccuracyBaseAndExtra(), v => v, 100f);
        Stat(fireRate, loc.Get(StatPhrases[1]), config.GetRateOfFireBaseAndExtra(), v => v, rateMax);
        Stat(stability, loc.Get(StatPhrases[2]), config.GetStabilityBaseAndExtra(), v => v, 100f);
        // A shorter reload fills more of its bar.
        Stat(reloading, loc.Get(StatPhrases[3]), config.GetReloadSpeedBaseAndExtra(), v => reloadMax - v, reloadMax);
        Stat(magazine, loc.Get(StatPhrases[4]), config.GetMagSizeBaseAndExtra(), v => v, magMax);
    }

    private static void Stat(GunProperty property, string name, (float baseValue, float extraValue) stat, Func<float, float> fill, float max)
    {
        property.SetPropertyName(name);
        property.SetBarScale(fill(stat.baseValue + stat.extraValue), max);
        property.SetNumText(stat.baseValue, stat.extraValue);
    }

    public void EquipSelectedWeapon()
    {
        var config = curSelectedWeaponConfig!;
        Player.SetEquippedWeapon(config.gunType, config.gunName);
        equipButton.SetActive(false);
        equipImg.SetActive(true);
    }

    public void BuySelectedWeapon()
    {
        var config = curSelectedWeaponConfig!;
        var player = Player;
        if (!player.TryToSpendCredits(config.costToUnlock))
        {
            UIManager.Instance!.ClickTopBar();
            return;
        }
        player.UnlockWeapon(config.gunType, config.gunName);
        ShowSelectedGunProperty(config);
        CreditsBox.Instance!.CreditsSpent(config.costToUnlock);
        player.SaveData();
    }

    public void UpgradeSelectedWeapon()
    {
        var config = curSelectedWeaponConfig!;
        var player = Player;
        if (!player.TryToSpendCredits(upgradeCost)) return;
        player.SetWeaponLevelUp(config.gunName);
        ShowSelectedGunProperty(config);
        CreditsBox.Instance!.CreditsSpent(upgradeCost);
        player.SaveData();
    }
}
