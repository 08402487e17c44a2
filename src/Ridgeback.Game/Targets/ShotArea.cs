using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Transitions;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Targets;

/// <summary>
/// A hittable surface of a target: a shot leaves a hole stuck to it, a hit effect and a hit sound
/// that arrives later the farther away the surface stands.
/// </summary>
public sealed class ShotArea : Component
{
    private static readonly Quaternion MarkRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>Its duration is the delay between the hit and the sound.</summary>
    public SoundTransition? hitSound;
    public PoolObjects hitFX;
    public PoolObjects bulletHole;
    public Transform? parentForFX;
    public List<GameObject> holesHdl = new();

    protected override void OnCreated() => parentForFX = Transform;

    protected override void OnEnabled()
    {
        holesHdl.Clear();
        // Sound takes longer to come back from a farther surface.
        if (hitSound != null) hitSound.Duration = SoundDelay(Transform.Position.Z);
    }

    public void Hit(Vector3 hitPoint)
    {
        var pool = PoolManager.Instance!;
        // Marks on deeper targets are drawn smaller; at z = 100 they vanish.
        float s = DepthScale(hitPoint.Z);
        var at = new Vector3(hitPoint.X, hitPoint.Y, hitPoint.Z - 0.02f);

        if (bulletHole != PoolObjects.None)
        {
            var kind = bulletHole == PoolObjects.ConcreteHole1 ? PoolObjects.ConcreteHole1 : PoolObjects.WoodHole1;
            var hole = pool.SpawnFromPool(kind, at, MarkRotation);
            hole.Transform.SetParent(parentForFX ?? Transform, keepWorldPose: true);
            hole.Transform.LocalScale = new Vector3(0.02f * s);
            holesHdl.Add(hole);
        }

        if (hitFX != PoolObjects.None)
        {
            var kind = hitFX is PoolObjects.ConcreteHit1 or PoolObjects.PaperHit1 or PoolObjects.SteelHit1 ? hitFX : PoolObjects.WoodHit1;
            var fx = pool.SpawnFromPool(kind, at, MarkRotation);
            fx.Transform.LocalScale = new Vector3(s);
            // Steel rings as it sparks: a bright ring grows off the plate with the sound.
            if (kind == PoolObjects.SteelHit1)
                pool.SpawnFromPool(PoolObjects.SteelRing1, at, MarkRotation).Transform.LocalScale = new Vector3(s);
        }

        hitSound?.Play();
    }

    public void CleanHoles()
    {
        var poolRoot = PoolManager.Instance!.Transform;
        foreach (var hole in holesHdl)
        {
            hole.Transform.SetParent(poolRoot, keepWorldPose: true);
            hole.SetActive(false);
        }
    }

    public static float DepthScale(float z) => 1 - z / 100f;

    /// <summary>Seconds between a hit and its sound, for a surface standing at depth <paramref name="z"/>.</summary>
    public static float SoundDelay(float z) => Math.Clamp(z / 300f, 0.1f, 0.3f);
}
