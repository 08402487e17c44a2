using System.Numerics;
using Ridgeback.Engine.Physics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Transitions;
using Ridgeback.Engine.Tweening;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Targets;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// Assembles one kind of target from its template, as a scene file would: the objects, their
/// components and the values the designers set. The shape every kind shares:
/// <code>
/// Name            TargetConfig (at the target's base, the point it turns about)
///   Picture       SpriteRenderer, bottom centre at the base
///   Surface.X     BoxCollider, ShotArea (one per surface, at the surface's centre)
///   Zone.Y        BoxCollider, ScoreArea (one per zone, at its centre; a bullseye holds RadiusMark)
/// </code>
/// </summary>
public abstract class TargetBuilder
{
    /// <summary>Depth of every surface and zone box; equal depths let a zone score through its surface.</summary>
    public const float Thickness = 0.02f;

    /// <summary>
    /// Each box reaches back from its object's plane, so a ray enters it exactly at the object's
    /// depth: a bullseye measures its points from its centre in that plane, and a dead-centre hit
    /// earns the full points rather than losing the box's half depth.
    /// </summary>
    public static readonly Vector3 BoxCenter = new(0, 0, Thickness / 2);

    public abstract string Kind { get; }

    /// <summary>Whether this kind plays a template's <c>movement</c>; the others would ignore it.</summary>
    public virtual bool Moves => false;

    /// <summary>The rules that make a template this kind; <paramref name="fail"/> takes the field and the problem.</summary>
    public virtual void Check(TargetTemplate t, Action<string, string> fail) { }

    /// <summary>Builds the target under <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public GameObject Build(Scene scene, GameObject? parent, TargetTemplate t, Vector3 localPosition)
    {
        var root = scene.CreateObject(t.name, parent);
        // Assembled while inactive so that every part is in place before any of them is enabled.
        root.SetActive(false);
        root.Transform.LocalPosition = localPosition;
        root.AddComponent<TargetConfig>(c =>
        {
            c.staticObject = t.staticObject;
            c.hasLife = t.hasLife;
            c.lifeValue = t.lifeValue;
        });
        AddPicture(scene, root, t);
        foreach (var s in t.surfaces) AddSurface(scene, root, s);
        foreach (var z in t.zones) AddZone(scene, root, z);
        AddKindParts(scene, root, t);
        root.SetActive(true);
        return root;
    }

    /// <summary>What this kind adds to the shared shape.</summary>
    protected virtual void AddKindParts(Scene scene, GameObject root, TargetTemplate t) { }

    /// <summary>
    /// The to-and-fro along x. It waits for the target to stand: the target restarts it each time
    /// it is up and pauses it when it falls.
    /// </summary>
    protected static void AddSlide(GameObject root, TargetMovementTemplate m)
    {
        var slide = root.AddComponent<TweenAnimation>();
        slide.Entries.Add(new TweenAnimationEntry
        {
            Kind = TweenAnimationKind.LocalMoveX,
            EndValue = new Vector3(m.distance, 0, 0),
            Relative = true,
            Duration = m.duration,
            Ease = Ease.InOutSine,
            Delay = m.delay,
            Loops = -1,
            LoopType = LoopType.Yoyo,
            AutoPlay = false,
        });
    }

    private static void AddPicture(Scene scene, GameObject root, TargetTemplate t)
    {
        var picture = scene.CreateObject("Picture", root);
        var size = new Vector2(t.size[0], t.size[1]);
        Sprite sprite = t.pictureWidth > 0
            ? Sprite.FromUv(t.name, t.picture, t.pictureWidth, t.pictureHeight, Vector2.Zero, Vector2.One,
                pixelsPerUnit: t.pictureWidth / size.X, pivot: new Vector2(0.5f, 0))
            : Sprite.Plain(t.name, size, new Vector2(0.5f, 0));
        // A picture whose shape differs from the template's size is stretched to it.
        picture.Transform.LocalScale = new Vector3(size.X / sprite.Size.X, size.Y / sprite.Size.Y, 1);
        picture.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
    }

    private static void AddSurface(Scene scene, GameObject root, TargetSurfaceTemplate s)
    {
        var go = scene.CreateObject("Surface." + s.name, root);
        go.Transform.LocalPosition = new Vector3(s.center[0], s.center[1], 0);
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(s.size[0], s.size[1], Thickness);
            b.Center = BoxCenter;
        });
        var material = SurfaceMaterial.Of(s.material);
        var sound = go.AddComponent<SoundTransition>(t => t.Clip = material.HitSound);
        go.AddComponent<ShotArea>(a =>
        {
            a.hitSound = sound;
            a.bulletHole = material.Hole;
            a.hitFX = material.HitEffect;
        });
    }

    private static void AddZone(Scene scene, GameObject root, TargetZoneTemplate z)
    {
        var go = scene.CreateObject("Zone." + z.name, root);
        go.Transform.LocalPosition = new Vector3(z.center[0], z.center[1], -z.nearer);
        bool bullseye = z.type == "bullseye";
        var size = z.size != null ? new Vector2(z.size[0], z.size[1]) : new Vector2(2 * z.radius);
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(size, Thickness);
            b.Center = BoxCenter;
        });
        Transform? rim = null;
        if (bullseye)
        {
            rim = scene.CreateObject("RadiusMark", go).Transform;
            rim.LocalPosition = new Vector3(z.radius, 0, 0);
        }
        go.AddComponent<ScoreArea>(a =>
        {
            a.isBullseye = bullseye;
            a.scoreMax = z.points;
            a.bullseyeRings = bullseye ? z.rings : 0;
            a.radiusMark = rim;
        });
    }
}
