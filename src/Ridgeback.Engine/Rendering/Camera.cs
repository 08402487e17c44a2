using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.Rendering;

/// <summary>
/// An orthographic camera at its object's world position, looking along +z with y up (its
/// rotation is not used). The aspect is the screen's. Screen points are pixels from the top left;
/// viewport points run 0..1 from the bottom left; the z of a point is its depth in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Only what lies between these depths in front of the camera is drawn.</summary>
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    public Color4 BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>The draw list is made through the first live main camera, in enabling order.</summary>
    public bool IsMain { get; set; } = true;

    public float Aspect => World.Screen.Aspect;

    /// <summary>Half the visible width, in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>World units one screen pixel spans, on both axes.</summary>
    public float WorldUnitsPerPixel => 2f * OrthographicSize / World.Screen.Height;

    public CameraView View => new() { Position = Transform.Position, OrthographicSize = OrthographicSize, Aspect = Aspect };

    public Vector3 WorldToScreenPoint(Vector3 world) => View.WorldToScreen(world, ScreenSize);
    public Vector3 ScreenToWorldPoint(Vector3 screen) => View.ScreenToWorld(screen, ScreenSize);
    public Vector3 WorldToViewportPoint(Vector3 world) => View.WorldToViewport(world);
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => View.ViewportToWorld(viewport);

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / World.Screen.Width, 1f - screen.Y / World.Screen.Height, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * World.Screen.Width, (1f - viewport.Y) * World.Screen.Height, viewport.Z);

    protected override void OnEnabled() => World.Rendering.AddCamera(this);
    protected override void OnDisabled() => World.Rendering.RemoveCamera(this);

    private Vector2 ScreenSize => new(World.Screen.Width, World.Screen.Height);
}
