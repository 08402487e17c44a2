/*
 * Runs BinaryFormatter over memory streams in both directions, with the caller's binder deciding
 * which names are written for the types and which types the names become when read, so both
 * directions need binders that agree.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>The framework's binary formatter, the reference our save files must agree with.</summary>
internal static class FrameworkFormatter
{
    public static byte[] Write(object graph, SerializationBinder binder)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = binder }.Serialize(stream, graph);
        return stream.ToArray();
    }

    public static object Read(byte[] bytes, SerializationBinder binder)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter { Binder = binder }.Deserialize(stream);
    }
}
