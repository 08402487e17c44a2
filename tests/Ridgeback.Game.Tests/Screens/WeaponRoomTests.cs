/*
 * Plays the weapon room as a player would: opens it from the landing screen with a chosen balance,
 * taps tabs, guns and buttons, and reads the result from the panel, the player data and the saved
 * file. OpenRoom starts every test, and it must run before Config, which needs the live
 * WeaponsManager. Prices and gun figures are taken from the shipped content or the gun's
 * configuration, so rebalancing a gun does not break the expectations. Many assertions compare
 * tuples of shown flags, so that one part appearing and another vanishing are checked together.
 */
using Ridgeback.Engine.UI;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Screens;

[Collection(GameWorldCollection.Name)]
public class WeaponRoomTests : IDisposable
{
    private const string Room = "Canvas/WeaponRoomPanel";
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Sets the balance by adding the difference to what the player holds, so the result is exact
    /// whatever a new player starts with: with 50 held and 200 wanted it adds 150, and with 300
    /// held it adds -100.
    /// </summary>
    private void OpenRoom(int credits = 200)
    {
        _run.ToLanding();
        _run.Player.AddCredits(credits - _run.Player.GetCredits());
        _run.Tap("Canvas/LandingPanel/WeaponRoomButton");
    }

    /// <summary>
    /// Looks the gun up in the running WeaponsManager and not in the content, so it works after the
    /// room has been opened.
    /// </summary>
    private GunConfig Config(GunName gun) => WeaponsManager.Instance!.GetGunConfig(gun)!;

    /// <summary>The second handgun's price as shipped, the gun these purchases are made with.</summary>
    private static int M9A3Price => Ridgeback.Game.Tests.Levels.LevelPlay.Content.Guns.guns.First(g => g.gunName == GunName.M9A3).costToUnlock;
    /// <summary>
    /// A bar shows its value as its horizontal scale, where 1 is full.
    /// </summary>
    private float Bar(string stat) => _run.Find($"{Room}/{stat}/Bar").Transform.LocalScale.X;

    [Fact]
    public void From_the_landing_screen_the_room_opens_on_handguns_with_every_tab_and_the_equipped_gun()
    {
        OpenRoom();

        Assert.Equal(["WeaponRoomPanel"], _run.ShownPanels());
        foreach (var tab in new[] { "TabPistol", "TabAssault", "TabMG", "TabSniper" }) Assert.True(_run.Shown($"{Room}/Tabs/{tab}"));
        Assert.True(_run.Get<Toggle>(Room + "/Tabs/TabPistol").IsOn);
        Assert.Equal((true, false), (_run.Shown(Room + "/PagePistol"), _run.Shown(Room + "/PageAssault")));
        Assert.Equal("P226", _run.TextOf(Room + "/GunName"));
        // In order: no buy group, the equip group in view, its button hidden and its equipped mark
        // shown, which together mean owned and in use.
        Assert.Equal((false, true, false, true), (_run.Shown(Room + "/ToBuyGP"), _run.Shown(Room + "/ToEquipGP"),
            _run.Shown(Room + "/ToEquipGP/EquipButton"), _run.Shown(Room + "/ToEquipGP/EquipImg")));
    }

    [Fact]
    public void A_tab_shows_its_page_and_the_types_default_gun_when_none_is_equipped()
    {
        OpenRoom();

        _run.Tap(Room + "/Tabs/TabMG/Hit");

        Assert.Equal((false, true), (_run.Shown(Room + "/PagePistol"), _run.Shown(Room + "/PageMG")));
        Assert.Equal("M249", _run.TextOf(Room + "/GunName"));
        Assert.True(_run.Shown(Room + "/ToBuyGP"));
    }

