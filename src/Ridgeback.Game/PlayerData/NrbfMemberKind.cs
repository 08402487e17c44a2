namespace Ridgeback.Game.PlayerData;

/// <summary>How the format describes a member's type (its binary type numbers).</summary>
internal enum NrbfMemberKind : byte
{
    Primitive = 0,
    SystemClass = 3,
    Class = 4,
    PrimitiveArray = 7,
}
