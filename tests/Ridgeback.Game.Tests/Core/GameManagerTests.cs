/*
 * Pins down how GameManager starts and ends a level and how it calls its subscribers. Each test
 * gets a fresh headless world with one hub, adds Listener components that subscribe when enabled,
 * and raises events through the hub's methods. The listeners write to one shared journal, so its
 * order shows who was called, when and in what state. Tests about the end of a level also read the
 * host's log, where GameOver leaves its line.
 */
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Tests.Core;

public class GameManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;
    private readonly GameManager _hub;
    private readonly List<string> _journal = new();

    /// <summary>
    /// xUnit does not call Dispose on a test class whose constructor threw, so the guard covers the
    /// set-up. Built must stay the last call, once the scene and hub both stand.
    /// </summary>
    public GameManagerTests()
    {
        using var guard = new SetUpGuard(this);
        _scene = _host.CreateScene();
        _hub = _scene.CreateObject("GameManager").AddComponent<GameManager>();
        guard.Built();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Subscribes like a level participant: when enabled, dropped when disabled.</summary>
    private sealed class Listener : Component
    {
        public string Tag = "";
        public List<string> Journal = null!;
        public Action<Listener>? OnStart;

        protected override void OnEnabled()
        {
            GameManager.Instance!.OnGameStart += Started;
            GameManager.Instance.OnGameOver += Over;
            GameManager.Instance.OnGameQuit += Quit;
            GameManager.Instance.OnGetScore += Score;
        }

        protected override void OnDisabled()
        {
            // When the world is torn down the hub may go first.
            if (GameManager.Instance is not { } hub) return;
            hub.OnGameStart -= Started;
            hub.OnGameOver -= Over;
            hub.OnGameQuit -= Quit;
            hub.OnGetScore -= Score;
        }

        /// <summary>
        /// Writes its own entry before running OnStart, so whatever the action causes comes later
        /// in the journal.
        /// </summary>
        public void Started() { Journal.Add(Tag + ":start"); OnStart?.Invoke(this); }
        public void Over() => Journal.Add(Tag + ":over");
        /// <summary>
        /// Records the time scale as it is during the call, which shows whether the hub reset it
        /// before or after raising the event.
        /// </summary>
        public void Quit() => Journal.Add(Tag + ":quit timescale " + Clock.TimeScale);
        public void Score(float s) => Journal.Add(Tag + ":score " + s);
    }

    private Listener AddListener(string tag, Action<Listener>? onStart = null) =>
        _scene.CreateObject(tag).AddComponent<Listener>(l => { l.Tag = tag; l.Journal = _journal; l.OnStart = onStart; });

    [Fact]
    public void Handlers_run_in_enabling_order_and_a_second_start_raises_again()
    {
        AddListener("a");
        AddListener("b");
        _hub.GameStart();
        _hub.GameStart();
        Assert.True(_hub.isGaming);
        Assert.Equal(new[] { "a:start", "b:start", "a:start", "b:start" }, _journal);
    }

    [Fact]
    public void A_level_ends_once_and_only_while_playing()
    {
        AddListener("a");
        _hub.GameOver();
        Assert.Empty(_journal);
        Assert.DoesNotContain("Game OVer", _host.Log);

        // Quitting ends the level, so the GameOver and the second GameQuit that follow add nothing
        // to the journal or the log.
        _hub.GameStart();
        _hub.GameQuit();
        _hub.GameOver();
        _hub.GameQuit();
        Assert.Equal(new[] { "a:start", "a:quit timescale 1" }, _journal);
        Assert.False(_hub.isGaming);
        Assert.DoesNotContain("Game OVer", _host.Log);

        _hub.GameStart();
        _hub.GameOver();
        _hub.GameOver();
        Assert.Equal(new[] { "a:start", "a:quit timescale 1", "a:start", "a:over" }, _journal);
        Assert.Single(_host.Log, l => l == "Game OVer");
    }

    /// <summary>
    /// 0 stands for a stopped clock, 0.5 for slowed time, and 1 checks that normal time is left as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Quitting_restores_normal_time_before_the_quit_handlers_run(float timeScale)
    {
        AddListener("a");
        _hub.GameStart();
        _host.World.Clock.TimeScale = timeScale;
        _hub.GameQuit();
        Assert.Equal("a:quit timescale 1", _journal[^1]);
    }

    /// <summary>
    /// The first raise works on the subscribers it began with: a disables b, yet b is still called.
    /// The second raise finds only a, which gives a, b, a.
    /// </summary>
    [Fact]
    public void A_participant_disabled_during_a_raise_is_still_called_in_it_but_not_in_the_next()
    {
        Listener? b = null;
        AddListener("a", _ => b!.Enabled = false);
        b = AddListener("b");
        _hub.GameStart();
        _hub.GameStart();
        Assert.Equal(new[] { "a:start", "b:start", "a:start" }, _journal);
    }

    [Fact]
    public void A_participant_enabled_during_a_raise_hears_only_the_next_one()
    {
        Listener? b = null;
        // The ??= creates b in the first raise only; without it the second raise would add another
        // listener.
        AddListener("a", _ => b ??= AddListener("b"));
        _hub.GameStart();
        _hub.GameStart();
        Assert.Equal(new[] { "a:start", "a:start", "b:start" }, _journal);
    }

    /// <summary>
    /// Taking the first match instead would leave b, a after the first removal and b, a, a after
    /// the next addition, so the expected a, b, a tells the two apart.
    /// </summary>
    [Fact]
    public void The_same_handler_twice_is_called_twice_and_removing_takes_the_last_match()
    {
        var a = AddListener("a");
        var b = AddListener("b");
        _hub.OnGameStart += a.Started;   // list: a, b, a
        _hub.OnGameStart -= a.Started;   // the later a goes: a, b
        _hub.OnGameStart += a.Started;   // a, b, a
        _hub.OnGameStart -= b.Over;      // not subscribed there: no change
        _hub.GameStart();
        Assert.Equal(new[] { "a:start", "b:start", "a:start" }, _journal);
    }

    [Fact]
    public void Scores_carry_their_points()
    {
        AddListener("a");
        _hub.BroadcastHitScoreArea(7.5f);
        _hub.BroadcastHitScoreArea(0f);
        Assert.Equal(new[] { "a:score 7.5", "a:score 0" }, _journal);
    }

    /// <summary>
    /// The whole log is compared, so the one line from GameOver must be the only one, spelled just
    /// as the hub writes it.
    /// </summary>
    [Fact]
    public void Every_raise_without_subscribers_is_harmless()
    {
        _hub.BroadcastLevelConfigUpdate();
        _hub.BroadcastStartLevelLoad();
        _hub.BroadcastFinishedLevelLoad();
        _hub.GameStart();
        _hub.BroadcastTargetDown();
        _hub.BroadcastHitScoreArea(0f);
        _hub.GameOver();
        _hub.BroadcastShowGameOverUI();
        _hub.GameQuit();
        Assert.False(_hub.isGaming);
        Assert.Equal(new[] { "Game OVer" }, _host.Log);
    }

    /// <summary>
    /// Only the surplus component goes; the object that carried it stays alive. The scene is loaded
    /// additively so that the first hub's scene and its listener remain, and the GameOver at the
    /// end shows that they are still connected.
    /// </summary>
    [Fact]
    public void A_second_hub_destroys_itself_and_the_first_keeps_its_state()
    {
        AddListener("a");
        _hub.GameStart();
        _host.World.Scenes.Register("Later", s => s.CreateObject("Hub2").AddComponent<GameManager>());
        var later = _host.LoadScene("Later", additive: true);
        var hub2Object = later.Find("Hub2")!;

        Assert.Same(_hub, GameManager.Instance);
        Assert.Null(hub2Object.GetComponent<GameManager>());
        Assert.False(hub2Object.IsDestroyed);
        Assert.True(_hub.isGaming);
        _hub.GameOver();
        Assert.Equal(new[] { "a:start", "a:over" }, _journal);
    }

    /// <summary>
    /// This load is not additive, so it replaces the scene the hub was created in; the hub has to
    /// outlive it.
    /// </summary>
    [Fact]
    public void The_hub_survives_loading_another_scene_alone()
    {
        _host.World.Scenes.Register("Menu", _ => { });
        _host.LoadScene("Menu");
        Assert.Same(_hub, GameManager.Instance);
        Assert.False(_hub.IsDestroyed);
    }
}
