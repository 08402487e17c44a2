using Ridgeback.Engine.Audio;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Records;

/// <summary>What a surface's material gives it: its bullet hole, its hit effect and its hit sound.</summary>
public sealed record SurfaceMaterial(string Name, PoolObjects Hole, PoolObjects HitEffect, AudioClip HitSound)
{
    public static readonly SurfaceMaterial Wood =
        new("wood", PoolObjects.WoodHole1, PoolObjects.WoodHit1, new AudioClip("sounds/hit_wood.wav"));
    public static readonly SurfaceMaterial Concrete =
        new("concrete", PoolObjects.ConcreteHole1, PoolObjects.ConcreteHit1, new AudioClip("sounds/hit_concrete.wav"));

    public static SurfaceMaterial Of(string name) => name switch
    {
        "wood" => Wood,
        "concrete" => Concrete,
        _ => throw new ArgumentException($"No surface material named '{name}'."),
    };
}
