using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Targets;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// Assembles the effect pool of pool.json: one template per kind, copied by the pool when it starts.
/// <code>
/// EffectPool               PoolManager; idle copies live here
///   MuzzleFlash1, Smoke1   FadingEffect; child Picture (facing the camera)
///   WoodHit1, ConcreteHit1, PaperHit1, SteelHit1, SteelRing1
///                          FadingEffect; child Picture laid flat, so the 90° turn a hit gives it faces it to the camera
///   GroundDust1            FadingEffect; child Picture (facing the camera), where a shot that hit nothing lands
///   WoodHole1, ConcreteHole1  BulletHoleRandom; child Picture laid flat likewise, one cell of a 2 x 2 sheet
///   Shell1                 SpriteRenderer, BulletShell with its looks
/// </code>
/// </summary>
public static class EffectPoolBuilder
{
    public const int EffectSortingOrder = 30;
    public const int ShellSortingOrder = 10;
    public const int HoleSortingOrder = 5;

    public static PoolManager Build(Scene scene, PoolFile file, string contentFolder)
    {
        var pools = new List<Pool>();
        foreach (var entry in file.pools)
        {
            var sprites = new List<Sprite>();
            for (int i = 0; i < entry.sprites.Count; i++)
                sprites.Add(GunBuilder.MakeSprite(contentFolder, PoolFile.FileName, entry.name.ToString(), $"sprites[{i}]",
                    entry.sprites[i], new Vector2(entry.spriteSize[0], entry.spriteSize[1]), entry.uv));
            var e = entry;
            pools.Add(new Pool { name = e.name, size = e.size, template = parent => MakeCopy(parent, e, sprites) });
        }
        var go = scene.CreateObject("EffectPool");
        var pool = go.AddComponent<PoolManager>(p => p.pools = pools);
        return pool;
    }

    private static GameObject MakeCopy(Transform parent, PoolEntry e, List<Sprite> sprites)
    {
        var go = parent.GameObject.CreateChild(e.name.ToString());
        go.SetActive(false);
        if (e.name == PoolObjects.Shell1)
        {
            go.AddComponent<SpriteRenderer>(r => { r.Sprite = sprites[0]; r.SortingOrder = ShellSortingOrder; });
            go.AddComponent<BulletShell>(s => s.shells = sprites);
            return go;
        }
        var picture = go.CreateChild("Picture");
        bool onSurface = e.name is PoolObjects.WoodHole1 or PoolObjects.ConcreteHole1 || PoolFile.IsImpact(e.name);
        if (onSurface) picture.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        bool hole = e.name is PoolObjects.WoodHole1 or PoolObjects.ConcreteHole1;
        var renderer = picture.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites[0];
            r.SortingOrder = hole ? HoleSortingOrder : EffectSortingOrder;
        });
        if (hole) go.AddComponent<BulletHoleRandom>();
        if (PoolFile.EndsByItself(e.name))
        {
            go.AddComponent<FadingEffect>(f =>
            {
                f.lifetime = e.lifetime;
                f.endScale = e.endScale;
                f.fade = e.fade;
                f.visual = picture.Transform;
                f.picture = renderer;
            });
        }
        return go;
    }
}
