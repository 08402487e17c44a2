using System.Buffers.Binary;

namespace Ridgeback.Desktop.Fonts;

/// <summary>
/// Looks over a font file's table directory before the rasteriser sees it: the rasteriser reads
/// tables where the file says they are without checking, so a file that is not a font, or is cut
/// short, would make it read past the end of the data instead of failing.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>Null when the file looks like a whole TrueType or OpenType font; otherwise what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return "too short to be a font";
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (tag == Tag("ttcf"))
        {
            if (file.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(file[8..]) == 0) return "an empty font collection";
            uint first = BinaryPrimitives.ReadUInt32BigEndian(file[12..]);
            return first > file.Length - 12 ? "its first font lies past the end of the file" : Directory(file, (int)first);
        }
        return Directory(file, 0);
    }

    private static string? Directory(ReadOnlySpan<byte> file, int at)
    {
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
        if (version != 0x00010000 && version != Tag("true") && version != Tag("OTTO")) return "not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 4)..]);
        long directoryEnd = at + 12L + 16L * tables;
        if (directoryEnd > file.Length) return "its table directory is cut short";
        var found = new HashSet<string>();
        bool outlines = false;
        for (int i = 0; i < tables; i++)
        {
            var record = file.Slice(at + 12 + 16 * i, 16);
            string name = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length) return $"its '{name.TrimEnd()}' table runs past the end of the file";
            found.Add(name);
            if (name is "glyf" or "CFF ") outlines = true;
        }
        foreach (var name in Required)
            if (!found.Contains(name)) return $"it has no '{name}' table";
        return outlines ? null : "it has no glyph outlines";
    }

    private static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);
}
