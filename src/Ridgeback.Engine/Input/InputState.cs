using System.Numerics;

namespace Ridgeback.Engine.Input;

/// <summary>
/// Pointer and key state for the current frame, fed by the host before the frame is stepped.
/// Screen positions are in pixels with the origin at the top left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _held = new();
    private readonly HashSet<string> _pressed = new();
    private readonly HashSet<string> _released = new();
    private (Vector2 Position, bool Down)? _queuedPointer;
    private readonly List<(string Key, bool Down)> _queuedKeys = new();
    private bool _pointerKnown;
    private readonly List<PointerChange> _pointerChanges = new();

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }

    /// <summary>
    /// The pointer's presses and releases since the last frame, in order and where each happened:
    /// a quick click that is down and up again before the frame still counts.
    /// </summary>
    public IReadOnlyList<PointerChange> PointerChanges => _pointerChanges;

    public bool PointerPressedThisFrame
    {
        get
        {
            foreach (var c in _pointerChanges) if (c.Down) return true;
            return false;
        }
    }

    public bool PointerReleasedThisFrame
    {
        get
        {
            foreach (var c in _pointerChanges) if (!c.Down) return true;
            return false;
        }
    }

    /// <summary>Pointer movement since the last frame, in pixels (relative motion when captured).</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>
    /// Asks the host to capture the pointer: hidden, reporting relative motion only, so aiming does
    /// not stop at the window's edge. The game turns it on in a level and off elsewhere and while paused.
    /// </summary>
    public bool CapturePointer { get; set; }

    /// <summary>
    /// Whether the game pauses a level when the window loses focus; the host sets it from the
    /// player's desktop settings. Coming back never resumes by itself.
    /// </summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>The device the player used last; the host sets it as presses and moves come in.</summary>
    public InputDevice LastDevice { get; set; }

    public void SetPointer(Vector2 position, bool down)
    {
        // The first position the host reports is where the pointer already was, not a move.
        if (_pointerKnown) PointerDelta += position - PointerPosition;
        _pointerKnown = true;
        PointerPosition = position;
        if (down != PointerDown) _pointerChanges.Add(new PointerChange(position, down));
        PointerDown = down;
    }

    /// <summary>
    /// Puts the pointer somewhere without counting it as motion: where a captured pointer, which
    /// reports motion only, would be on screen, so its presses can land on controls.
    /// </summary>
    public void PlacePointer(Vector2 position)
    {
        _pointerKnown = true;
        PointerPosition = position;
    }

    /// <summary>Relative motion with no absolute position (a captured mouse, a stick, aim keys).</summary>
    public void AddPointerDelta(Vector2 delta) => PointerDelta += delta;

    /// <summary>Keys are named by the bindings table (for example "Fire", "Switch", "Pause").</summary>
    public void SetKey(string key, bool down)
    {
        if (down) { if (_held.Add(key)) _pressed.Add(key); }
        else if (_held.Remove(key)) _released.Add(key);
    }

    public bool IsHeld(string key) => _held.Contains(key);
    public bool WasPressed(string key) => _pressed.Contains(key);
    public bool WasReleased(string key) => _released.Contains(key);

    /// <summary>
    /// Input given from inside a frame (a bot playing as a player): it takes effect when the next
    /// frame begins, as the host's does, so its presses and releases are seen as such.
    /// </summary>
    public void QueuePointer(Vector2 position, bool down) => _queuedPointer = (position, down);

    /// <summary>A key given from inside a frame; see <see cref="QueuePointer"/>.</summary>
    public void QueueKey(string key, bool down) => _queuedKeys.Add((key, down));

    internal void BeginFrame()
    {
        if (_queuedPointer is var (position, down))
        {
            SetPointer(position, down);
            _queuedPointer = null;
        }
        foreach (var (key, keyDown) in _queuedKeys) SetKey(key, keyDown);
        _queuedKeys.Clear();
    }

    internal void EndFrame()
    {
        _pointerChanges.Clear();
        PointerDelta = Vector2.Zero;
        _pressed.Clear();
        _released.Clear();
    }
}
