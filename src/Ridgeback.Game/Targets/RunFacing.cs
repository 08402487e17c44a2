using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Targets;

/// <summary>
/// Game running along a rail faces the way it runs: when its slide turns back, the picture is
/// mirrored and every surface and zone moves to its mirrored place, so the vital spot stays at the
/// head end. Only positions and the picture's scale change; the boxes themselves are never mirrored.
/// </summary>
public sealed class RunFacing : Component
{
    /// <summary>The way the slide first runs: +1 to the right, −1 to the left.</summary>
    public int startFacing = 1;
    /// <summary>A move longer than this in one frame is the target put back home, not running.</summary>
    public float jumpDistance = 0.5f;
    /// <summary>The picture, mirrored by its x scale; the other children move.</summary>
    public Transform? picture;

    private Transform[] _parts = Array.Empty<Transform>();
    private float[] _homeX = Array.Empty<float>();
    private float _pictureScaleX = 1f;
    private float _lastX;
    public int Facing { get; private set; } = 1;

    protected override void OnStarted()
    {
        _parts = Transform.Children.Where(c => c != picture).ToArray();
        _homeX = _parts.Select(p => p.LocalPosition.X).ToArray();
        if (picture != null) _pictureScaleX = MathF.Abs(picture.LocalScale.X);
        _lastX = Transform.LocalPosition.X;
        Face(startFacing, force: true);
    }

    protected override void OnLateUpdate()
    {
        float x = Transform.LocalPosition.X;
        float moved = x - _lastX;
        _lastX = x;
        if (MathF.Abs(moved) > jumpDistance) Face(startFacing);
        else if (moved != 0) Face(moved > 0 ? 1 : -1);
    }

    private void Face(int facing, bool force = false)
    {
        if (facing == Facing && !force) return;
        Facing = facing;
        for (int i = 0; i < _parts.Length; i++)
        {
            var p = _parts[i].LocalPosition;
            _parts[i].LocalPosition = new Vector3(facing * _homeX[i], p.Y, p.Z);
        }
        if (picture != null)
        {
            var s = picture.LocalScale;
            picture.LocalScale = new Vector3(facing * _pictureScaleX, s.Y, s.Z);
        }
    }
}
