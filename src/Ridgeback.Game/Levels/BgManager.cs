using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Levels;

/// <summary>
/// Shows the background the selected level names, each time its configuration is read, and wires
/// it to the camera and the aim. The sensitivity screen borrows a fixed background for a moment.
/// A background's pictures are asked for as soon as it is known it will show, so the host gets
/// them ready behind the screens in front of it rather than in the frame that first draws it.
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
            World.Preloader.Request(ContentOf(shown));
        }
    }

    /// <summary>Asks for the pictures and sounds of the background <paramref name="level"/> plays on, before it shows.</summary>
    public void PreloadBgOf(LevelConfig level)
    {
        foreach (var bg in bgRoots)
            if (bg.bgName == level.bgToUse)
            {
                World.Preloader.Request(ContentOf(bg));
                return;
            }
    }

    private static ContentSet ContentOf(BgConfig bg)
    {
        var content = new ContentSet();
        content.AddBelow(bg.GameObject);
        return content;
    }

    public void SetPreviousActivedBg(bool visible) => _activedBgConfig?.GameObject.SetActive(visible);

    public void ShowBgForTest(BgName name)
    {
        if (FirstNamed(name) is not { } bg) return;
        World.Preloader.Request(ContentOf(bg));
        bg.GameObject.SetActive(true);
    }

    public void HideBgAfterTest(BgName name) => FirstNamed(name)?.GameObject.SetActive(false);

    private BgConfig? FirstNamed(BgName name)
    {
        foreach (var bg in bgRoots)
            if (bg.bgName == name) return bg;
        return null;
    }
}
