using System.Collections;
using System.Globalization;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Time;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Screens;

namespace Ridgeback.Game.Targets;

/// <summary>
/// The level's countdown, on game time so a pause holds it; at 0 it ends the level. It also
/// counts the whole seconds played, which the level keeper stores as the best time.
/// </summary>
public sealed class GameTimer : Component
{
    public static GameTimer? Instance;

    public Transform timerTextRoot = null!;
    public Text timerNumRoot = null!;
    public int timeRemain;
    public int TimeLapsed;

    /// <summary>Seconds left when the player is told time is running out.</summary>
    public const int TimeLowSeconds = 10;

    private Routine? _countDown;

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    protected override void OnEnabled()
    {
        var hub = GameManager.Instance!;
        hub.OnGameStart += SetTimer;
        hub.OnGameOver += StopTimer;
        hub.OnGameQuit += StopTimer;
    }

    protected override void OnDisabled()
    {
        var hub = GameManager.Instance;
        if (hub == null) return;
        hub.OnGameStart -= SetTimer;
        hub.OnGameOver -= StopTimer;
        hub.OnGameQuit -= StopTimer;
    }

    public void SetTimer()
    {
        int t = LevelManager.Instance!.GetCurGoalTimeLimit();
        timeRemain = t;
        TimeLapsed = 0;
        // A restart without an end in between must not leave two countdowns ticking.
        StopRoutine(_countDown);
        _countDown = null;
        if (t <= 0)
        {
            timerTextRoot.GameObject.SetActive(false);
            return;
        }
        timerTextRoot.GameObject.SetActive(true);
        _countDown = StartRoutine(CountDown());
    }

    public void StopTimer()
    {
        if (timeRemain > 0) StopRoutine(_countDown);
    }

    private IEnumerator CountDown()
    {
        Show();
        var second = Wait.Seconds(1);
        while (true)
        {
            yield return second;
            timeRemain--;
            Show();
            if (timeRemain == TimeLowSeconds) CueBanner.Raise(SoundCue.TimeLow);
            TimeLapsed++;
            if (timeRemain <= 0)
            {
                GameManager.Instance!.GameOver();
                yield break;
            }
        }
    }

    private void Show() => timerNumRoot.Value = timeRemain.ToString(CultureInfo.InvariantCulture);
}
