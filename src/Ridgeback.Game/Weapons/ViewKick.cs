using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Weapons;

/// <summary>
/// The jump of the view on each shot, on the camera's look-at point: a snap up and a slower ease
/// back, so it reads as the shot's recoil rather than a bob. Worked out each frame from the time
/// since the kick (no tween to keep or allocate); a new kick starts from rest.
/// </summary>
public sealed class ViewKick : Component
{
    public const float Height = KickAmounts.ViewHeight;
    /// <summary>The whole kick, up and back.</summary>
    public const float Duration = KickAmounts.ViewSnap + KickAmounts.ViewSettle;

    private float _age = Duration;

    public void Kick()
    {
        _age = 0;
        Transform.LocalPosition = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (_age >= Duration) return;
        _age = MathF.Min(Duration, _age + Clock.DeltaTime);
        Transform.LocalPosition = new Vector3(0, Height * Lift(_age), 0);
    }

    /// <summary>Share of the full height at <paramref name="age"/> seconds into the kick.</summary>
    public static float Lift(float age)
    {
        if (age <= 0 || age >= Duration) return 0;
        if (age < KickAmounts.ViewSnap)
        {
            float t = age / KickAmounts.ViewSnap;
            return 1 - (1 - t) * (1 - t);
        }
        float s = (age - KickAmounts.ViewSnap) / KickAmounts.ViewSettle;
        return 1 - (s < 0.5f ? 2 * s * s : 1 - 2 * (1 - s) * (1 - s));
    }
}
