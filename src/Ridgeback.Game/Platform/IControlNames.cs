using Ridgeback.Engine.Input;

namespace Ridgeback.Game.Platform;

/// <summary>
/// The host's names for the keys and buttons that drive a control of the game, as the player reads
/// them on the device in hand ("Space", "RT"). The game asks again whenever <see cref="Revision"/>
/// moves on, so a key bound anew shows at once.
/// </summary>
public interface IControlNames
{
    /// <summary>Changes whenever a binding changes.</summary>
    int Revision { get; }

    /// <summary>
    /// What drives <paramref name="control"/> (one of the keys the game reads: "Fire", "Switch",
    /// "Pause") on <paramref name="device"/>, the usual one first; empty when nothing there does.
    /// </summary>
    IReadOnlyList<string> NamesOf(string control, InputDevice device);
}
