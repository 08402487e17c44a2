using System.Collections;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Time;
using Ridgeback.Engine.UI;

namespace Ridgeback.Game.Screens;

/// <summary>The launch screen: it leads to the landing screen after a moment, or at once on a tap.</summary>
public sealed class SplashPanel : Component
{
    public float seconds = 2f;

    private Button? _skip;
    private bool _left;

    protected override void OnCreated()
    {
        _skip = GameObject.GetComponent<Button>();
        if (_skip != null) _skip.Tapped += Leave;
    }

    protected override void OnEnabled()
    {
        _left = false;
        StartRoutine(WaitThenLeave());
    }

    private IEnumerator WaitThenLeave()
    {
        yield return Wait.Seconds(seconds);
        Leave();
    }

    public void Leave()
    {
        if (_left) return;
        _left = true;
        GameObject.SetActive(false);
        UIManager.Instance!.panelControl.ShowLandingPanel();
    }
}
