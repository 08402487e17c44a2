using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Platform;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Tests.PlayerData;

namespace Ridgeback.Game.Tests.Services;

/// <summary>
/// Runs of the app against one data folder, with recording stand-ins for the platform's services.
/// Each <see cref="Start"/> is a fresh launch: a new world with new stand-ins, whose first object
/// carries the player data; the test adds the services under test to <see cref="Scene"/>.
/// </summary>
internal sealed class ServicesRun : IDisposable
{
    public static readonly BuildSettings TestSettings = BuildSettings.Defaults with
    {
        FullscreenAdUnit = "unit-full",
        RewardedAdUnit = "unit-reward",
        TestDeviceId = "device-42",
        FeedbackAddress = "makers@example.org",
        StorePageLink = "https://store.example.org/app/marks2g",
    };

    private readonly TempFolder _folder = new();

    public HeadlessHost Host { get; private set; } = null!;
    public World World => Host.World;
    public Scene Scene { get; private set; } = null!;
    public UserDataManager Data { get; private set; } = null!;
    public RecordingAdvertising Ads { get; private set; } = null!;
    public RecordingReviewService Review { get; private set; } = null!;
    public RecordingUrlOpener Urls { get; private set; } = null!;
    public RecordingAudio Audio { get; private set; } = null!;

    public ServicesRun Start()
    {
        Host?.Dispose();
        Host = new HeadlessHost(dataPath: _folder.Path);
        Ads = new RecordingAdvertising();
        Review = new RecordingReviewService();
        Urls = new RecordingUrlOpener();
        Audio = new RecordingAudio();
        var services = PlatformServices.Of(World);
        services.Advertising = Ads;
        services.Review = Review;
        services.Settings = TestSettings;
        World.UrlOpener = Urls;
        World.Audio.Backend = Audio;
        Scene = Host.CreateScene("UI");
        Data = Scene.CreateObject("UserDataManager").AddComponent<UserDataManager>(m => m.LocalNow = () => PlayerDataRun.FirstStart);
        return this;
    }

    public T Add<T>(string name) where T : Component, new() => Scene.CreateObject(name).AddComponent<T>();

    public void Dispose()
    {
        Host?.Dispose();
        _folder.Dispose();
    }
}
