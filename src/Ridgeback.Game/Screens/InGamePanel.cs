using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Screens;

/// <summary>The controls of a level: fire, weapon switch and pause, laid out for the saved hand.</summary>
public sealed class InGamePanel : Component
{
    public static readonly Vector2 FireRight = new(-200f, 140f);
    public static readonly Vector2 SwitchRight = new(-100f, 330f);
    public static readonly Vector2 FireLeft = new(200f, 140f);
    public static readonly Vector2 SwitchLeft = new(100f, 330f);

    public RectTransform fireButton = null!;
    public RectTransform switchButton = null!;
    public GameObject pausePanel = null!;

    protected override void OnEnabled()
    {
        SwitchFireButtonsSide();
        switchButton.GameObject.SetActive(SwitchAllowed);
        pausePanel.SetActive(false);
    }

    /// <summary>Whether the level brought a second gun to switch to.</summary>
    public bool SwitchAllowed => WeaponsManager.Instance!.CurLevelGuns.Count > 1;

    public void SwitchFireButtonsSide()
    {
        bool right = UserDataManager.Instance!.IfFireButtonSideAtRight();
        var corner = right ? new Vector2(1f, 0f) : Vector2.Zero;
        fireButton.SetAnchors(corner, corner);
        fireButton.AnchoredPosition = right ? FireRight : FireLeft;
        switchButton.SetAnchors(corner, corner);
        switchButton.AnchoredPosition = right ? SwitchRight : SwitchLeft;
    }

    /// <summary>Pause and resume are one control; it works only while a level is played.</summary>
    public void SwitchPausePanel()
    {
        if (!GameManager.Instance!.isGaming) return;
        pausePanel.SetActive(!pausePanel.ActiveSelf);
        Clock.TimeScale = Clock.TimeScale > 0 ? 0f : 1f;
    }

    public void SwitchWeapon() => WeaponsManager.Instance!.SwitchActiveWeapon();
}
