using System.Numerics;

namespace Ridgeback.Engine.Input;

/// <summary>A press (<see cref="Down"/>) or a release of the pointer, at a screen position in pixels.</summary>
public readonly record struct PointerChange(Vector2 Position, bool Down);
