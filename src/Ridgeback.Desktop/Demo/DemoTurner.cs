using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Desktop.Demo;

/// <summary>Turns its object about x at a steady rate of game time.</summary>
public sealed class DemoTurner : Component
{
    private float _degrees;

    public float DegreesPerSecond { get; set; } = 45f;

    /// <summary>The turn so far, 0 to 360.</summary>
    public float Degrees => _degrees;

    protected override void OnUpdate()
    {
        // Kept here rather than read back from the rotation, which would fold past 90°.
        _degrees = (_degrees + DegreesPerSecond * Clock.DeltaTime) % 360f;
        Transform.LocalEulerAngles = new Vector3(_degrees, 0, 0);
    }
}
