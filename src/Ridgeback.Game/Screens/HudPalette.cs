using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Rendering;
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The colours that say something on the level's screen: the star of a met goal and the armour
/// gauge, whole and broken. The safe set is told apart with any colour vision: it leans on blue
/// against orange and on brightness, never on red against green. Read at each showing, so a change
/// of the setting holds from the next one.
/// </summary>
public static class HudPalette
{
    public readonly record struct Colours(Color4 Star, Color4 ArmorRing, Color4 ArmorShield, Color4 ArmorBroken);

    public static readonly Colours Usual = new(
        Star: Color4.FromHex("#ffd24a"),
        ArmorRing: Color4.FromHex("#4b555c"),
        ArmorShield: Color4.FromHex("#a9aca6"),
        ArmorBroken: Color4.FromHex("#a9aca6"));

    public static readonly Colours Safe = new(
        Star: Color4.FromHex("#f0e442"),
        ArmorRing: Color4.FromHex("#0072b2"),
        ArmorShield: Color4.FromHex("#cce6f5"),
        ArmorBroken: Color4.FromHex("#e69f00"));

    public static Colours Of(World world) => PlatformServices.Of(world).Access.SafePalette ? Safe : Usual;
}
