/*
 * Feeds the save decoder streams that are wrong in different ways and checks that each ends in an
 * InvalidDataException. Faults in the record graph come from SaveStreamBuilder, which changes one
 * thing in an otherwise valid save, and must be named by record and member. Streams that cannot be
 * parsed as records come from the helpers at the end and share one general message. Truncated and
 * randomly altered saves cover the damage nobody listed.
 */
using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>
/// Damaged and hostile streams are refused with a message naming what is wrong, without
/// allocating what they declare and without building a graph bigger than the file.
/// </summary>
public class DamagedSaveStreamTests
{
    /// <summary>
    /// Each row holds a name for the failure text, a builder with one fault and the start of the
    /// expected message. The list row stops after the element's class name, so the rest of the type
    /// name is not compared.
    /// </summary>
    public static TheoryData<string, SaveStreamBuilder, string> DamagedGraphs => new()
    {
        { "root of another class", new() { RootClass = "SettingsData" }, "the root record is a SettingsData, not a UserData" },
        { "member left out", new() { OmitMember = "ammo" }, "UserData.ammo is missing" },
        { "member of another type", new() { CreditsAsSingle = true }, "UserData.credits is not an Int32" },
        { "field pointing back at the root", new() { GunDataRefersToRoot = true }, "UserData.gunData is a UserData, not a GunData" },
        { "list of another record class", new() { GoalListElement = "SingleGunData" }, "SingleLevelData.unlockedGoal is a System.Collections.Generic.List`1[[SingleGunData" },
        { "size beyond the storage", new() { GoalSlots = 2, GoalSize = 3 }, "SingleLevelData.unlockedGoal has size 3 outside its storage of 2" },
        { "negative size", new() { GoalSize = -1 }, "SingleLevelData.unlockedGoal has size -1 outside its storage of 4" },
        { "two billion empty slots in a few bytes", new() { GoalSlots = 2_000_000_000 }, "SingleLevelData.unlockedGoal declares 2000000000 element slots" },
        { "one record in two places", new() { SecondGoalSharesFirst = true }, "SingleLevelData.unlockedGoal[1] is a SingleGoalData already used elsewhere" },
        { "empty slot within the size", new() { SecondGoalIsNull = true }, "SingleLevelData.unlockedGoal has an empty slot at 1" },
    };

    [Theory]
    [MemberData(nameof(DamagedGraphs))]
    public void A_stream_that_does_not_fit_the_layout_is_refused_naming_the_fault(string damage, SaveStreamBuilder builder, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => SaveFileDecoder.Decode(builder.Build()));
        Assert.True(e.Message.StartsWith(message, StringComparison.Ordinal), $"{damage}: \"{e.Message}\"");
    }

    /// <summary>
    /// These fail before there is a graph to check against the layout, so the message cannot name a
    /// member and only its common opening is compared.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenStreams => new()
    {
        { "empty", [] },
        { "random bytes", RandomBytes(777, seed: 5) },
        { "text", "{\"credits\": 200}"u8.ToArray() },
        { "an Int32 array declaring a billion elements it does not hold", HugePrimitiveArray() },
        { "a class record without member types", UntypedClassRecord() },
    };

    [Theory]
    [MemberData(nameof(BrokenStreams))]
    public void A_stream_the_decoder_cannot_read_is_refused(string what, byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => SaveFileDecoder.Decode(bytes));
        Assert.True(e.Message.StartsWith("not a readable save stream", StringComparison.Ordinal), $"{what}: \"{e.Message}\"");
    }

    [Fact]
    public void Every_truncation_of_a_save_is_refused()
    {
        var bytes = new SaveStreamBuilder().Build();
        // Lengths run from 0 to one byte short of the whole, so even a save that lost only its
        // last byte must be refused. The full length is left out because it is valid.
        for (int length = 0; length < bytes.Length; length++)
            Assert.Throws<InvalidDataException>(() => SaveFileDecoder.Decode(bytes[..length]));
    }

    /// <summary>Whatever a flipped byte does, the answer is a graph or a clear refusal, never another failure.</summary>
    [Fact]
    public void Corrupted_bytes_give_a_graph_or_a_refusal()
    {
        var original = SaveFileEncoder.Encode(SaveGraphs.FullPlayer());
        // The fixed seed repeats the same damage on each run, so a failing round can be
        // reproduced.
        var random = new Random(11);
        int refused = 0;
        for (int round = 0; round < 3000; round++)
        {
            // A fresh copy each round keeps damage from piling up, so a round has at most three
            // changed bytes.
            var bytes = (byte[])original.Clone();
            // Rounds 0, 1 and 2 change one, two and three bytes, and round 3 starts again at one.
            // A new value can equal the old one, so a round may leave the save intact, which is
            // one reason a graph is an accepted answer.
            for (int flips = 1 + round % 3; flips > 0; flips--)
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            try
            {
                Assert.NotNull(SaveFileDecoder.Decode(bytes));
            }
            catch (InvalidDataException)
            {
                // Only InvalidDataException counts as a refusal; any other exception leaves the
                // loop and fails the test.
                refused++;
            }
        }
        // At least one refusal is required, which shows that the damage did reach something the
        // decoder checks.
        Assert.InRange(refused, 1, 3000);
    }

    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The array has id 1, declares a billion Int32 elements, about 4 GB, and then holds a single
    /// one. A reader that allocated by the declared length would fail on memory before noticing
    /// that the data ends.
    /// </summary>
    private static byte[] HugePrimitiveArray()
    {
        var w = new NrbfWriter();
        w.WriteHeader(1);
        w.WriteByte(15); // ArraySinglePrimitive
        w.WriteInt32(1);
        w.WriteInt32(1_000_000_000);
        w.WriteByte(8); // Int32
        w.WriteInt32(1);
        return w.Written.ToArray();
    }

    /// <summary>
    /// The record is complete and properly ended, but nothing in it says that the four bytes of
    /// credits are an Int32. The class is object 1, the root named in the header, and belongs to
    /// library 2, which has to be declared before it.
    /// </summary>
    private static byte[] UntypedClassRecord()
    {
        var w = new NrbfWriter();
        w.WriteHeader(1);
        w.WriteLibrary(2, "PhoneGame");
        w.WriteByte(3); // ClassWithMembers: names only, no types
        w.WriteInt32(1);
        w.WriteString("UserData");
        w.WriteInt32(1);
        w.WriteString("credits");
        w.WriteInt32(2);
        w.WriteInt32(200);
        w.WriteMessageEnd();
        return w.Written.ToArray();
    }
}
