/*
 * Exercises SaveLoad against a real temporary folder: plain saves, damaged files, backups,
 * leftovers and failed writes. Each test puts files in place, calls Save or Load, and then checks
 * the folder's names, the bytes and the log lines. Load gets the test's log and a fixed clock, so
 * the names of files set aside are predictable. The last test replaces the disk with PowerCutFiles
 * and stops it at one step after another.
 */
using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Tests.PlayerData;

public class SaveLoadTests : IDisposable
{
    /// <summary>
    /// Load stamps damaged files with this time, which gives the suffix 20250214-210709 expected
    /// below.
    /// </summary>
    private static readonly DateTime Now = new(2025, 2, 14, 21, 7, 9, DateTimeKind.Local);

    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();

    public void Dispose() => _folder.Dispose();

    private string Main => _folder.File("data.dat");
    private string Backup => _folder.File("data.dat.bak");

    private UserData? Load() => SaveLoad.Load(_folder.Path, _log.Add, () => Now);

    [Fact]
    public void No_save_file_loads_nothing_and_creates_nothing()
    {
        Assert.Null(Load());
        Assert.Empty(_folder.Names());
        Assert.Empty(_log);
    }

    [Fact]
    public void Each_save_replaces_the_file_whole_and_keeps_the_previous_one_as_backup()
    {
        var first = SaveGraphs.Awkward();
        SaveLoad.Save(first, _folder.Path);
        // The first save has no earlier file to keep, so no backup appears, and the temporary file
        // is gone too.
        Assert.Equal(["data.dat"], _folder.Names());

        var second = SaveGraphs.FullPlayer();
        SaveLoad.Save(second, _folder.Path);

        Assert.Equal(["data.dat", "data.dat.bak"], _folder.Names());
        SaveGraphs.AssertSame(second, Load()!);
        SaveGraphs.AssertSame(first, SaveFileDecoder.Decode(File.ReadAllBytes(Backup)));
        // Main must match the encoder's bytes exactly, which rests on equal graphs encoding to
        // equal bytes.
        Assert.Equal(SaveFileEncoder.Encode(second), File.ReadAllBytes(Main));
    }

    /// <summary>
    /// Each case must be refused as a whole. The last two start with a complete valid save, so a
    /// decoder that stopped at the end marker without checking for further bytes would accept them.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "truncated", SaveFileEncoder.Encode(SaveGraphs.FullPlayer())[..700] },
        { "garbage", Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray() },
        { "empty", [] },
        { "root of another class", new SaveStreamBuilder { RootClass = "Settings" }.Build() },
        { "bytes after the end marker", [.. SaveFileEncoder.Encode(SaveGraphs.FullPlayer()), 0] },
        { "two saves joined", [.. SaveFileEncoder.Encode(SaveGraphs.Awkward()), .. SaveFileEncoder.Encode(SaveGraphs.FullPlayer())] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_save_without_backup_is_kept_aside_and_loads_nothing(string damage, byte[] bytes)
    {
        File.WriteAllBytes(Main, bytes);

        Assert.Null(Load());

        // The damaged file is renamed and not deleted: data.dat is gone, and the next assertion
        // finds its bytes unchanged under the new name.
        Assert.Equal(["data.dat.damaged-20250214-210709"], _folder.Names());
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File("data.dat.damaged-20250214-210709")));
        var line = Assert.Single(_log);
        // The reason in the brackets differs from case to case, so only the text around it is
        // pinned.
        Assert.True(line.StartsWith("Save " + Main + " could not be loaded (") && line.EndsWith("); kept it as data.dat.damaged-20250214-210709"), $"{damage}: {line}");
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_save_gives_way_to_its_backup(string damage, byte[] bytes)
    {
        var good = SaveGraphs.FullPlayer();
        File.WriteAllBytes(Backup, SaveFileEncoder.Encode(good));
        File.WriteAllBytes(Main, bytes);

        var loaded = Load();

        Assert.True(loaded != null, damage);
        SaveGraphs.AssertSame(good, loaded);
        Assert.Equal(["data.dat.bak", "data.dat.damaged-20250214-210709"], _folder.Names());
        // The line about the damaged save comes earlier, so the backup's line is looked up as the
        // last one.
        Assert.Equal("Loaded the backup save " + Backup, _log[^1]);

        // The next save takes the free place of data.dat; the backup stays as it was.
        loaded.credits++;
        SaveLoad.Save(loaded, _folder.Path);
        Assert.Equal(good.credits + 1, SaveFileDecoder.Decode(File.ReadAllBytes(Main)).credits);
        SaveGraphs.AssertSame(good, SaveFileDecoder.Decode(File.ReadAllBytes(Backup)));
    }

    [Fact]
    public void When_save_and_backup_are_both_damaged_both_are_kept_and_nothing_loads()
    {
        File.WriteAllBytes(Main, [1, 2, 3]);
        File.WriteAllBytes(Backup, [4, 5, 6]);
        // Takes the name that the damaged main save would get, which forces Load to add -2 and not
        // overwrite the older file.
        File.WriteAllBytes(_folder.File("data.dat.damaged-20250214-210709"), [9]);

        Assert.Null(Load());

        Assert.Equal(["data.dat.bak.damaged-20250214-210709", "data.dat.damaged-20250214-210709", "data.dat.damaged-20250214-210709-2"], _folder.Names());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(_folder.File("data.dat.damaged-20250214-210709-2")));
        Assert.Equal([4, 5, 6], File.ReadAllBytes(_folder.File("data.dat.bak.damaged-20250214-210709")));
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void A_backup_without_its_save_file_is_loaded()
    {
        var good = SaveGraphs.Awkward();
        File.WriteAllBytes(Backup, SaveFileEncoder.Encode(good));

        SaveGraphs.AssertSame(good, Load()!);
        // With no main file there is nothing to set aside, so a single line reports both the load
        // and the missing file.
        Assert.Equal("Loaded the backup save " + Backup + " (" + Main + " was missing)", Assert.Single(_log));
    }

