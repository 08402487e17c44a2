using System.Numerics;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.PlayerData;

/// <summary>
/// The credits counter. The callers change the credits first; this only shows the new total and,
/// for every gain or spend, drops a small label with the change into view for three seconds.
/// </summary>
public sealed class CreditsBox : Component
{
    public static CreditsBox? Instance;

    public Text totalNum = null!;
    public Text newNum = null!;
    /// <summary>The label holding <see cref="newNum"/>; it rests out of view at <see cref="popHeight"/>.</summary>
    public GameObject newNumPop = null!;
    public AudioSource? cashInSound;
    public AudioSource? cashOutSound;
    public float popHeight;

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
        var pop = newNumPop.GetRequiredComponent<RectTransform>();
        popHeight = pop.Size.Y;
        pop.AnchoredPosition = new Vector2(0f, popHeight);
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    protected override void OnStarted() => UpdateDisplay();

    public void CreditsAdded(int amount)
    {
        ChangeValue(amount);
        cashInSound?.Play();
    }

    public void CreditsSpent(int amount)
    {
        ChangeValue(-amount);
        cashOutSound?.Play();
    }

    private void ChangeValue(int extraValue)
    {
        newNum.Value = (extraValue > 0 ? "+" + extraValue : extraValue.ToString()) + " CR";
        popAnimation();
        UpdateDisplay();
    }

    private void UpdateDisplay() => totalNum.Value = UserDataManager.Instance!.GetCredits().ToString();

    private void popAnimation()
    {
        var label = newNumPop.Transform;
        World.Tweens.Sequence()
            .Append(label.TweenLocalMoveY(0f, 0.3f))
            .AppendInterval(3f)
            .Append(label.TweenLocalMoveY(popHeight, 0.3f));
    }
}
