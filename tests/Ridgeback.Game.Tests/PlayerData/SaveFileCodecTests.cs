/*
 * Checks that player data survives a trip through SaveFileEncoder and SaveFileDecoder. The graphs
 * come from SaveGraphs, whose AssertSame does the field-by-field comparison, and SaveStreamBuilder
 * supplies a stream laid out differently from the encoder's. Graph maps a theory name to a new
 * graph for each call.
 */
using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Tests.PlayerData;

public class SaveFileCodecTests
{
    /// <summary>
    /// The theory carries only names; Graph falls back to Awkward for a name it does not list, here
    /// "awkward".
    /// </summary>
    public static TheoryData<string> Graphs => new() { "new player", "full player", "awkward" };

    private static UserData Graph(string name) => name switch
    {
        "new player" => new UserData(),
        "full player" => SaveGraphs.FullPlayer(),
        _ => SaveGraphs.Awkward(),
    };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void A_saved_graph_reads_back_equal_field_by_field(string graph)
    {
        var original = Graph(graph);
        var back = SaveFileDecoder.Decode(SaveFileEncoder.Encode(original));
        SaveGraphs.AssertSame(original, back);
    }

    [Fact]
    public void Duplicates_list_order_and_time_stamp_kinds_survive()
    {
        var back = SaveFileDecoder.Decode(SaveFileEncoder.Encode(SaveGraphs.Awkward()));

        Assert.Equal([2, 40, 2], back.gunData.Unlocked);
        Assert.Equal([2, 40, 2], back.gunData.Progression.Select(g => g.gunID));
        // Gun 2 has two records with levels 5 and 1, so merging by id or sorting would show here.
        Assert.Equal([5, 1, 1], back.gunData.Progression.Select(g => g.curlevel));
        Assert.Equal([2, 1, 2], back.levelData.Progression.Select(l => l.levelID));
        Assert.Equal([1, 1], back.levelData.Progression[0].unlockedGoal.Select(g => g.goalID));
        Assert.Equal(99f, back.levelData.Progression[2].unlockedGoal[0].bestScore);
        Assert.Equal((DateTimeKind.Local, DateTimeKind.Utc), (back.lastOpenTime.Kind, back.lastQuitTime.Kind));
    }

    [Fact]
    public void Encoding_is_the_same_for_the_same_graph()
    {
        var graph = SaveGraphs.FullPlayer();
        Assert.Equal(SaveFileEncoder.Encode(graph), SaveFileEncoder.Encode(graph));
    }

    /// <summary>
    /// Every object written inline where first needed, the phone edition's names, lists whose
    /// storage is longer than their size (spare zeros and nulls): none of it is how we write.
    /// </summary>
    [Fact]
    public void A_stream_in_another_valid_record_order_with_spare_list_storage_loads()
    {
        var back = SaveFileDecoder.Decode(new SaveStreamBuilder().Build());

        SaveGraphs.AssertSame(SaveStreamBuilder.Expected(), back);
        // The stream stores [0, 20, 0, 0] with size 2, so the spare zeros must not turn into gun
        // ids.
        Assert.Equal([0, 20], back.gunData.Unlocked);
        Assert.Equal(2, back.levelData.Progression[0].unlockedGoal.Count);
    }
}
