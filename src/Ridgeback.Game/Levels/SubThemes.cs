namespace Ridgeback.Game.Levels;

/// <summary>Variants of the game's look; kept for the themed editions, read by nothing yet.</summary>
public enum SubThemes
{
    Ridgeback1 = 0,
    Ridgeback2 = 1,
    Deer = 2,
    Coyote = 3,
    Pistol1 = 4,
    Pistol2 = 5,
    Desert = 6,
    Factory = 7,
}
