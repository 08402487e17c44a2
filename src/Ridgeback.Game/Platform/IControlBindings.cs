namespace Ridgeback.Game.Platform;

/// <summary>
/// The host's bindings as the controls page sees them: the actions, what each is bound to by name,
/// a way to bind one anew from the player's next press, and the aim options. A rebinding moves
/// <see cref="IControlNames.Revision"/> on, so the HUD's prompts follow.
/// </summary>
public interface IControlBindings : IControlNames
{
    /// <summary>The actions the player may bind, in the page's order (keys the game reads: "Fire", "AimUp").</summary>
    IReadOnlyList<string> Actions { get; }

    /// <summary>The name of what drives <paramref name="action"/> in <paramref name="column"/>; empty when nothing does.</summary>
    string BoundName(string action, BindingColumn column);

    /// <summary>
    /// The next press of a key (or mouse button, or pad button) binds the action; Esc cancels. An
    /// input already bound to another action is swapped: that action takes this one's old input.
    /// </summary>
    void Listen(string action, BindingColumn column);

    /// <summary>Whether the host is waiting for that press.</summary>
    bool Listening { get; }

    /// <summary>Every action back to its first bindings; the aim options too.</summary>
    void ResetToDefaults();

    /// <summary>How far the aim moves per count of mouse motion, as a multiple of one pixel.</summary>
    float MouseSpeed { get; set; }

    /// <summary>Pushing the stick up aims down.</summary>
    bool InvertStickY { get; set; }
}
