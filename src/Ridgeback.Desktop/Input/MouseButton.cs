/*
 * Names mouse buttons by values 0 to 3, which index PressesBetween's four-slot arrays.
 */
namespace Ridgeback.Desktop.Input;

public enum MouseButton
{
    None,
    Left,
    Right,
    Middle,
}
