using System.Collections;
using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Time;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Screens;

/// <summary>
/// Shows where the gun in hand shoots: the dot sits over the point the shot goes to and the ring
/// around it is as wide as the spread of a shot fired now, so it opens with each shot and closes as
/// the kick settles. It is placed at the end of each frame, after the camera has followed the aim,
/// so it is drawn where the range is drawn that frame. Hidden while no gun can fire (between levels,
/// while a gun comes out, reloads or goes down).
/// </summary>
public sealed class Crosshair : Component
{
    /// <summary>
    /// The ring of a gun that does not scatter, in canvas units; the spread is added to it, so the
    /// ring always lies just outside where a shot can land and widens with every change of it.
    /// </summary>
    public const float MinDiameter = 40f;

    /// <summary>What is shown and hidden: the ring, with the dot inside it.</summary>
    public RectTransform ring = null!;

    private Canvas? _canvas;

    /// <summary>The shot's point on screen, in pixels from the top left, as last placed.</summary>
    public Vector2 ScreenPoint { get; private set; }

    /// <summary>The spread around it, in screen pixels, as last placed.</summary>
    public float ScreenRadius { get; private set; }

    protected override void OnEnabled()
    {
        _canvas ??= GetComponentInParent<Canvas>();
        Place();
        StartRoutine(FollowAim());
    }

    private IEnumerator FollowAim()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Place();
        }
    }

    /// <summary>Puts the ring over the aim of the gun in hand, or hides it when no gun can fire.</summary>
    public void Place()
    {
        var weapons = WeaponsManager.Instance;
        var camera = World.Rendering.MainCamera;
        var gun = weapons?.fireControl;
        bool shown = _canvas != null && camera != null && gun != null && gun.GameObject.ActiveInHierarchy
            && weapons!.inOutControl is { Ready: true } && GameManager.Instance is { isGaming: true };
        if (ring.GameObject.ActiveSelf != shown) ring.GameObject.SetActive(shown);
        if (!shown) return;

        var screen = camera!.WorldToScreenPoint(gun!.GetAimPosition());
        ScreenPoint = new Vector2(screen.X, screen.Y);
        ScreenRadius = gun.GetSpreadRadius() / camera.WorldUnitsPerPixel;
        float diameter = MinDiameter + 2f * ScreenRadius / _canvas!.ScaleFactor;
        ring.AnchoredPosition = _canvas.ScreenToCanvas(ScreenPoint);
        ring.SizeDelta = new Vector2(diameter, diameter);
    }
}
