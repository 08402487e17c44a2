using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Core;

/// <summary>
/// Stand-in for the event hub until the weapons branch brings the real one: the events, the
/// <see cref="isGaming"/> guard and the raises the targets use.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance;

    public bool isGaming;

    public event Action OnLevelConfigUpdate = delegate { };
    public event Action OnLevelLoadingBegan = delegate { };
    public event Action OnLevelLoadingDone = delegate { };
    public event Action OnGameStart = delegate { };
    public event Action OnGameOver = delegate { };
    public event Action OnShowGameOverUI = delegate { };
    public event Action OnGameQuit = delegate { };
    public event Action OnTargetDown = delegate { };
    public event Action<float> OnGetScore = delegate { };

    protected override void OnCreated()
    {
        if (Instance != null && !Instance.IsDestroyed) { Destroy(); return; }
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void BroadcastLevelConfigUpdate() => OnLevelConfigUpdate();
    public void BroadcastStartLevelLoad() => OnLevelLoadingBegan();
    public void BroadcastFinishedLevelLoad() => OnLevelLoadingDone();

    public void GameStart()
    {
        isGaming = true;
        OnGameStart();
    }

    public void GameOver()
    {
        if (!isGaming) return;
        isGaming = false;
        OnGameOver();
        World.Log.Log("Game OVer");
    }

    public void BroadcastShowGameOverUI() => OnShowGameOverUI();

    public void GameQuit()
    {
        if (!isGaming) return;
        isGaming = false;
        if (Clock.TimeScale != 1f) Clock.TimeScale = 1f;
        OnGameQuit();
    }

    public void BroadcastTargetDown() => OnTargetDown();
    public void BroadcastHitScoreArea(float score) => OnGetScore(score);
}
