using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Levels;

/// <summary>
/// Shows the background the selected level names, each time its configuration is read, and wires
/// it to the camera and the aim. The sensitivity screen borrows a fixed background for a moment.
/// </summary>
public sealed class BgManager : Component
{
    public static BgManager? Instance;

    public List<BgConfig> bgRoots = new();
    private BgConfig? _activedBgConfig;

    public BgConfig? ActivedBgConfig => _activedBgConfig;

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    protected override void OnEnabled() => GameManager.Instance!.OnLevelConfigUpdate += ChangeBg;

    protected override void OnDisabled()
    {
        if (GameManager.Instance != null) GameManager.Instance.OnLevelConfigUpdate -= ChangeBg;
    }

    public void ChangeBg()
    {
        var level = LevelManager.Instance?.LevelData;
        if (level == null) return;
        var name = level.bgToUse;
        var regions = GetComponent<RegionsControl>();
        foreach (var bg in bgRoots)
        {
            var shown = bg.SwitchDisplay(name);
            if (shown == null) continue;
            regions?.SetRegion(shown.Transform);
            _activedBgConfig = shown;
        }
    }

    public void SetPreviousActivedBg(bool visible) => _activedBgConfig?.GameObject.SetActive(visible);

    public void ShowBgForTest(BgName name) => FirstNamed(name)?.GameObject.SetActive(true);

    public void HideBgAfterTest(BgName name) => FirstNamed(name)?.GameObject.SetActive(false);

    private BgConfig? FirstNamed(BgName name)
    {
        foreach (var bg in bgRoots)
            if (bg.bgName == name) return bg;
        return null;
    }
}
