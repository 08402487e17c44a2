using Ridgeback.Engine.Hosting;
using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>
/// Starts of the game against one data folder, on a local clock the test sets. Each
/// <see cref="Start"/> is a fresh run of the app: a new headless world whose first object
/// carries the player data manager.
/// </summary>
internal sealed class PlayerDataRun : IDisposable
{
    public static readonly DateTime FirstStart = new(2025, 5, 3, 10, 0, 0, DateTimeKind.Local);

    public PlayerDataRun(string? dataSubfolder = null)
    {
        Folder = new TempFolder();
        DataPath = dataSubfolder == null ? Folder.Path : Folder.File(dataSubfolder);
    }

    public TempFolder Folder { get; }
    public string DataPath { get; }
    public DateTime Now { get; set; } = FirstStart;
    public HeadlessHost? Host { get; private set; }

    public IReadOnlyList<string> Log => Host!.Log;
    public string SavePath => DataPath + "/data.dat";
    public bool HasSaveFile => File.Exists(SavePath);
    public UserData SavedFile => SaveFileDecoder.Decode(File.ReadAllBytes(SavePath));

    public UserDataManager Start()
    {
        Host?.Dispose();
        Host = new HeadlessHost(dataPath: DataPath);
        var holder = Host.CreateScene("UI").CreateObject("UserDataManager");
        return holder.AddComponent<UserDataManager>(m => m.LocalNow = () => Now);
    }

    public void Dispose()
    {
        Host?.Dispose();
        Folder.Dispose();
    }
}
