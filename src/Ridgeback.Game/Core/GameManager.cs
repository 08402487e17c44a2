using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Services;

namespace Ridgeback.Game.Core;

/// <summary>
/// The event hub of a level: who chose, loaded, started, ended or left it, and which target went
/// down or scored, goes through here. The hub itself only guards <see cref="isGaming"/>, so a level
/// ends or is left at most once.
/// </summary>
/// <remarks>
/// Each event starts with a handler that does nothing, so raising never meets an empty list.
/// Delegate lists are immutable: += appends, -= drops the last matching (subscriber, operation)
/// pair, and a raise calls the list as it stood when the raise began.
/// </remarks>
public sealed class GameManager : Component
{
    /// <summary>
    /// The hub of the running world; emptied when that hub is destroyed, so a torn-down world
    /// leaves no hub behind for the next one to find. Participants that unsubscribe during a
    /// teardown check for it.
    /// </summary>
    public static GameManager? Instance;

    public bool isGaming;

    public event Action OnLevelConfigUpdate = static () => { };
    public event Action OnLevelLoadingBegan = static () => { };
    public event Action OnLevelLoadingDone = static () => { };
    public event Action OnGameStart = static () => { };
    public event Action OnGameOver = static () => { };
    public event Action OnShowGameOverUI = static () => { };
    public event Action OnGameQuit = static () => { };
    public event Action OnTargetDown = static () => { };
    public event Action<float> OnGetScore = static _ => { };

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
        SingleInstance.KeepAcrossSceneLoads(this);
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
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

    public void BroadcastShowGameOverUI()
    {
        OnShowGameOverUI();
        AdsManager.Instance?.ShowFullscreen();
    }

    public void GameQuit()
    {
        if (!isGaming) return;
        isGaming = false;
        // The pause screen holds time at 0; leaving from there must not leave the range frozen.
        if (Clock.TimeScale != 1f) Clock.TimeScale = 1f;
        OnGameQuit();
    }

    public void BroadcastTargetDown() => OnTargetDown();

    public void BroadcastHitScoreArea(float score) => OnGetScore(score);
}
