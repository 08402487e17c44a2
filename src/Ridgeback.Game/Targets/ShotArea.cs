using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Targets;

public sealed class ShotArea : Component
{
    public void Hit(Vector3 hitPoint) { }
    public void CleanHoles() { }
}
