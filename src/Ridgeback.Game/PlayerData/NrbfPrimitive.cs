namespace Ridgeback.Game.PlayerData;

/// <summary>The format's numbers for the primitive types the save uses.</summary>
internal enum NrbfPrimitive : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Single = 11,
    DateTime = 13,
}
