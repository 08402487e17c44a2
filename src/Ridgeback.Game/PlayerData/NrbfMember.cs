/*
 * Pairs a member's name with the type details NrbfWriter emits for its kind; each factory fills
 * the fields that kind needs and leaves the others at None, null or 0.
 */
namespace Ridgeback.Game.PlayerData;

/// <summary>One member of a class description: its name and type as the format states them.</summary>
internal readonly record struct NrbfMember(string Name, NrbfMemberKind Kind, NrbfPrimitive Primitive, string? ClassName, int LibraryId)
{
    public static NrbfMember Of(string name, NrbfPrimitive primitive) => new(name, NrbfMemberKind.Primitive, primitive, null, 0);
    public static NrbfMember ArrayOf(string name, NrbfPrimitive primitive) => new(name, NrbfMemberKind.PrimitiveArray, primitive, null, 0);
    /// <summary>
    /// The library id stays 0 because the writer emits only the class name for this kind.
    /// </summary>
    public static NrbfMember SystemClass(string name, string className) => new(name, NrbfMemberKind.SystemClass, NrbfPrimitive.None, className, 0);
    public static NrbfMember Class(string name, string className, int libraryId) => new(name, NrbfMemberKind.Class, NrbfPrimitive.None, className, libraryId);
}
