using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Levels;

/// <summary>Marks the root object of one background with its name.</summary>
public sealed class BgConfig : Component
{
    public BgName bgName;
    /// <summary>The nearest layer of the scenery; a shot that hits no target raises its dust there.</summary>
    public Transform? backdrop;

    /// <summary>Shows this background when it carries <paramref name="name"/>, hides it otherwise.</summary>
    public BgConfig? SwitchDisplay(BgName name)
    {
        bool shown = bgName == name;
        GameObject.SetActive(shown);
        return shown ? this : null;
    }
}
