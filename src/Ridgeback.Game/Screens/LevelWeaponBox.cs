/*
 * Switches one weapon slot between two faces, owned gun and to-buy, by toggling the same four
 * objects in opposite directions. LevelInfoPanel first calls ShowGunType for the heading, then
 * either UpdateDisplay or PromotToBuy. The box keeps no record of the face shown, so the later
 * call wins.
 */
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Weapons;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Screens;

/// <summary>One weapon of the level on the level selection screen: its type, picture, name and bullets, or the to-buy face.</summary>
public sealed class LevelWeaponBox : Component
{
    public bool primary;
    public Text priorityText = null!;
    public Text bulletText = null!;
    public Image gunImage = null!;
    public Text gunNameText = null!;
    public GameObject bg2 = null!;
    public Text buyText = null!;

    /// <summary>
    /// Set in OnCreated, so ShowGunType must not run before it.
    /// </summary>
    private LocalizedText? _priorityPhrase;

    protected override void OnCreated() => _priorityPhrase = priorityText.GameObject.GetRequiredComponent<LocalizedText>();

    public void ShowGunType(GunType gunType) => Wired.Check(_priorityPhrase, this, nameof(_priorityPhrase)).Phrase = GunTypePhrase(gunType);

    /// <summary>
    /// Static because LevelInfoPanel also labels its type tabs with it; a type without its own case
    /// gets the handgun phrase.
    /// </summary>
    public static string GunTypePhrase(GunType gunType) => gunType switch
    {
        GunType.MG => "gun_type_mg",
        GunType.Assault => "gun_type_assault",
        GunType.Sniper => "gun_type_sniper",
        _ => "gun_type_handgun",
    };

    public void UpdateDisplay(string name, Sprite? thumbnail, int bulletNum)
    {
        bg2.SetActive(false);
        buyText.GameObject.SetActive(false);
        gunImage.GameObject.SetActive(true);
        gunNameText.GameObject.SetActive(true);
        gunNameText.Value = name;
        bulletText.Value = bulletNum.ToString();
        gunImage.Sprite = thumbnail;
    }

    /// <summary>
    /// Leaves the old name and sprite in place but hidden; UpdateDisplay overwrites both when it
    /// shows them again.
    /// </summary>
    public void PromotToBuy(int bulletNum)
    {
        bulletText.Value = bulletNum.ToString();
        buyText.GameObject.SetActive(true);
        bg2.SetActive(true);
        gunImage.GameObject.SetActive(false);
        gunNameText.GameObject.SetActive(false);
    }
}
