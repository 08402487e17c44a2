namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Gathers a frame's runs of triangles, given in drawing order with the state each needs and the
/// pixels it may touch, into as few draws as keep every pixel's drawing order. A run joins an
/// earlier draw of the same state when nothing drawn between them overlaps it: runs that share no
/// pixel can be drawn in either order with the same result, whatever their blending. So a menu's
/// buttons, icons and texts, which take turns between a few pictures, become a draw per picture
/// instead of a draw per change. A change of state between draws costs far more than the draw
/// (on a software renderer, several times a small quad's fill), which is what this saves.
/// </summary>
/// <remarks>
/// Looks back over at most <see cref="Reach"/> draws for one to join, so a frame of many runs
/// costs a bounded amount of planning. A draw in the way is judged by the boxes of its runs, not
/// by one box around them all: a list's labels on the left and values on the right, gathered into
/// one draw, leave the bars between them free to gather too. Allocates nothing once its arrays
/// have grown to the frame.
/// </remarks>
public sealed class RunBatches<TState> where TState : IEquatable<TState>
{
    public const int Reach = 32;

    private TState[] _states = new TState[64];
    private PixelBox[] _boxes = new PixelBox[64];
    private int[] _first = new int[64];
    private int[] _last = new int[64];
    private int[] _next = new int[64];
    private PixelBox[] _runBoxes = new PixelBox[64];
    private int _runs;

    /// <summary>Draws so far.</summary>
    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        _runs = 0;
    }

    /// <summary>Adds the next run in drawing order; gives the draw it goes into.</summary>
    public int Add(in TState state, in PixelBox box)
    {
        int run = _runs++;
        if (run == _next.Length)
        {
            Array.Resize(ref _next, run * 2);
            Array.Resize(ref _runBoxes, run * 2);
        }
        _next[run] = -1;
        _runBoxes[run] = box;
        int stop = Math.Max(0, Count - Reach);
        for (int draw = Count - 1; draw >= stop; draw--)
        {
            if (_states[draw].Equals(state))
            {
                _next[_last[draw]] = run;
                _last[draw] = run;
                _boxes[draw] = _boxes[draw].Union(box);
                return draw;
            }
            if (Touches(draw, box)) break;
        }
        if (Count == _states.Length)
        {
            Array.Resize(ref _states, Count * 2);
            Array.Resize(ref _boxes, Count * 2);
            Array.Resize(ref _first, Count * 2);
            Array.Resize(ref _last, Count * 2);
        }
        _states[Count] = state;
        _boxes[Count] = box;
        _first[Count] = run;
        _last[Count] = run;
        return Count++;
    }

    private bool Touches(int draw, in PixelBox box)
    {
        if (!_boxes[draw].Overlaps(box)) return false;
        for (int r = _first[draw]; r >= 0; r = _next[r])
            if (_runBoxes[r].Overlaps(box)) return true;
        return false;
    }

    /// <summary>The state of a draw.</summary>
    public ref readonly TState State(int draw) => ref _states[draw];

    /// <summary>The first run of a draw, in drawing order; <see cref="NextRun"/> gives the ones after it.</summary>
    public int FirstRun(int draw) => _first[draw];

    /// <summary>The run drawn after this one in the same draw, or -1.</summary>
    public int NextRun(int run) => _next[run];
}
