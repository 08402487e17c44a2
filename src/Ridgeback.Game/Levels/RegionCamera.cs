using System.Collections;
using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Time;

namespace Ridgeback.Game.Levels;

/// <summary>
/// The range camera: follows an object or a fixed point, but never shows anything outside the
/// active region of its handler, and centres on a region too small for the view. It moves in the
/// late step, after the aim has been dragged and held inside its box.
/// </summary>
public sealed class RegionCamera : Component
{
    public const string MissingHandlerMessage =
        "RegionCamera needs a type of RegionHandler. Either create or assign a region handler object in the scene.";

    public Camera? cam;
    public RegionHandler? regionHandler;
    public bool lerpToTargetPosition;
    public float smoothTime = 0.2f;
    public float zoomSpeed = 2f;
    public float orthographicSizeStart;
    public Vector3 positionToMoveTo;
    public GameObject? objectToFollow;
    public Vector3 positionToFollow;
    public Routine? zoomRoutine;

    public float CameraStartSize => orthographicSizeStart;

    /// <summary>Set when the start found no region handler; the camera then stays where it is.</summary>
    public string? StartFailure { get; private set; }

    protected override void OnStarted()
    {
        if (regionHandler == null)
        {
            // Written to the log and the camera switched off, rather than stopping the whole frame.
            StartFailure = MissingHandlerMessage;
            World.Log.Log(MissingHandlerMessage);
            Enabled = false;
            return;
        }
        cam = GetComponent<Camera>();
        orthographicSizeStart = cam?.OrthographicSize ?? 0f;
    }

    protected override void OnLateUpdate()
    {
        if (cam == null) return;
        var f = objectToFollow != null ? objectToFollow.Transform.Position : positionToFollow;
        positionToMoveTo = f;
        var wanted = WantedPosition(f, cam.OrthographicSize, cam.Aspect);
        var current = Transform.Position;
        var target = new Vector3(wanted.X, wanted.Y, current.Z);
        Transform.Position = lerpToTargetPosition
            ? Vector3.Lerp(current, target, Math.Clamp(smoothTime, 0f, 1f))
            : target;
    }

    /// <summary>Where the view should be centred for the followed point; may change the active region for the next frame.</summary>
    private Vector2 WantedPosition(Vector3 f, float size, float aspect)
    {
        // A handler lost to a background without one leaves the camera following freely.
        if (regionHandler == null || regionHandler.regionList.Count == 0) return new Vector2(f.X, f.Y);
        var r = regionHandler.ActiveRegion;
        float halfWidth = size * aspect;
        float x = r.Width < 2f * halfWidth
            ? r.p0.X + r.Width / 2f
            : Math.Clamp(f.X, r.p0.X + halfWidth, r.p1.X - halfWidth);
        float y = r.Height < 2f * size
            ? r.p1.Y + r.Height / 2f
            : Math.Clamp(f.Y, r.p1.Y + size, r.p0.Y - size);
        if (!r.Contains(f)) regionHandler.SetActiveRegion(f);
        return new Vector2(x, y);
    }

    public void SetFollowObject(GameObject? _objectToFollow) => objectToFollow = _objectToFollow;

    public void SetFollowPosition(Vector3 _positionToFollow)
    {
        positionToFollow = _positionToFollow;
        objectToFollow = null;
    }

    public void SetRegionHandler(RegionHandler? _regionHandler) => regionHandler = _regionHandler;

    /// <summary>One zoom at a time: a new one stops the running one and starts from the size it reached.</summary>
    public void Zoom(float _zoomValue)
    {
        if (zoomRoutine != null) StopRoutine(zoomRoutine);
        zoomRoutine = StartRoutine(ZoomTo(_zoomValue));
    }

    private IEnumerator ZoomTo(float wanted)
    {
        var camera = cam ?? GetComponent<Camera>();
        if (camera == null) yield break;
        float direction = wanted > camera.OrthographicSize ? 1f : -1f;
        float left = MathF.Abs(camera.OrthographicSize - wanted);
        while (left > 0f)
        {
            float dt = Clock.DeltaTime;
            camera.OrthographicSize += zoomSpeed * dt * direction;
            left -= dt * zoomSpeed;
            yield return Wait.EndOfFrame;
        }
        camera.OrthographicSize = wanted;
        zoomRoutine = null;
    }
}
