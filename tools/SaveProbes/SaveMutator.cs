/*
 * Produces the files that the hostile probe feeds to the loader, first the fixed list and then as
 * many random variants as the run asks for. Fixed depends only on the save it is given, while Next
 * picks a save and one of twelve ways to damage it, with every choice drawn from one seeded
 * generator. The helpers build new arrays and leave the shared saves untouched, since later
 * variants start from them again. A Mutation is marked NeverASave when its loading would count as
 * a fault; the rest may or may not decode.
 */
using System.Text;
using Ridgeback.Game.PlayerData;

namespace SaveProbes;

/// <summary>
/// Hostile variants of real saves, from a seed: bit and byte flips, truncations, splices of two
/// saves, inflated lengths and counts, record kinds swapped, other root classes, garbage after the
/// end, and hand-made files nested deep or at and over the size cap.
/// </summary>
public sealed class SaveMutator(IReadOnlyList<byte[]> saves, int seed)
{
    private static readonly int[] Inflated = [int.MaxValue, int.MinValue, -1, -2, 1 << 16, (1 << 16) + 1, 1 << 20, (1 << 20) + 1, 1 << 24, 1 << 30];

    /// <summary>The record kinds of the format (0 to 17, 21 and 22), for swapping one for another.</summary>
    private static readonly byte[] RecordKinds = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 21, 22];

    /// <summary>
    /// The sequence of draws is what makes a run repeatable: adding, removing or reordering one
    /// changes the files that follow for the same seed.
    /// </summary>
    private readonly Random _random = new(seed);

    /// <summary>The files that do not depend on chance: deep nesting, other roots, the size cap.</summary>
    public static IEnumerable<Mutation> Fixed(byte[] save)
    {
        foreach (int depth in new[] { 1, 100, 10_000, 200_000 })
        {
            yield return new Mutation("deep nesting of objects " + depth, HandMadeStreams.NestedObjects("UserData", depth), true);
            yield return new Mutation("deep nesting of arrays " + depth, HandMadeStreams.NestedArrays(depth), true);
        }
        yield return new Mutation("root of another class, nested", HandMadeStreams.NestedObjects("Settings", 3), true);
        // Each name is 8 bytes long, like UserData, so it can be written in place and the length
        // before it stays right. GunData has only 7 letters and gets a control character to fill
        // up, which is trimmed from the label.
        foreach (var other in new[] { "UserDatb", "GunData\u0001", "LevelDat", "Settings" })
            yield return new Mutation("root class renamed " + other.TrimEnd('\u0001'), Rename(save, "UserData", other), true);
        int cap = (int)SaveLoad.MaxFileBytes;
        yield return new Mutation("save padded with zeros to the size cap", Padded(save, cap, 0), true);
        yield return new Mutation("save padded with zeros over the size cap", Padded(save, cap + 1, 0), true);
        yield return new Mutation("save padded with FF bytes to the size cap", Padded(save, cap, 0xFF), true);
        // Each level after the first takes 9 bytes (a kind byte and two 32-bit numbers), and the
        // whole stream is 104 + 9 × depth. Holding back 200 bytes keeps it at least 96 below the
        // cap, and Fill adds zeros up to it.
        yield return new Mutation("nesting filling the size cap", Fill(HandMadeStreams.NestedObjects("UserData", (cap - 200) / 9), cap), true);
        yield return new Mutation("empty file", [], true);
    }

    /// <summary>
    /// Only the truncated and extended files are marked as never a save. A cut keeps 0 to Length -
    /// 1 bytes, so at least one is lost; the other changes can hit a plain value, or change
    /// nothing, and still decode.
    /// </summary>
    public Mutation Next()
    {
        var save = saves[_random.Next(saves.Count)];
        return _random.Next(12) switch
        {
            0 => BitFlips(save),
            1 => ByteSets(save),
            2 => new Mutation("truncated", save[.._random.Next(save.Length)], true),
            3 => Splice(save),
            4 => InflateInt(save),
            5 => InflateStringLength(save),
            6 => SwapRecordKind(save),
            7 => new Mutation("garbage after the end", [.. save, .. RandomBytes(1 + _random.Next(64))], true),
            8 => RootId(save),
            9 => Duplicate(save),
            10 => Removed(save),
            _ => Combined(save),
        };
    }

    /// <summary>
    /// The same bit can be drawn twice and flip back, so the result may equal the save.
    /// </summary>
    private Mutation BitFlips(byte[] save)
    {
        var b = (byte[])save.Clone();
        int n = 1 + _random.Next(4);
        for (int i = 0; i < n; i++) b[_random.Next(b.Length)] ^= (byte)(1 << _random.Next(8));
        return new Mutation($"{n} bit flips", b);
    }

    private Mutation ByteSets(byte[] save)
    {
        var b = (byte[])save.Clone();
        int n = 1 + _random.Next(4);
        byte[] values = [0, 0xFF, 0x7F, 0x80, 1, (byte)_random.Next(256)];
        for (int i = 0; i < n; i++) b[_random.Next(b.Length)] = values[_random.Next(values.Length)];
        return new Mutation($"{n} bytes set", b);
    }

    /// <summary>
    /// Both halves may come from the same save, which then loses or repeats a stretch around the
    /// cut.
    /// </summary>
    private Mutation Splice(byte[] save)
    {
        var other = saves[_random.Next(saves.Count)];
        int cut = _random.Next(save.Length), from = _random.Next(other.Length);
        return new Mutation("splice", [.. save.AsSpan(0, cut), .. other.AsSpan(from)]);
    }

    /// <summary>A small 32-bit number (a length, a count, a size, an id) made huge or negative.</summary>
    private Mutation InflateInt(byte[] save)
    {
        var b = (byte[])save.Clone();
        int at = SmallIntAt(b);
        // One time in three the number grows by only 1 to 8, which gives a plausible but wrong
        // value instead of an extreme one.
        int value = _random.Next(3) == 0 ? BitConverter.ToInt32(b, at) + 1 + _random.Next(8) : Inflated[_random.Next(Inflated.Length)];
        BitConverter.TryWriteBytes(b.AsSpan(at), value);
        return new Mutation("inflated number", b);
    }

    /// <summary>
    /// Looks for a value from 0 to 4096 at any byte offset, aligned to a field or not, and after
    /// 200 misses settles for any offset. The - 3 leaves room for four bytes: with 100 bytes the
    /// last start is 96.
    /// </summary>
    private int SmallIntAt(byte[] b)
    {
        for (int tries = 0; tries < 200; tries++)
        {
            int at = _random.Next(b.Length - 3);
            int v = BitConverter.ToInt32(b, at);
            if (v is >= 0 and <= 4096) return at;
        }
        return _random.Next(b.Length - 3);
    }

    /// <summary>The length before a name made longer than the file, in the format's 7-bit encoding.</summary>
    private Mutation InflateStringLength(byte[] save)
    {
        var starts = new List<int>();
        for (int i = 0; i + 1 < save.Length; i++)
        {
            int n = save[i];
            // A name is guessed from its shape: a byte n from 2 to 100 followed by n printable
            // ASCII characters, as 8 is before UserData. Bytes inside longer text can match as
            // well.
            if (n is < 2 or > 100 || i + 1 + n > save.Length) continue;
            if (save.AsSpan(i + 1, n).IndexOfAnyExceptInRange((byte)0x20, (byte)0x7E) < 0) starts.Add(i);
        }
        if (starts.Count == 0) return BitFlips(save);
        int at = starts[_random.Next(starts.Count)];
        // Not every choice is huge: one is the true length plus one, at most 101 and so still a
        // single byte, and one is zero. A longer encoding also shifts everything after it.
        byte[][] lengths = [[0xFF, 0xFF, 0xFF, 0xFF, 0x07], [0x80, 0x80, 0x80, 0x80, 0x08], [0xFF, 0x7F], [(byte)(save[at] + 1)], [0]];
        var length = lengths[_random.Next(lengths.Length)];
        return new Mutation("inflated name length", [.. save.AsSpan(0, at), .. length, .. save.AsSpan(at + 1)]);
    }

    private Mutation SwapRecordKind(byte[] save)
    {
        var b = (byte[])save.Clone();
        for (int tries = 0; tries < 200; tries++)
        {
            int at = _random.Next(b.Length);
            // Any byte with a kind's value qualifies, even inside a number or a name, and the
            // replacement may be the same kind.
            if (Array.IndexOf(RecordKinds, b[at]) < 0) continue;
            b[at] = RecordKinds[_random.Next(RecordKinds.Length)];
            return new Mutation("record kind swapped", b);
        }
        return ByteSets(save);
    }

    /// <summary>Another object of the stream (a gun record, a list) named as the root.</summary>
    private Mutation RootId(byte[] save)
    {
        var b = (byte[])save.Clone();
        // The root id follows the header's kind byte, hence offset 1. Three times in four it
        // becomes a small id from 2 to 61.
        BitConverter.TryWriteBytes(b.AsSpan(1), _random.Next(4) == 0 ? Inflated[_random.Next(Inflated.Length)] : 2 + _random.Next(60));
        return new Mutation("root id changed", b);
    }

    private Mutation Duplicate(byte[] save)
    {
        // The length stays within the save: with 100 bytes and from at 98, Math.Min gives 2 and
        // the slice is 1 or 2 bytes long.
        int from = _random.Next(save.Length), length = 1 + _random.Next(Math.Min(200, save.Length - from));
        int to = _random.Next(save.Length);
        return new Mutation("slice repeated", [.. save.AsSpan(0, to), .. save.AsSpan(from, length), .. save.AsSpan(to)]);
    }

    private Mutation Removed(byte[] save)
    {
        int from = _random.Next(save.Length), length = 1 + _random.Next(Math.Min(40, save.Length - from));
        return new Mutation("slice removed", [.. save.AsSpan(0, from), .. save.AsSpan(from + length)]);
    }

    private Mutation Combined(byte[] save)
    {
        var first = InflateInt(save);
        var second = BitFlips(first.Bytes);
        // The label from BitFlips is dropped so that the report counts these files as a kind of
        // their own.
        return new Mutation("inflated number and bit flips", second.Bytes);
    }

    private byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        _random.NextBytes(b);
        return b;
    }

    /// <summary>
    /// Overwrites the first match only, and needs both names to be equally long. Without a match
    /// the copy comes back unchanged.
    /// </summary>
    private static byte[] Rename(byte[] save, string from, string to)
    {
        var f = Encoding.ASCII.GetBytes(from);
        var t = Encoding.ASCII.GetBytes(to);
        var b = (byte[])save.Clone();
        int at = b.AsSpan().IndexOf(f);
        if (at >= 0) t.CopyTo(b, at);
        return b;
    }

    /// <summary>
    /// The save must not be longer than length, or CopyTo throws.
    /// </summary>
    private static byte[] Padded(byte[] save, int length, byte fill)
    {
        var b = new byte[length];
        Array.Fill(b, fill);
        save.CopyTo(b, 0);
        return b;
    }

    private static byte[] Fill(byte[] stream, int length) => stream.Length >= length ? stream[..length] : Padded(stream, length, 0);
}
