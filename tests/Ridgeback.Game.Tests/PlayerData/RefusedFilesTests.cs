/*
 * Puts unusual files in the place of each file the game reads and checks the refusal. The Readers
 * table reduces every loader to a function from a folder to the text of its complaint, whether the
 * loader throws or logs, so one theory can check them all. SpecialFiles makes the files and owns
 * the folder they are in. The last test follows a save through to its recovery from the backup.
 */
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Rendering;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Screens;
using Ridgeback.Tests.Shared;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>
/// Each file the game reads, put in place as a named pipe, a device, a folder or a file past the
/// cap of its kind: the read returns at once and says which file and what is wrong.
/// </summary>
public sealed class RefusedFilesTests : IDisposable
{
    private readonly SpecialFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <param name="TakesFolders">False for the readers that look for their file first: a folder in its place is a file missing.</param>
    private sealed record Reader(string Name, string File, long Cap, Func<string, string> Read, bool TakesFolders = true);

    /// <summary>
    /// Only ContentException is turned into text; another exception fails the test. When nothing is
    /// thrown, the text returned names no file, so a loader that accepted the input does not look
    /// like one that refused it.
    /// </summary>
    private static string Thrown(Action read)
    {
        try { read(); }
        catch (ContentException e) { return e.Message; }
        return "(nothing refused)";
    }

    /// <summary>
    /// For loaders that report to a log and carry on: the lines are joined so that the file and the
    /// fault can be looked for in one text.
    /// </summary>
    private static string Logged(Action<DebugLog> read)
    {
        var log = new DebugLog();
        read(log);
        return string.Join("\n", log.Lines);
    }

    /// <summary>
    /// File is relative to the folder passed to Read, and Cap is the loader's own constant, so a
    /// changed limit is followed here. The language choice, save and clock file go through Logged
    /// and must also return null; the others must throw. The loaders that ask for the time get a
    /// fixed one, so the result does not depend on the day of the run.
    /// </summary>
    private static readonly Reader[] Readers =
    [
        new("content file", GunsFile.FileName, ContentFiles.MaxFileBytes, f => Thrown(() => ContentFiles.Read<GunsFile>(f, GunsFile.FileName))),
        new("phrase table", "phrases/en.json", PhraseTable.MaxFileBytes, f => Thrown(() => PhraseTable.Load(f, "en"))),
        new("build settings", BuildSettings.FileName, BuildSettings.MaxFileBytes, f => Thrown(() => BuildSettings.Load(f)), TakesFolders: false),
        new("picture of a template", "p.png", PngInfo.MaxFileBytes,
            f => Thrown(() => new ContentCheck(TargetTemplates.FileName, "P").Picture(f, "p.png", "picture"))),
        new("sound of a gun", "s.wav", AudioClip.MaxFileBytes,
            f => Thrown(() => new ContentCheck(GunsFile.FileName, "M4").FileIn(f, "s.wav", "fireSound", AudioClip.MaxFileBytes))),
        new("language choice", LanguageChoice.FileName, LanguageChoice.MaxFileBytes, f => Logged(log => Assert.Null(LanguageChoice.Load(f, log))),
            TakesFolders: false),
        new("save", SaveLoad.FileName, SaveLoad.MaxFileBytes,
            f => Logged(log => Assert.Null(SaveLoad.Load(f, log.Log, () => new DateTime(2026, 12, 24, 7, 0, 0)))), TakesFolders: false),
        new("clock file", SaveClock.FileName, SaveClock.MaxFileBytes,
            f => Logged(log => Assert.Null(SaveClock.Load(f, log, () => new DateTime(2026, 12, 24, 7, 0, 0)))), TakesFolders: false),
    ];

    /// <summary>
    /// Only names go into the theory data, because xUnit cannot serialize the delegates in a
    /// Reader. The test looks its reader up again with Single, so names in the table must be
    /// unique.
    /// </summary>
    public static TheoryData<string> ReaderNames => new(Readers.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(ReaderNames))]
    public void A_pipe_a_device_a_folder_or_an_oversized_file_is_refused_at_once_and_named(string name)
    {
        var reader = Readers.Single(r => r.Name == name);
        _files.AssertEachRefused(name, reader.File, reader.Cap, reader.Read, reader.TakesFolders);
    }

    [Fact]
    public void A_save_that_is_a_pipe_is_kept_aside_as_a_damaged_one_and_the_backup_loaded()
    {
        string folder = _files.Folder;
        var good = SaveGraphs.Awkward();
        SaveLoad.Save(good, folder);
        // The good save becomes the backup, which also frees the main path for the pipe. Creating
        // the pipe first would leave the save nowhere to be written.
        File.Move(SaveLoad.GetSavePath(folder), SaveLoad.GetBackupPath(folder));
        var pipe = _files.Pipe("data.dat");
        // Makes sure the pipe stands exactly where the loader looks; otherwise the test would only
        // show a missing save.
        Assert.Equal(SaveLoad.GetSavePath(folder), pipe);

        var log = new List<string>();
        UserData? loaded = null;
        // The result is carried out through the captured variable, since Run's own return value is
        // checked separately.
        Assert.Null(_files.Run(() => loaded = SaveLoad.Load(folder, log.Add, () => new DateTime(2026, 12, 24, 7, 0, 0))));

        SaveGraphs.AssertSame(good, loaded!);
        // The pipe must be gone from the main path and present once under a damaged name, so it
        // was renamed and not deleted, and the next save finds its place free.
        Assert.False(File.Exists(pipe));
        Assert.Single(Directory.GetFiles(folder, "data.dat.damaged-*"));
        Assert.Contains(log, l => l.Contains("could not be loaded") && l.Contains("named pipe"));
    }
}
