using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.UI;
using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Tests.PlayerData;

/// <summary>
/// Runs of the game with only the player data and the top bar's two boxes, against one data
/// folder and a local clock the test moves. Each <see cref="Start"/> is a fresh start of the app.
/// </summary>
internal sealed class BoxesRun : IDisposable
{
    private readonly TempFolder _folder = new();

    public DateTime Now { get; set; } = PlayerDataRun.FirstStart;

    /// <summary>When set, the device's clock with its offset from UTC, in place of <see cref="Now"/>.</summary>
    public DateTimeOffset? Device { get; set; }
    public HeadlessHost Host { get; private set; } = null!;
    public UserDataManager Data { get; private set; } = null!;
    public AmmoBox Ammo { get; private set; } = null!;
    public CreditsBox Credits { get; private set; } = null!;

    public string TimerText => Ammo.timerText.Value;
    public bool TimerShown => Ammo.timerText.GameObject.ActiveSelf;
    public TempFolder Folder => _folder;
    public string SavePath => _folder.File("data.dat");
    public int SavedAmmo => SaveFileDecoder.Decode(File.ReadAllBytes(SavePath)).ammo;

    /// <summary>Starts the app and runs its first frame, which grants the ammo earned while it was closed.</summary>
    public BoxesRun Start(Action<UserDataManager>? beforeBoxes = null)
    {
        Host?.Dispose();
        Host = new HeadlessHost(dataPath: _folder.Path);
        var scene = Host.CreateScene("UI");
        Data = scene.CreateObject("GameManager").AddComponent<UserDataManager>(m =>
        {
            m.LocalNow = () => Device?.DateTime ?? Now;
            if (Device != null) m.UtcNow = () => Device!.Value.UtcDateTime;
        });
        beforeBoxes?.Invoke(Data);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = canvas.CreateChild("TopBar");
        var ammoText = bar.CreateChild("Count").AddComponent<Text>();
        var timerText = bar.CreateChild("Timer").AddComponent<Text>();
        Ammo = bar.AddComponent<AmmoBox>(a => { a.ammoText = ammoText; a.timerText = timerText; });

        var credits = bar.CreateChild("Credits");
        var pop = credits.CreateChild("NewNumPop");
        pop.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(200, 40));
        var newNum = pop.AddComponent<Text>();
        var total = credits.CreateChild("Total").AddComponent<Text>();
        Credits = credits.AddComponent<CreditsBox>(c => { c.totalNum = total; c.newNum = newNum; c.newNumPop = pop; });

        Host.Step();
        return this;
    }

    /// <summary>Spends ammo as the start command does, then tells the box.</summary>
    public void StartLevel(int cost)
    {
        Assert.True(Data.TryToSpendAmmo(cost));
        Ammo.AmmoSpent();
    }

    /// <summary>Game time passes while the app is in front.</summary>
    public void Play(float seconds)
    {
        Host.AdvanceSeconds(seconds);
        Now += TimeSpan.FromSeconds(seconds);
        Device += TimeSpan.FromSeconds(seconds);
    }

    /// <summary>The app goes to the background for a while and comes back.</summary>
    public void Away(double seconds)
    {
        Host.LoseFocus();
        Now += TimeSpan.FromSeconds(seconds);
        Host.GainFocus();
    }

    public void Dispose()
    {
        Host?.Dispose();
        _folder.Dispose();
    }
}
