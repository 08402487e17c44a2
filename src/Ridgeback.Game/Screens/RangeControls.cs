using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The other ways to play a level besides the on-screen buttons: a press on the range (on no
/// control) fires as the fire button does, and the host's named keys fire, switch and pause.
/// Lives on the in-game panel, so it acts only while a level is on screen. While a level is
/// played the menu keys are off (the same keys aim); a window losing focus pauses it.
/// </summary>
public sealed class RangeControls : Component
{
    public const string FireKey = "Fire";
    public const string SwitchKey = "Switch";
    public const string PauseKey = "Pause";

    public InGamePanel inGamePanel = null!;

    private Action<Vector2>? _pressed;
    private Action<Vector2>? _released;
    private bool _firingByPress;

    protected override void OnEnabled()
    {
        World.UI.PressedOnNothing += _pressed ??= _ => { _firingByPress = true; Fire(); };
        World.UI.ReleasedAfterNothing += _released ??= _ => { if (_firingByPress) Release(); };
    }

    protected override void OnDisabled()
    {
        World.UI.PressedOnNothing -= _pressed;
        World.UI.ReleasedAfterNothing -= _released;
        _firingByPress = false;
        World.Input.CapturePointer = false;
        World.UI.NavigationEnabled = true;
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        // Only the loss pauses: the player resumes when ready.
        if (!hasFocus && World.Input.PauseOnFocusLoss && AimRule.InPlay(World)) inGamePanel.SwitchPausePanel();
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        // The pointer aims (captured) only while a level is played and not paused.
        input.CapturePointer = AimRule.InPlay(World);
        if (input.WasPressed(PauseKey)) inGamePanel.SwitchPausePanel();
        if (input.WasPressed(SwitchKey)) inGamePanel.SwitchWeapon();
        if (input.WasPressed(FireKey)) Fire();
        if (input.WasReleased(FireKey)) Release();
        // Set after this frame's pause or resume, so the menu keys act from the next frame on.
        World.UI.NavigationEnabled = !AimRule.InPlay(World);
    }

    private void Fire()
    {
        // The pause screen stops time; a shot must not slip out from under it.
        if (Clock.TimeScale > 0) WeaponsManager.Instance?.FireActiveWeapon();
    }

    private void Release()
    {
        _firingByPress = false;
        WeaponsManager.Instance?.FireBtnReleased();
    }
}
