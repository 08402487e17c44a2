using System.Buffers.Binary;
using System.Text;

namespace Ridgeback.Game.PlayerData;

/// <summary>
/// Writes MS-NRBF records one by one into a growing buffer. It knows the record layouts, not
/// the save graph: <see cref="SaveFileEncoder"/> decides what to write and in what order.
/// Only the typed record forms are offered, since the safe decoder refuses the untyped ones.
/// </summary>
internal sealed class NrbfWriter
{
    // Record kinds of the format.
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    private const byte BinaryArraySingle = 0;

    private byte[] _buffer;
    private int _length;

    public NrbfWriter(int capacity = 8192) => _buffer = new byte[capacity];

    public int Length => _length;
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);
    public void Reset() => _length = 0;

    public void WriteHeader(int rootId)
    {
        WriteByte(SerializedStreamHeader);
        WriteInt32(rootId);
        WriteInt32(-1); // header id
        WriteInt32(1); // major version
        WriteInt32(0); // minor version
    }

    public void WriteLibrary(int libraryId, string name)
    {
        WriteByte(BinaryLibrary);
        WriteInt32(libraryId);
        WriteString(name);
    }

    /// <summary>The full member description of a class from our library; its values follow.</summary>
    public void BeginClassWithMembersAndTypes(int objectId, NrbfClassLayout layout, int libraryId)
    {
        WriteByte(ClassWithMembersAndTypes);
        WriteInt32(objectId);
        WriteClassDescription(layout);
        WriteInt32(libraryId);
    }

    /// <summary>The full member description of a class of the system library; its values follow.</summary>
    public void BeginSystemClassWithMembersAndTypes(int objectId, NrbfClassLayout layout)
    {
        WriteByte(SystemClassWithMembersAndTypes);
        WriteInt32(objectId);
        WriteClassDescription(layout);
    }

    /// <summary>A later object of a class already described by <paramref name="metadataId"/>.</summary>
    public void BeginClassWithId(int objectId, int metadataId)
    {
        WriteByte(ClassWithId);
        WriteInt32(objectId);
        WriteInt32(metadataId);
    }

    public void WriteMemberReference(int idRef)
    {
        WriteByte(MemberReference);
        WriteInt32(idRef);
    }

    public void WriteObjectNull() => WriteByte(ObjectNull);

    public void WriteMessageEnd() => WriteByte(MessageEnd);

    public void WriteInt32Array(int objectId, ReadOnlySpan<int> values)
    {
        WriteByte(ArraySinglePrimitive);
        WriteInt32(objectId);
        WriteInt32(values.Length);
        WriteByte((byte)NrbfPrimitive.Int32);
        foreach (int v in values) WriteInt32(v);
    }

    /// <summary>A one-dimensional array of a class of <paramref name="libraryId"/>; its elements follow.</summary>
    public void BeginClassArray(int objectId, int length, string className, int libraryId)
    {
        WriteByte(BinaryArray);
        WriteInt32(objectId);
        WriteByte(BinaryArraySingle);
        WriteInt32(1); // rank
        WriteInt32(length);
        WriteByte((byte)NrbfMemberKind.Class);
        WriteString(className);
        WriteInt32(libraryId);
    }

    public void WriteBoolean(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteSingle(float value)
    {
        Ensure(4);
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(_length), value);
        _length += 4;
    }

    /// <summary>Ticks in the low 62 bits, the kind in the top two, as the format stores them.</summary>
    public void WriteDateTime(DateTime value)
    {
        ulong data = (ulong)value.Ticks | ((ulong)value.Kind << 62);
        Ensure(8);
        BinaryPrimitives.WriteUInt64LittleEndian(_buffer.AsSpan(_length), data);
        _length += 8;
    }

    public void WriteInt32(int value)
    {
        Ensure(4);
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_length), value);
        _length += 4;
    }

    public void WriteByte(byte value)
    {
        Ensure(1);
        _buffer[_length++] = value;
    }

    /// <summary>UTF-8 prefixed by its byte count in 7-bit groups.</summary>
    public void WriteString(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        Ensure(count + 5);
        uint n = (uint)count;
        while (n >= 0x80)
        {
            _buffer[_length++] = (byte)(n | 0x80);
            n >>= 7;
        }
        _buffer[_length++] = (byte)n;
        _length += Encoding.UTF8.GetBytes(value, _buffer.AsSpan(_length));
    }

    private void WriteClassDescription(NrbfClassLayout layout)
    {
        WriteString(layout.ClassName);
        var members = layout.Members;
        WriteInt32(members.Length);
        foreach (var m in members) WriteString(m.Name);
        foreach (var m in members) WriteByte((byte)m.Kind);
        foreach (var m in members)
        {
            switch (m.Kind)
            {
                case NrbfMemberKind.Primitive:
                case NrbfMemberKind.PrimitiveArray:
                    WriteByte((byte)m.Primitive);
                    break;
                case NrbfMemberKind.SystemClass:
                    WriteString(m.ClassName!);
                    break;
                case NrbfMemberKind.Class:
                    WriteString(m.ClassName!);
                    WriteInt32(m.LibraryId);
                    break;
            }
        }
    }

    private void Ensure(int extra)
    {
        if (_length + extra <= _buffer.Length) return;
        Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + extra));
    }
}