    [Fact]
    public void A_gun_too_dear_shows_a_faint_buy_button_whose_tap_opens_the_store_and_spends_nothing()
    {
        // Integer division keeps this below the price for any positive price, so the gun can't be
        // afforded.
        int credits = M9A3Price / 3;
        OpenRoom(credits: credits);
        _run.Tap(Room + "/PagePistol/M9A3");
        Assert.Equal(("M9A3", $"{M9A3Price} CR"), (_run.TextOf(Room + "/GunName"), _run.TextOf(Room + "/ToBuyGP/Cost")));
        // The faint button still takes taps; the tap below opens the store where an affordable gun
        // would be bought.
        Assert.Equal(0.3f, _run.Get<CanvasGroup>(Room + "/ToBuyGP/BuyButton").Alpha);

        _run.Tap(Room + "/ToBuyGP/BuyButton");

        Assert.Equal(["WeaponRoomPanel", "StorePanel"], _run.ShownPanels());
        Assert.Equal(credits, _run.Player.GetCredits());
        Assert.False(_run.Player.CheckWeaponUnlocked(GunName.M9A3));
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_saves_and_shows_the_gun_owned_but_not_equipped()
    {
        OpenRoom(credits: M9A3Price);
        _run.Tap(Room + "/PagePistol/M9A3");
        // A balance equal to the price already counts as enough, so the button is at full
        // strength.
        Assert.Equal(1f, _run.Get<CanvasGroup>(Room + "/ToBuyGP/BuyButton").Alpha);

        _run.Tap(Room + "/ToBuyGP/BuyButton");

        Assert.Equal(0, _run.Player.GetCredits());
        Assert.True(_run.Player.CheckWeaponUnlocked(GunName.M9A3));
        // Read from the save straight after the tap, with no save asked for by the test: the
        // purchase itself writes the unlocked gun and the new balance.
        Assert.Contains((int)GunName.M9A3, _run.SavedFile.gunData.Unlocked);
        Assert.Equal(0, _run.SavedFile.credits);
        Assert.Equal($"-{M9A3Price} CR", _run.TextOf("Canvas/TopBar/Credits/NewNumPop/Value"));
        Assert.Equal((false, true, true, false), (_run.Shown(Room + "/ToBuyGP"), _run.Shown(Room + "/ToEquipGP"),
            _run.Shown(Room + "/ToEquipGP/EquipButton"), _run.Shown(Room + "/ToEquipGP/EquipImg")));
        // Buying does not equip: the pistol slot keeps P226 until the equip button is tapped.
        Assert.Equal((int)GunName.P226, _run.Player.GetEquippedWeaponID(GunType.Pistol));
        Assert.False(_run.Shown(Room + "/PagePistol/M9A3/LockImg"));   // the page's button follows the purchase at once
    }

    [Fact]
    public void Credits_earned_while_the_room_is_open_light_up_the_buy_button()
    {
        // A video's reward (120) short of the price, then past it.
        OpenRoom(credits: M9A3Price - 100);
        _run.Tap(Room + "/PagePistol/M9A3");
        Assert.Equal(0.3f, _run.Get<CanvasGroup>(Room + "/ToBuyGP/BuyButton").Alpha);

        _run.Tap(Room + "/ToBuyGP/BuyButton");                   // too dear: the store opens over the room
        _run.UI.ShowClaimReward();                               // a rewarded video was watched from it
        _run.Tap("Canvas/ClaimRewardPanel/ClaimButton");
        _run.Tap("Canvas/StorePanel/CloseButton");

        // The sum is price - 100 + 120 = price + 20, so the claim carried the balance past the
        // price while the room stayed open underneath.
        Assert.Equal(M9A3Price + 20, _run.Player.GetCredits());
        Assert.Equal(1f, _run.Get<CanvasGroup>(Room + "/ToBuyGP/BuyButton").Alpha);
        _run.Tap(Room + "/ToBuyGP/BuyButton");
        Assert.True(_run.Player.CheckWeaponUnlocked(GunName.M9A3));
        Assert.False(_run.Shown(Room + "/PagePistol/M9A3/LockImg"));
    }

    [Fact]
    public void Equipping_moves_the_equipped_mark_on_the_pages_buttons_and_is_saved_with_the_next_start()
    {
        OpenRoom(credits: M9A3Price);
        _run.Tap(Room + "/PagePistol/M9A3");
        _run.Tap(Room + "/ToBuyGP/BuyButton");

        _run.Tap(Room + "/ToEquipGP/EquipButton");

        Assert.Equal((int)GunName.M9A3, _run.Player.GetEquippedWeaponID(GunType.Pistol));
        Assert.Equal((false, true), (_run.Shown(Room + "/ToEquipGP/EquipButton"), _run.Shown(Room + "/ToEquipGP/EquipImg")));
        Assert.Equal((true, false, false), (_run.Shown(Room + "/PagePistol/M9A3/EquipImg"), _run.Shown(Room + "/PagePistol/P226/EquipImg"),
            _run.Shown(Room + "/PagePistol/M9A3/LockImg")));
        // The save still names P226 although the player data already holds M9A3: equipping changes
        // the data in memory and does not write the file at once, as a purchase does.
        Assert.Equal((int)GunName.P226, _run.SavedFile.gunData.Equipped[0]);
    }

    [Fact]
    public void The_scope_shows_only_for_scoped_guns_with_one_decimal()
    {
        OpenRoom();
        _run.Tap(Room + "/Tabs/TabSniper/Hit");
        _run.Tap(Room + "/PageSniper/L96");
        // The format keeps one decimal even for a whole number, so a scale of 6 would read x6.0.
        Assert.Equal((true, "x" + Config(GunName.L96).scopeScale.ToString("0.0")), (_run.Shown(Room + "/ScopeInfo"), _run.TextOf(Room + "/ScopeInfo/Value")));

        _run.Tap(Room + "/Tabs/TabPistol/Hit");
        // Going back to a gun without a scope must hide the field again, not leave the last value
        // standing.
        Assert.False(_run.Shown(Room + "/ScopeInfo"));
    }

    [Fact]
    public void Stat_bars_fill_against_the_types_maxima_and_a_shorter_reload_fills_more()
    {
        OpenRoom();
        var gun = Config(GunName.P226);
        // Gives the bars time to settle at their values before they are read.
        _run.Seconds(0.5f);

        var (rate, rateExtra) = gun.GetRateOfFireBaseAndExtra();
        var (reload, reloadExtra) = gun.GetReloadSpeedBaseAndExtra();
        var (mag, magExtra) = gun.GetMagSizeBaseAndExtra();
        Assert.Equal((rate + rateExtra) / 400f, Bar("FireRate"), 3);
        // Reloading is turned round, since less is better: a value of 1.5 fills (3 - 1.5) / 3 =
        // 0.5, and a shorter 0.6 fills 0.8. The other two are plain shares, so a magazine of 15
        // fills 15 / 20 = 0.75.
        Assert.Equal((3f - (reload + reloadExtra)) / 3f, Bar("Reloading"), 3);
        Assert.Equal((mag + magExtra) / 20f, Bar("Magazine"), 3);
        Assert.Equal((mag + magExtra).ToString(), _run.TextOf(Room + "/Magazine/Num"));
        Assert.Equal(_run.World.Localization.Get("gun_property_accuracy"), _run.TextOf(Room + "/Accuracy/Name"));
    }

    [Fact]
    public void Upgrade_controls_and_the_win_progress_are_never_in_view()
    {
        // The large balance rules out a lack of credits as the reason that the upgrade parts are
        // hidden.
        OpenRoom(credits: 50_000);
        foreach (var gun in new[] { "PagePistol/P226", "PagePistol/G18" })
        {
            _run.Tap($"{Room}/{gun}");
            foreach (var part in new[] { "UpgradeButton", "UpgradeCostImg", "UpgradeImg", "Percent", "PercentCircle" })
                Assert.False(_run.Shown($"{Room}/{part}"), part);
        }
    }
}
