using System.Globalization;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The strings of the counts a level shows (the rounds in the magazine and those left for the level),
/// all made together the first time one is asked for, as a level sets up its counters. A count
/// changes with every shot, and the runtime keeps the string of a small number only once it has
/// made it, so each new count of a first play would make one in the middle of a burst.
/// </summary>
public static class CountStrings
{
    /// <summary>Counts from 0 up to this one less come from the table; any other is written when shown.</summary>
    public const int Kept = 1000;

    private static readonly string[] Table = Enumerable.Range(0, Kept).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int count) => (uint)count < Kept ? Table[count] : count.ToString(CultureInfo.InvariantCulture);
}
