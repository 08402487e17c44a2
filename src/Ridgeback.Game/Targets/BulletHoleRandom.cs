using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Targets;

/// <summary>
/// Gives a bullet hole one of the looks on its picture sheet each time it is put to use, by
/// shifting the sheet by half its size along each axis.
/// </summary>
public sealed class BulletHoleRandom : Component
{
    protected override void OnEnabled()
    {
        int a = World.Random.Range(-1, 2);
        int b = World.Random.Range(-1, 2);
        var look = GetComponentInChildren<SpriteRenderer>();
        if (look != null) look.TextureOffset = new Vector2(0.5f * a, 0.5f * b);
    }
}
