/*
 * Checks what a start of the game takes over from the earlier edition's JSON file. Each test
 * writes that file, or leaves it out, before calling Start, because it is looked at only when
 * there is no save of this edition yet. Results are read from the manager, from the save the start
 * wrote, and from the log.
 */
using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>The earlier edition kept saved.json in app_data beside the folder that holds our files.</summary>
[Collection(GameWorldCollection.Name)]
public class LegacyRecoveryTests : IDisposable
{
    /// <summary>
    /// The data folder must end in files, since the legacy path is found by dropping that part:
    /// app/files leads to app/app_data/saved.json.
    /// </summary>
    private readonly PlayerDataRun _run = new("app/files");

    public void Dispose() => _run.Dispose();

    private string LegacyPath => _run.Folder.File("app/app_data/saved.json");

    private void WriteLegacy(string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LegacyPath)!);
        File.WriteAllText(LegacyPath, json);
    }

    [Fact]
    public void The_legacy_path_drops_every_files_folder_and_names_the_old_save()
    {
        // A run of its own is needed for a path with two files folders; both are dropped and
        // profile between them stays.
        using var run = new PlayerDataRun("app/files/profile/files");
        var m = run.Start();
        Assert.Equal(run.Folder.File("app/profile/app_data/saved.json"), m.GetCoronaSavesPath());
    }

    /// <summary>
    /// A new player has 200 credits and gets 50 for each energy above 8: 9 gives 250, and 20 gives
    /// 200 + 12 * 50 = 800. Energy of 8 or less, negative or absent, adds nothing. The largest
    /// Int32 would overflow, so the total stops at int.MaxValue.
    /// </summary>
    public static TheoryData<string, int> Energy => new()
    {
        { "{\"energyRemain\": 9}", 250 },
        { "{\"energyRemain\": 8}", 200 },
        { "{\"energyRemain\": 20, \"level\": 14, \"sound\": true}", 800 },
        { "{\"energyRemain\": -3}", 200 },
        { "{\"coins\": 90}", 200 },
        { "{\"energyRemain\": 2147483647}", int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Energy))]
    public void A_first_start_pays_energy_above_eight_as_fifty_credits_each(string json, int credits)
    {
        WriteLegacy(json);

        var m = _run.Start();

        Assert.Equal(credits, m.GetCredits());
        Assert.True(m.GetIfUpdated());
        // The mark has to reach the save file as well as memory, along with the credits.
        Assert.Equal((credits, true), (_run.SavedFile.credits, _run.SavedFile.dataFromCorona));
        // The legacy file is only read, and stays as it was.
        Assert.Equal(json, File.ReadAllText(LegacyPath));
    }

    public static TheoryData<string> Unreadable => new()
    {
        "energyRemain = 12",
        "[12]",
        "{\"energyRemain\": \"lots\"}",
        "{\"energyRemain\": 12",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_legacy_file_that_does_not_parse_adds_nothing_and_the_start_goes_on(string json)
    {
        WriteLegacy(json);

        var m = _run.Start();

        Assert.Equal(200, m.GetCredits());
        // The mark stays false when the file was found but not understood, though the new save is
        // still written.
        Assert.False(m.GetIfUpdated());
        Assert.True(_run.HasSaveFile);
        Assert.StartsWith("Legacy save " + LegacyPath + " could not be read (", Assert.Single(_run.Log));
    }

    [Fact]
    public void No_legacy_file_means_a_plain_new_player()
    {
        var m = _run.Start();
        Assert.Equal((200, false), (m.GetCredits(), m.GetIfUpdated()));
        Assert.Empty(_run.Log);
    }

    [Fact]
    public void With_a_save_of_this_edition_the_legacy_file_is_ignored()
    {
        // This start writes the save before the legacy file appears. If the second start read that
        // file, it would pay 492 * 50 credits more.
        _run.Start();
        WriteLegacy("{\"energyRemain\": 500}");

        var m = _run.Start();

        Assert.Equal((200, false), (m.GetCredits(), m.GetIfUpdated()));
    }
}
