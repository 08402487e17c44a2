using System.Collections;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Time;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Screens;

/// <summary>The launch screen: it leads to the landing screen after a moment, or at once on a tap or a press of start or fire.</summary>
public sealed class SplashPanel : Component
{
    public float seconds = 2f;

    private Button? _skip;
    private bool _left;
    private bool _asked;

    protected override void OnCreated()
    {
        _skip = GameObject.GetComponent<Button>();
        if (_skip != null) _skip.Tapped += Leave;
    }

    protected override void OnEnabled()
    {
        _left = false;
        _asked = false;
        StartRoutine(WaitThenLeave());
    }

    /// <summary>A pad has no pointer to tap with: its start, fire or A (Enter on keys) leaves the splash as a tap does.</summary>
    protected override void OnUpdate()
    {
        // While the splash is up, what the screens after it show is got ready behind it (the landing
        // screen's painted picture above all), which would otherwise be decoded on the frame that
        // first shows it. Asked on the first frame played, once the host's preloader is in place.
        if (!_asked)
        {
            _asked = true;
            World.Preloader.Request(LevelContent.Of(World));
        }
        var input = World.Input;
        if (input.WasPressed(RangeControls.PauseKey) || input.WasPressed(RangeControls.FireKey) || input.WasPressed(NavigationKeys.Accept)) Leave();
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
