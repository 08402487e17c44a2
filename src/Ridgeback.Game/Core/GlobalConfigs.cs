using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Core;

/// <summary>
/// Fits the range camera to the screen's shape: the visible width stays fixed, so a taller screen
/// shows more height, and the guns grow by the same factor to keep their share of it.
/// </summary>
public sealed class GlobalConfigs : Component
{
    public static GlobalConfigs? Instance;

    /// <summary>The 1334 x 750 screen the range was laid out for.</summary>
    public const float ReferenceAspect = 1.7786666f;
    public const float BaseCameraSize = 4.5f;

    private Action? _refit;

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
        SingleInstance.KeepAcrossSceneLoads(this);
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    protected override void OnEnabled()
    {
        SetCameraSize();
        // A window resized or made fullscreen changes the shape: fit again, as at start-up.
        World.Screen.Resized += _refit ??= SetCameraSize;
    }

    protected override void OnDisabled() => World.Screen.Resized -= _refit;

    public void SetCameraSize()
    {
        var camera = World.Rendering.MainCamera
            ?? throw new InvalidOperationException("GlobalConfigs needs a main camera when it is enabled.");
        camera.OrthographicSize = BaseCameraSize * GetScaleFactor();
    }

    public float GetScaleFactor() => ReferenceAspect / ((float)World.Screen.Width / (float)World.Screen.Height);
}
