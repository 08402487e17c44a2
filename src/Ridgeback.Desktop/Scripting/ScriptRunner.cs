/*
 * Plays a parsed script against a world's input and its host. Each BeforeFrame call first releases
 * the taps whose hold is over, then runs, in file order, the steps that are due and not yet done.
 * Call it once a frame with rising frame numbers, before the world reads its input.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;

namespace Ridgeback.Desktop.Scripting;

/// <summary>
/// Feeds a script's steps into the world before each frame is stepped. The pointer is only read
/// once a frame, so a tap holds its press for two frames before releasing.
/// </summary>
public sealed class ScriptRunner
{
    public const int TapHoldFrames = 2;

    private readonly InputScript _script;
    private readonly World _world;
    private readonly IScriptHost _host;
    private readonly bool[] _done;
    private readonly List<(int ReleaseFrame, Vector2 Point)> _taps = new();

    public ScriptRunner(InputScript script, World world, IScriptHost host)
    {
        _script = script;
        _world = world;
        _host = host;
        _done = new bool[script.Steps.Count];
    }

    /// <summary>
    /// A tap still held keeps this false, so a run that waits for it does not end before the
    /// release. A script without steps is finished from the start.
    /// </summary>
    public bool Finished => _taps.Count == 0 && Array.TrueForAll(_done, d => d);

    /// <summary>
    /// Applies what is due on <paramref name="frame"/> (counted from 1), whose clock will read
    /// <paramref name="seconds"/> once it has advanced.
    /// </summary>
    public void BeforeFrame(int frame, double seconds)
    {
        var input = _world.Input;
        // Runs backwards because RemoveAt shifts the later entries down. Releases come before the
        // steps, so a new press due on this frame is not undone by an old tap.
        for (int t = _taps.Count - 1; t >= 0; t--)
        {
            if (frame < _taps[t].ReleaseFrame) continue;
            input.SetPointer(_taps[t].Point, false);
            _taps.RemoveAt(t);
        }

        for (int i = 0; i < _done.Length; i++)
        {
            var step = _script.Steps[i];
            if (_done[i] || !step.IsDue(frame, seconds)) continue;
            // IsDue stays true on later frames, so this mark is what keeps a step from running
            // twice. It is set first, so a step that throws or finds no control is not tried
            // again.
            _done[i] = true;
            switch (step.Action)
            {
                case ScriptAction.Move:
                    input.SetPointer(step.Point!.Value, input.PointerDown);
                    break;
                case ScriptAction.Down:
                    input.SetPointer(step.Point ?? input.PointerPosition, true);
                    break;
                case ScriptAction.Up:
                    input.SetPointer(step.Point ?? input.PointerPosition, false);
                    break;
                case ScriptAction.Tap:
                    // Looked up when the tap is due, so the point fits the layout of that moment.
                    var point = _host.ScreenPointOf(step.Argument!);
                    if (point == null)
                    {
                        _world.Log.Log($"Script {_script.Source}:{step.Line}: no control at '{step.Argument}' to tap.");
                        break;
                    }
                    input.SetPointer(point.Value, true);
                    // A tap on frame 10 is held for frames 10 and 11 and released before frame 12,
                    // at the point first pressed.
                    _taps.Add((frame + TapHoldFrames, point.Value));
                    break;
                case ScriptAction.KeyDown:
                    input.SetKey(step.Argument!, true);
                    break;
                case ScriptAction.KeyUp:
                    input.SetKey(step.Argument!, false);
                    break;
                case ScriptAction.Screenshot:
                    _host.Screenshot(step.Argument!);
                    break;
                case ScriptAction.Resize:
                    _host.Resize(step.Width, step.Height);
                    break;
                case ScriptAction.Device:
                    input.LastDevice = step.Device;
                    break;
                case ScriptAction.Quit:
                    _host.Quit();
                    break;
                case ScriptAction.Error:
                    throw new InvalidOperationException($"Script {_script.Source}:{step.Line} raised an error, as asked.");
            }
        }
    }
}
