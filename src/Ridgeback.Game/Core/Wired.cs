using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Core;

/// <summary>
/// For a field a component fills itself when it is created (a part of its own object, a cached
/// callback): declared nullable, and read through this, so a use before then names what is missing.
/// </summary>
public static class Wired
{
    public static T Check<T>(T? value, Component owner, string field) where T : class =>
        value ?? throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.GameObject.Path}' has no {field} yet: it is set when the component is created.");
}
