using System.Text;

namespace SaveProbes;

/// <summary>
/// Streams written byte by byte that no save ever holds but a hostile file can: objects nested
/// inside one another to any depth, arrays of arrays, and roots of other classes.
/// </summary>
public static class HandMadeStreams
{
    private const byte Header = 0, ClassWithId = 1, ClassWithMembersAndTypes = 5, Library = 12, MessageEnd = 11,
        ObjectNull = 10, ArraySingleObject = 16;

    /// <summary>A root whose one class member holds an object inline, which holds the next, <paramref name="depth"/> deep.</summary>
    public static byte[] NestedObjects(string rootClass, int depth)
    {
        var w = new BinaryWriter(new MemoryStream(), Encoding.UTF8);
        Start(w);
        ClassRecord(w, 1, rootClass, "gunData", "Node");
        for (int i = 0; i < depth; i++)
        {
            if (i == 0) ClassRecord(w, 2, "Node", "next", "Node");
            else
            {
                w.Write(ClassWithId);
                w.Write(i + 2);
                w.Write(2);
            }
        }
        w.Write(ObjectNull);
        w.Write(MessageEnd);
        return ((MemoryStream)w.BaseStream).ToArray();
    }

    /// <summary>Arrays of one object, each holding the next array inline.</summary>
    public static byte[] NestedArrays(int depth)
    {
        var w = new BinaryWriter(new MemoryStream(), Encoding.UTF8);
        w.Write(Header);
        w.Write(1);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        for (int i = 0; i < depth; i++)
        {
            w.Write(ArraySingleObject);
            w.Write(i + 1);
            w.Write(1);
        }
        w.Write(ObjectNull);
        w.Write(MessageEnd);
        return ((MemoryStream)w.BaseStream).ToArray();
    }

    private static void Start(BinaryWriter w)
    {
        w.Write(Header);
        w.Write(1);  // root id
        w.Write(-1); // header id
        w.Write(1);
        w.Write(0);
        w.Write(Library);
        w.Write(100);
        w.Write("Assembly-CSharp");
    }

    /// <summary>A class with one member of class type, whose value follows inline.</summary>
    private static void ClassRecord(BinaryWriter w, int id, string name, string member, string memberClass)
    {
        w.Write(ClassWithMembersAndTypes);
        w.Write(id);
        w.Write(name);
        w.Write(1);
        w.Write(member);
        w.Write((byte)4); // class member
        w.Write(memberClass);
        w.Write(100);
        w.Write(100);
    }
}
