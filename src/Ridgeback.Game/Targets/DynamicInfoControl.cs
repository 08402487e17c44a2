using System.Globalization;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;

namespace Ridgeback.Game.Targets;

/// <summary>The bullet counters of the gun in hand: in the magazine, and left for the level outside it.</summary>
public sealed class DynamicInfoControl : Component
{
    public Text bulletInMag = null!;
    public Text bulletRemain = null!;

    public void InGameBulletsUpdate(int inMag, int outMag)
    {
        bulletInMag.Value = inMag.ToString(CultureInfo.InvariantCulture);
        bulletRemain.Value = outMag.ToString(CultureInfo.InvariantCulture);
    }
}
