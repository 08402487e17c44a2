namespace Ridgeback.Game.Platform;

/// <summary>The three kinds of input an action can be bound to on the controls page.</summary>
public enum BindingColumn
{
    Keyboard,
    Mouse,
    Pad,
}
