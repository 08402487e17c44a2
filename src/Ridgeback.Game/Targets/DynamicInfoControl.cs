using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;

namespace Ridgeback.Game.Targets;

/// <summary>The in-level bullet counters: in the magazine, and left for the level outside it.</summary>
public sealed class DynamicInfoControl : Component
{
    public Text? bulletInMag;
    public Text? bulletRemain;

    public void InGameBulletsUpdate(int inMag, int outMag)
    {
        if (bulletInMag != null) bulletInMag.Value = inMag.ToString();
        if (bulletRemain != null) bulletRemain.Value = outMag.ToString();
    }
}
