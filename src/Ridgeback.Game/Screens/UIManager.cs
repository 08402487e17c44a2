using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;
using Ridgeback.Game.Targets;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The screens' command centre. So far only what the range reads of it: the developer's test
/// switches and the in-level info display; the commands and panels come with the screens.
/// </summary>
public sealed class UIManager : Component
{
    public static UIManager? Instance;

    /// <summary>Plays <see cref="testLevel"/> at once and fills missing guns with test guns.</summary>
    public bool testMode;
    public int testLevel;
    public int testGoal = 1;
    public DynamicInfoControl? infoControl;

    protected override void OnCreated()
    {
        if (Instance != null && !Instance.IsDestroyed)
        {
            Destroy();
            return;
        }
        Instance = this;
        SingleInstance.KeepAcrossSceneLoads(this);
        infoControl ??= GetComponent<DynamicInfoControl>();
    }
}
