using System.Globalization;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;

namespace Ridgeback.Game.Screens;

/// <summary>One stat bar of the weapon room: its name, a bar whose x scale is the fill, and the number.</summary>
public sealed class GunProperty : Component
{
    public Text nameText = null!;
    public GameObject bar = null!;
    public Text numText = null!;

    public void SetPropertyName(string n) => nameText.Value = n;

    public void SetBarScale(float current, float max)
    {
        bar.Transform.KillTweens();
        bar.Transform.TweenScaleX(current / max, 0.3f).SetEase(Ease.OutCubic);
    }

    public void SetNumText(float baseValue, float extraValue) =>
        numText.Value = (baseValue + extraValue).ToString(CultureInfo.InvariantCulture);
}