    [Fact]
    public void A_temporary_file_left_by_a_stopped_save_is_removed_at_the_next_start()
    {
        var good = SaveGraphs.FullPlayer();
        SaveLoad.Save(good, _folder.Path);
        // The leftover holds only the first 300 bytes of another graph; Load must ignore its
        // content, take data.dat and delete it.
        File.WriteAllBytes(_folder.File("data.dat.tmp"), SaveFileEncoder.Encode(SaveGraphs.Awkward())[..300]);

        SaveGraphs.AssertSame(good, Load()!);

        Assert.Equal(["data.dat"], _folder.Names());
        Assert.Equal("Removed " + Main + ".tmp, a save that a stopped run left unfinished", Assert.Single(_log));
    }

    [Fact]
    public void A_file_larger_than_any_save_is_not_read_into_memory()
    {
        // SetLength gives the file its size without writing content; one byte over the limit is
        // the smallest size to be refused.
        using (var stream = File.Create(Main)) stream.SetLength(SaveLoad.MaxFileBytes + 1);

        Assert.Null(Load());
        Assert.Contains("it is " + (SaveLoad.MaxFileBytes + 1) + " bytes, larger than any save", Assert.Single(_log));
    }

    [Fact]
    public void A_write_that_fails_throws_and_leaves_the_previous_save_in_place()
    {
        var first = SaveGraphs.Awkward();
        SaveLoad.Save(first, _folder.Path);
        // A folder in the way of the temporary file fails the write as a read-only or full disk would.
        Directory.CreateDirectory(_folder.File("data.dat.tmp"));

        // The exception type depends on the platform, so either kind is accepted, but Save must
        // let it reach the caller.
        var e = Record.Exception(() => SaveLoad.Save(SaveGraphs.FullPlayer(), _folder.Path));

        Assert.True(e is IOException or UnauthorizedAccessException, e?.ToString());
        SaveGraphs.AssertSame(first, Load()!);
        // Still no data.dat.bak: the write failed before the previous save was moved. The blocking
        // folder also survives the Load above.
        Assert.Equal(["data.dat", "data.dat.tmp"], _folder.Names());
    }

    [Fact]
    public void A_save_renames_its_new_file_in_so_a_reader_of_the_old_file_still_reads_it_whole()
    {
        var first = SaveGraphs.Awkward();
        SaveLoad.Save(first, _folder.Path);
        // FileShare.Delete lets the file be renamed on Windows while this handle is open; without
        // it the second save would fail there.
        using var held = new FileStream(Main, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        SaveLoad.Save(SaveGraphs.FullPlayer(), _folder.Path);

        // A file copied or written over in place would show the reader the new bytes, or half of them.
        var seen = new MemoryStream();
        // The handle follows the old file even after its name changes, so it must still yield the
        // first save's bytes.
        held.CopyTo(seen);
        Assert.Equal(SaveFileEncoder.Encode(first), seen.ToArray());
        Assert.Equal(SaveFileEncoder.Encode(SaveGraphs.FullPlayer()), File.ReadAllBytes(Main));
        Assert.Equal(["data.dat", "data.dat.bak"], _folder.Names());
    }

    [Fact]
    public void A_power_cut_at_any_step_of_two_saves_leaves_the_last_whole_save_or_the_one_being_written()
    {
        const string saves = "/saves";
        UserData[] versions = [SaveGraphs.Awkward(), SaveGraphs.FullPlayer(), SaveGraphs.FullPlayer()];
        // The last two versions differ only in credits, which is enough to give them different
        // bytes and tell which one was loaded.
        versions[2].credits = 7;
        var encoded = versions.Select(SaveFileEncoder.Encode).ToArray();

        // The loop needs no step count: it raises the cut until both saves finish without reaching
        // it, checks that run too, and leaves at the break.
        for (int cut = 0; ; cut++)
        {
            var disk = new PowerCutFiles(cut);
            // Version 0 is on the disk from the start, so even a cut at the first step has a whole
            // save to fall back on.
            disk.Put(SaveLoad.GetSavePath(saves), encoded[0]);
            // Counts the saves that returned. At 0, version 0 or 1 may load; at 1, version 1 or 2;
            // at 2, only version 2, and the done < 2 test then keeps the index inside the three
            // encodings.
            int done = 0;
            try
            {
                SaveLoad.Save(versions[1], saves, disk);
                done = 1;
                SaveLoad.Save(versions[2], saves, disk);
                done = 2;
            }
            catch (IOException) when (disk.IsCut)
            {
            }

            using var after = new TempFolder();
            // What the cut left on the simulated disk is copied to a real folder, where the
            // ordinary Load plays the next start.
            disk.RestoreTo(after.Path, saves);
            var loaded = SaveLoad.Load(after.Path, _ => { }, () => Now);
            // Encoding the loaded graph again allows a byte comparison with the three versions,
            // since encoding is repeatable.
            var found = loaded == null ? null : SaveFileEncoder.Encode(loaded);
            string where = $"power cut at step {cut}, after: {string.Join(", ", disk.Steps)}";
            Assert.True(found != null, where + ": nothing loads");
            // Once a save has returned, it (or a later one) is what the disk holds.
            Assert.True(found.AsSpan().SequenceEqual(encoded[done]) || (done < 2 && found.AsSpan().SequenceEqual(encoded[done + 1])),
                where + $": loads neither save {done} nor save {done + 1}");
            if (!disk.IsCut) break;
        }
    }
}
