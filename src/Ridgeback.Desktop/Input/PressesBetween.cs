using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Ridgeback.Desktop.Input;

/// <summary>
/// What the window heard between two polls of the devices: keys and mouse buttons that went down
/// or up. A poll only sees where things are, so a click or a tap that is down and up again
/// before it would otherwise be lost.
/// </summary>
public sealed class PressesBetween
{
    private readonly HashSet<Keys> _keysDown = new(), _keysUp = new();
    private readonly bool[] _buttonDown = new bool[4], _buttonUp = new bool[4];

    /// <summary>Where the left button last went down and up, in window pixels.</summary>
    public Vector2 LeftDownAt { get; private set; }
    public Vector2 LeftUpAt { get; private set; }

    public void Key(Keys key, bool down) => (down ? _keysDown : _keysUp).Add(key);

    public void Button(MouseButton button, bool down, Vector2 at)
    {
        int i = (int)button;
        if (i < 0 || i >= _buttonDown.Length) return;
        if (down)
        {
            _buttonDown[i] = true;
            if (button == MouseButton.Left) LeftDownAt = at;
        }
        else
        {
            _buttonUp[i] = true;
            if (button == MouseButton.Left) LeftUpAt = at;
        }
    }

    /// <summary>Every key that went down since the last poll.</summary>
    public IReadOnlyCollection<Keys> KeysDown => _keysDown;

    public bool WentDown(Keys key) => _keysDown.Contains(key);
    public bool WentUp(Keys key) => _keysUp.Contains(key);
    public bool WentDown(MouseButton button) => (int)button < _buttonDown.Length && _buttonDown[(int)button];
    public bool WentUp(MouseButton button) => (int)button < _buttonUp.Length && _buttonUp[(int)button];

    public void Clear()
    {
        _keysDown.Clear();
        _keysUp.Clear();
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
    }
}
