using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Levels;

/// <summary>
/// What the level being loaded will show and play: its targets and steps, its background, the
/// guns it hands out, the effects of their shots and every screen, the HUD among them. The other
/// levels, backgrounds and guns are left out (the backgrounds alone are far too large to hold
/// all at once). Read once the level's objects are shown and its guns are loaded.
/// </summary>
public static class LevelContent
{
    public static ContentSet Of(World world)
    {
        var guns = WeaponsManager.Instance?.CurLevelGuns;
        bool Unused(GameObject go)
        {
            if (go.GetComponent<GunConfig>() != null) return guns == null || !guns.Contains(go);
            return !go.ActiveSelf && (go.GetComponent<LevelConfig>() != null || go.GetComponent<BgConfig>() != null);
        }

        var content = new ContentSet();
        var scenes = world.Scenes.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++) content.AddBelow(roots[r], Unused);
        }
        return content;
    }
}
