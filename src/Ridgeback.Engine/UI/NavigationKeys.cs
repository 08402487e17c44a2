namespace Ridgeback.Engine.UI;

/// <summary>
/// The named keys (see <see cref="Input.InputState"/>) that move the selection between the
/// controls of a menu, press the selected one and go back, for a player with keys or a pad.
/// </summary>
public static class NavigationKeys
{
    public const string Up = "MenuUp";
    public const string Down = "MenuDown";
    public const string Left = "MenuLeft";
    public const string Right = "MenuRight";
    /// <summary>The next control in reading order, round to the first after the last.</summary>
    public const string Next = "MenuNext";
    public const string Accept = "Accept";
    public const string Back = "Back";
}
