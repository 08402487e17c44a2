using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Services;

/// <summary>
/// Keeper of the full-screen advertisement count. Only the count the game-over screen drives lives
/// here so far; the provider that loads and shows advertisements is still to be connected.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance;

    public int counterToShowVideo = 4;
    public int counter;

    protected override void OnCreated()
    {
        if (Instance != null && !Instance.IsDestroyed)
        {
            Destroy();
            return;
        }
        Instance = this;
        SingleInstance.KeepAcrossSceneLoads(this);
    }

    public void ShowFullscreen()
    {
        counter++;
        if (counter >= counterToShowVideo) counter = 0;
    }
}
