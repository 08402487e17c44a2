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
    private Tween? _pulse, _fade, _shatter, _shatterFade;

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
        Colour(broken: false);
        root.Alpha = 1;
        shield.Alpha = 1;
        numText.GameObject.SetActive(true);
        Span<char> shown = stackalloc char[64];
        int n = ShownNumber.Write(World, curArmor, "0.00", shown);
        if (n >= 0) numText.SetValue(shown[..n]);
        else numText.Value = ShownNumber.Decimal(World, curArmor, "0.00");
        circle.FillAmount = curArmor / totalArmor;
        // The gauge's tweens are made once and replayed, so a hit on armour makes none.
        if (_pulse is { IsActive: true }) _pulse.Replay();
        else _pulse = shield.Transform.TweenScale(1.2f, 0.2f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        // Each hit holds the gauge up afresh: the fade of the previous one starts over from here.
        if (_fade is { IsActive: true }) _fade.Replay();
        else _fade = root.TweenAlpha(0, 0.3f).SetDelay(1).SetAutoKill(false);
    }

    public void BreakArmor()
    {
        armorHits++;
        Colour(broken: true);
        CueBanner.Raise(SoundCue.ArmorBroken);
        root.Alpha = 1;
        shield.Alpha = 1;
        numText.GameObject.SetActive(false);
        circle.FillAmount = 0;
        if (_shatter is { IsActive: true }) _shatter.Replay();
        else _shatter = shield.Transform.TweenScale(2f, 0.35f).OnComplete(HideAndReset).SetAutoKill(false);
        if (_shatterFade is { IsActive: true }) _shatterFade.Replay();
        else _shatterFade = shield.TweenAlpha(0, 0.35f).SetAutoKill(false);
    }

    /// <summary>The gauge in the player's palette; opacities stay with the fades.</summary>
    private void Colour(bool broken)
    {
        var colours = HudPalette.Of(World);
        circle.Color = colours.ArmorRing.WithAlpha(circle.Color.A);
        if (shield.GameObject.GetComponent<Image>() is { } picture)
            picture.Color = (broken ? colours.ArmorBroken : colours.ArmorShield).WithAlpha(picture.Color.A);
    }

    public void HideAndReset()
    {
        numText.GameObject.SetActive(false);
        shield.Alpha = 0;
        shield.Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
