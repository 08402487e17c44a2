using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;

namespace Ridgeback.Game.Targets;

/// <summary>The in-level bullet counters: in the magazine, and left for the level outside it.</summary>
public sealed class DynamicInfoControl : Component
{
    public Text? bulletInMag;
    public Text? bulletRemain;

    public void InGameBulletsUpdate(int inMag, int outMag)
    {
        if (bulletInMag != null) bulletInMag.Value = CountStrings.Of(inMag);
        if (bulletRemain != null) bulletRemain.Value = CountStrings.Of(outMag);
    }
}
