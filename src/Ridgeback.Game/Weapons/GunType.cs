namespace Ridgeback.Game.Weapons;

/// <summary>Class of a gun. 0 to 3 also index the player's four equipped-gun slots.</summary>
public enum GunType
{
    Pistol = 0,
    Assault = 1,
    MG = 2,
    Sniper = 3,
    Primary = 101,
    Secondary = 102,
}
