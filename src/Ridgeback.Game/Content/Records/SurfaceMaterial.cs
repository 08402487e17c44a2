using Ridgeback.Engine.Audio;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Records;

/// <summary>
/// What a surface's material gives it: its bullet hole, its hit effect and its hit sound. Paper
/// takes wood's holes, steel takes concrete's; each throws off its own impact (splinters, dust and
/// grit, flutter, sparks) and has its own sound (steel's with the plate's ring in it).
/// </summary>
public sealed record SurfaceMaterial(string Name, PoolObjects Hole, PoolObjects HitEffect, AudioClip HitSound)
{
    public static readonly SurfaceMaterial Wood =
        new("wood", PoolObjects.WoodHole1, PoolObjects.WoodHit1, new AudioClip("sounds/hit_wood.wav"));
    public static readonly SurfaceMaterial Concrete =
        new("concrete", PoolObjects.ConcreteHole1, PoolObjects.ConcreteHit1, new AudioClip("sounds/hit_concrete.wav"));
    public static readonly SurfaceMaterial Paper =
        new("paper", PoolObjects.WoodHole1, PoolObjects.PaperHit1, new AudioClip("sounds/hit_paper.wav"));
    public static readonly SurfaceMaterial Steel =
        new("steel", PoolObjects.ConcreteHole1, PoolObjects.SteelHit1, new AudioClip("sounds/hit_steel.wav"));

    public static readonly IReadOnlyList<SurfaceMaterial> All = new[] { Wood, Concrete, Paper, Steel };

    public static SurfaceMaterial? Find(string name) => All.FirstOrDefault(m => m.Name == name);

    public static SurfaceMaterial Of(string name) =>
        Find(name) ?? throw new ArgumentException($"No surface material named '{name}'.");
}
