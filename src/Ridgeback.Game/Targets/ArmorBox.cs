using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;
using Ridgeback.Game.Screens;

namespace Ridgeback.Game.Targets;

/// <summary>
/// The one armour gauge of the level: it pops up with the armour left on whichever armoured
/// target was hit last, fades after a second, and shatters when that armour is used up.
/// </summary>
public sealed class ArmorBox : Component
{
    public static ArmorBox? Instance;

    public CanvasGroup root = null!;
    public Text numText = null!;
    public Image circle = null!;
    public CanvasGroup shield = null!;
    /// <summary>Hits armour has taken, held or broken; the crosshair's armour marker follows it.</summary>
    public int armorHits;

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    protected override void OnEnabled() => GameManager.Instance!.OnGameStart += Init;

    protected override void OnDisabled()
    {
        if (GameManager.Instance != null) GameManager.Instance.OnGameStart -= Init;
    }

    public void Init() => root.Alpha = 0;

    public void PopDisplay(float curArmor, float totalArmor)
    {
        armorHits++;
        root.Alpha = 1;
        shield.Alpha = 1;
        numText.GameObject.SetActive(true);
        numText.Value = ShownNumber.Decimal(World, curArmor, "0.00");
        circle.FillAmount = curArmor / totalArmor;
        shield.Transform.TweenScale(1.2f, 0.2f).SetLoops(2, LoopType.Yoyo);
        // Each hit holds the gauge up afresh: the fade of the previous one is dropped where it is.
        World.Tweens.Kill(root);
        root.TweenAlpha(0, 0.3f).SetDelay(1);
    }

    public void BreakArmor()
    {
        armorHits++;
        root.Alpha = 1;
        shield.Alpha = 1;
        numText.GameObject.SetActive(false);
        circle.FillAmount = 0;
        shield.Transform.TweenScale(2f, 0.35f).OnComplete(HideAndReset);
        shield.TweenAlpha(0, 0.35f);
    }

    public void HideAndReset()
    {
        numText.GameObject.SetActive(false);
        shield.Alpha = 0;
        shield.Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
