/*
 * Compares the save encoder and decoder with BinaryFormatter by passing the same player data
 * through one side and reading it with the other. RecordNamesBinder supplies the class and library
 * names, so the formatter can work on the game's own record classes. Two further tests write with
 * the phone edition's names, and look at the raw records before decoding to make sure the file has
 * the feature under test.
 */
using System.Formats.Nrbf;
using System.Text;
using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>Our files against the framework's binary formatter, in both directions.</summary>
public class FormatterInteropTests
{
    private const string PhoneLibrary = "PhoneGame, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string OldSystemLibrary = "mscorlib, Version=2.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public static TheoryData<string> Graphs => new() { "full player", "awkward", "new player" };

    /// <summary>
    /// Any name not listed gives a new player, so a graph added to Graphs needs its own arm here or
    /// it will quietly repeat that case.
    /// </summary>
    private static UserData Graph(string name) => name switch
    {
        "full player" => SaveGraphs.FullPlayer(),
        "awkward" => SaveGraphs.Awkward(),
        _ => new UserData(),
    };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void The_framework_formatter_reads_our_file_into_an_equal_graph(string graph)
    {
        var original = Graph(graph);
        var read = FrameworkFormatter.Read(SaveFileEncoder.Encode(original), new RecordNamesBinder(SaveFileEncoder.LibraryName));
        SaveGraphs.AssertSame(original, read);
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void We_read_what_the_framework_formatter_writes(string graph)
    {
        var original = Graph(graph);
        // The binder gets the encoder's own library name, so these files carry the names the game
        // writes itself.
        var bytes = FrameworkFormatter.Write(original, new RecordNamesBinder(SaveFileEncoder.LibraryName));
        SaveGraphs.AssertSame(original, SaveFileDecoder.Decode(bytes));
    }

    /// <summary>
    /// The phone edition's files name their generic lists after the older system library, with
    /// full names inside the brackets, and file the records under a library of their own.
    /// </summary>
    [Fact]
    public void A_save_written_under_the_phone_editions_names_loads()
    {
        var original = SaveGraphs.FullPlayer();
        var bytes = FrameworkFormatter.Write(original, new RecordNamesBinder(PhoneLibrary, OldSystemLibrary));

        NrbfDecoder.Decode(new MemoryStream(bytes), out var records);
        // The generic lists are the system classes here, while the player records belong to a
        // library. The filter keeps records that spell out their members and types; later lists of
        // the same type may only refer back to an earlier one.
        var lists = records.Values.OfType<ClassRecord>().Where(r => r.RecordType == SerializationRecordType.SystemClassWithMembersAndTypes).Select(r => r.TypeName.FullName).ToList();
        Assert.Contains("System.Collections.Generic.List`1[[System.Int32, " + OldSystemLibrary + "]]", lists);
        Assert.Contains("System.Collections.Generic.List`1[[SingleGunData, " + PhoneLibrary + "]]", lists);
        // Without these three checks the test could pass on a file that never contained the old
        // names.
        Assert.Contains(PhoneLibrary, Encoding.UTF8.GetString(bytes));

        SaveGraphs.AssertSame(original, SaveFileDecoder.Decode(bytes));
    }

    /// <summary>The framework's formatter keeps a list's spare capacity; a new list's storage is shared.</summary>
    [Fact]
    public void Spare_capacity_and_shared_empty_storage_from_the_framework_formatter_read_back_by_size()
    {
        var d = new UserData();
        // The first Add gives a list room for four, so the formatter stores 3, 0, 0, 0 beside a
        // size of 1. Progression likewise gets three null slots past its size, which must be
        // accepted, unlike a null within the size.
        d.gunData.Unlocked.Add(3);
        d.gunData.Progression.Add(new SingleGunData(3));
        var bytes = FrameworkFormatter.Write(d, new RecordNamesBinder(PhoneLibrary, OldSystemLibrary));

        NrbfDecoder.Decode(new MemoryStream(bytes), out var records);
        // Confirms that an Int32 array with an unused zero slot is really in the file.
        Assert.Contains(records.Values, r => r is SZArrayRecord<int> a && a.Length > 1 && a.GetArray()[1] == 0);

        var back = SaveFileDecoder.Decode(bytes);
        // Reading the storage instead of the size would give 3, 0, 0, 0 here.
        Assert.Equal([3], back.gunData.Unlocked);
        Assert.Empty(back.gunData.Progression[0].attachments);
    }
}
