/*
 * Selects which input field of a binding is read.
 */
namespace Ridgeback.Desktop.Input;

public enum BindingSource
{
    Key,
    Mouse,
    PadButton,
    /// <summary>
    /// Uses no such field, and IsHeld reports it as not held.
    /// </summary>
    PadStick,
}
