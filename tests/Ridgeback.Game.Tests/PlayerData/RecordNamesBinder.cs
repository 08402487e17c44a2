using System.Runtime.Serialization;
using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>
/// Lets the framework's formatter read and write our record classes under the names a save file
/// uses: the bare class name in a library of the given name, and generic lists named after the
/// system library. <paramref name="intArgumentLibrary"/> is the library written inside the name
/// of the Int32 lists (the phone edition wrote an older system library version there).
/// </summary>
internal sealed class RecordNamesBinder(string library, string intArgumentLibrary = RecordNamesBinder.SystemLibrary) : SerializationBinder
{
    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string ListPrefix = "System.Collections.Generic.List`1[[";

    private static readonly Dictionary<string, Type> Records = new[]
    {
        typeof(UserData), typeof(GunData), typeof(LevelData),
        typeof(SingleGunData), typeof(SingleLevelData), typeof(SingleGoalData),
    }.ToDictionary(t => t.Name);

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = null;
        typeName = null;
        if (Records.ContainsKey(serializedType.Name))
        {
            assemblyName = library;
            typeName = serializedType.Name;
        }
        else if (serializedType.IsArray && Records.ContainsKey(serializedType.GetElementType()!.Name))
        {
            assemblyName = library;
            typeName = serializedType.GetElementType()!.Name + "[]";
        }
        else if (serializedType.IsGenericType && serializedType.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = serializedType.GetGenericArguments()[0];
            assemblyName = SystemLibrary;
            typeName = element == typeof(int)
                ? ListPrefix + "System.Int32, " + intArgumentLibrary + "]]"
                : ListPrefix + element.Name + ", " + library + "]]";
        }
    }

    public override Type? BindToType(string assemblyName, string typeName)
    {
        bool array = typeName.EndsWith("[]", StringComparison.Ordinal);
        if (array) typeName = typeName[..^2];
        Type? type;
        if (typeName.StartsWith(ListPrefix, StringComparison.Ordinal))
        {
            string element = typeName[ListPrefix.Length..typeName.IndexOf(',')];
            type = element == "System.Int32" ? typeof(List<int>)
                : Records.TryGetValue(element, out var record) ? typeof(List<>).MakeGenericType(record)
                : null;
        }
        else
        {
            type = Records.GetValueOrDefault(typeName);
        }
        return type == null ? null : array ? type.MakeArrayType() : type;
    }
}
