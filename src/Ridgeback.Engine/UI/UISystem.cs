using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.UI;

/// <summary>
/// The event system of the canvases. Before frame updates it routes the frame's pointer press or
/// release: a press goes to the topmost element under the pointer that catches presses (later
/// siblings and later canvases lie on top; a canvas group that does not block raycasts lets
/// presses through its whole subtree), and from there to the nearest control at or above it.
/// A press that lands on no element is the range's: <see cref="PressedOnNothing"/> is raised,
/// and its release raises <see cref="ReleasedAfterNothing"/>, wherever the pointer then is.
/// After the frame it lists what the canvases show, in hierarchy order, in screen pixels.
/// Without a pointer, the <see cref="NavigationKeys"/> move <see cref="Selected"/> between the
/// controls a press could reach (those on top, not covered by a pop-up), press it, or ask to go
/// back; the selection so moved is drawn with a ring.
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private Selectable? _pressed;
    private bool _pressOnNothing;
    private Selectable? _hovered;
    private Vector2 _hoverPoint = new(float.NaN);
    private bool _ringShown;
    private readonly List<(Selectable Control, UIRect Rect)> _reachable = new();

    // Scratch state of the tree walks, kept in fields so that a walk allocates nothing.
    private List<DrawItem>? _into;
    private Vector2 _hitPoint;
    private GameObject? _hitObject;

    internal UISystem(World world) => _world = world;

    /// <summary>
    /// The width, in canvas units, of a text drawn at a size in canvas units, as the host's font
    /// draws it; unset (headless), texts never shrink to fit.
    /// </summary>
    public Func<string, float, float>? MeasureText { get; set; }

    /// <summary>The control last pressed; a press on anything else clears it.</summary>
    public GameObject? Selected { get; private set; }

    public void SetSelected(GameObject? selected) => Selected = selected;
    public void ClearSelected() => Selected = null;

    /// <summary>
    /// Whether the navigation keys act: the game turns it off while a level is played, where the
    /// same keys aim and fire.
    /// </summary>
    public bool NavigationEnabled { get; set; } = true;

    /// <summary>The back key was pressed in a menu; the game decides where back leads.</summary>
    public event Action? BackPressed;

    /// <summary>The ring's colour and its width in pixels.</summary>
    public static readonly Color4 RingColor = new(1f, 0.85f, 0.2f, 1f);
    public const float RingPixels = 4f;
    /// <summary>The dark band between the control and its ring, and its width in pixels.</summary>
    public static readonly Color4 RingGapColor = new(0.05f, 0.05f, 0.06f, 1f);
    public const float RingGap = 2f;

    /// <summary>The control the ring is drawn around, when the selection was moved by keys and it can still be reached.</summary>
    public Selectable? RingedControl => _ringShown && Selected is { } go && ReachableControl(go) is { } c ? c : null;

    /// <summary>The control holding the current press, if a control took it.</summary>
    public Selectable? PressedControl => _pressed;

    /// <summary>The control a free pointer last came over (or rests over), if any.</summary>
    public Selectable? HoveredControl => _hovered;

    /// <summary>True while the pointer is held down after a press that landed on no element.</summary>
    public bool IsPressOnNothing => _pressOnNothing;

    /// <summary>A press landed on no element of any canvas (screen pixels).</summary>
    public event Action<Vector2>? PressedOnNothing;

    /// <summary>The release that ends a press that landed on nothing (screen pixels).</summary>
    public event Action<Vector2>? ReleasedAfterNothing;

    /// <summary>The topmost element under a screen point that would catch a press, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        _hitPoint = screenPoint;
        _hitObject = null;
        var scenes = _world.Scenes.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++) FindCanvases(roots[r], drawing: false);
        }
        var hit = _hitObject;
        _hitObject = null;
        return hit;
    }

    /// <summary>The control that a press at a screen point would go to, or null.</summary>
    public Selectable? ControlAt(Vector2 screenPoint) => ControlOf(Raycast(screenPoint));

    internal void ProcessInput()
    {
        var input = _world.Input;
        var changes = input.PointerChanges;
        // In order, so a click pressed and released within one frame is a whole tap.
        for (int i = 0; i < changes.Count; i++)
        {
            RestOver(changes[i].Position);
            if (changes[i].Down) Press(changes[i].Position);
            else Release(changes[i].Position);
        }
        if (changes.Count == 0 && !input.PointerDown) Hover(input.PointerPosition);
        if (NavigationEnabled) Navigate();
    }

    /// <summary>The controls a press could reach now, each with its screen rectangle, in reading order (top row first, left to right).</summary>
    public IReadOnlyList<(Selectable Control, UIRect Rect)> ReachableControls()
    {
        _reachable.Clear();
        var scenes = _world.Scenes.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++) Collect(roots[r]);
        }
        // Only those a press at their centre would go to: a pop-up over a screen hides the screen's controls.
        _reachable.RemoveAll(e => !e.Control.IsInteractable || ControlAt(e.Rect.Center) != e.Control);
        _reachable.Sort(static (a, b) =>
        {
            int rows = MathF.Round(a.Rect.Center.Y / 8f).CompareTo(MathF.Round(b.Rect.Center.Y / 8f));
            return rows != 0 ? rows : a.Rect.Center.X.CompareTo(b.Rect.Center.X);
        });
        return _reachable;
    }

    private void Navigate()
    {
        var input = _world.Input;
        if (input.WasPressed(NavigationKeys.Back))
        {
            _ringShown = false;
            BackPressed?.Invoke();
            return;
        }
        var move = Vector2.Zero;
        if (input.WasPressed(NavigationKeys.Up)) move.Y -= 1;
        if (input.WasPressed(NavigationKeys.Down)) move.Y += 1;
        if (input.WasPressed(NavigationKeys.Left)) move.X -= 1;
        if (input.WasPressed(NavigationKeys.Right)) move.X += 1;
        bool next = input.WasPressed(NavigationKeys.Next);
        bool accept = input.WasPressed(NavigationKeys.Accept);
        if (move == Vector2.Zero && !next && !accept) return;

        var controls = ReachableControls();
        if (controls.Count == 0) return;
        int at = -1;
        var current = Selected != null ? ControlOf(Selected) : null;
        for (int i = 0; i < controls.Count; i++)
            if (controls[i].Control == current) at = i;
        if (at < 0)
        {
            // Nothing selected on this screen yet: the first key shows where the selection starts,
            // on the control nearest the middle of the screen (a screen's main control sits there).
            Select(controls[NearestToMiddle(controls)].Control);
            return;
        }
        if (accept)
        {
            _ringShown = true;
            Click(controls[at].Control);
            return;
        }
        if (next)
        {
            Select(controls[(at + 1) % controls.Count].Control);
            return;
        }
        int best = Nearest(controls, at, move);
        if (best >= 0) Select(controls[best].Control);
        else _ringShown = true;
    }

    /// <summary>
    /// The nearest control whose centre lies in the direction (within 60 degrees of it either side),
    /// a control off to the side counting as farther than one straight ahead; -1 when there is none.
    /// </summary>
    private static int Nearest(IReadOnlyList<(Selectable Control, UIRect Rect)> controls, int from, Vector2 direction)
    {
        direction = Vector2.Normalize(direction);
        var origin = controls[from].Rect.Center;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < controls.Count; i++)
        {
            if (i == from) continue;
            var to = controls[i].Rect.Center - origin;
            float along = Vector2.Dot(to, direction);
            if (along <= 0f) continue;
            float across = MathF.Abs(to.X * direction.Y - to.Y * direction.X);
            if (across > along * 1.75f) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private int NearestToMiddle(IReadOnlyList<(Selectable Control, UIRect Rect)> controls)
    {
        var middle = new Vector2(_world.Screen.Width, _world.Screen.Height) * 0.5f;
        int best = 0;
        for (int i = 1; i < controls.Count; i++)
            if (Vector2.DistanceSquared(controls[i].Rect.Center, middle) < Vector2.DistanceSquared(controls[best].Rect.Center, middle)) best = i;
        return best;
    }

    private void Select(Selectable control)
    {
        Selected = control.GameObject;
        _ringShown = true;
    }

    /// <summary>A press and release on the control, as a tap with the pointer would give it (none while the pointer holds a press).</summary>
    public void Click(Selectable control)
    {
        if (_pressed != null) return;
        control.IsPressed = true;
        control.OnPointerDown();
        control.IsPressed = false;
        if (!control.IsLive) return;
        bool tap = control.IsInteractable;
        control.OnPointerUp();
        if (tap && control.IsLive) control.OnTap();
    }

    private Selectable? ReachableControl(GameObject go)
    {
        var control = ControlOf(go);
        if (control == null || !control.IsInteractable || control.GameObject != go || !go.ActiveInHierarchy) return null;
        var rect = go.GetComponent<RectTransform>() is { } rt ? rt.ScreenRect : default;
        return ControlAt(rect.Center) == control ? control : null;
    }

    /// <summary>Adds the canvases' items, in hierarchy order, in screen pixels.</summary>
    internal void BuildOverlay(List<DrawItem> into)
    {
        _into = into;
        var scenes = _world.Scenes.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++) FindCanvases(roots[r], drawing: true);
        }
        _into = null;
        if (RingedControl?.GameObject.GetComponent<RectTransform>() is { } rt) AddRing(into, rt.ScreenRect);
    }

    /// <summary>
    /// A bright band of four bars around the control, kept off it by a dark one, so the ring stands
    /// out from the control's own colour whatever it is; drawn over everything the canvases drew.
    /// </summary>
    private static void AddRing(List<DrawItem> into, UIRect r)
    {
        Frame(into, r, RingGap + RingPixels, RingPixels, RingColor);
        Frame(into, r, RingGap, RingGap, RingGapColor);
    }

    private static void Frame(List<DrawItem> into, UIRect r, float outset, float w, Color4 color)
    {
        float x = r.X - outset, y = r.Y - outset, width = r.Width + 2 * outset, height = r.Height + 2 * outset;
        Bar(into, x, y, width, w, color);
        Bar(into, x, y + height - w, width, w, color);
        Bar(into, x, y + w, w, height - 2 * w, color);
        Bar(into, x + width - w, y + w, w, height - 2 * w, color);
    }

    private static void Bar(List<DrawItem> into, float x, float y, float width, float height, Color4 color) => into.Add(new DrawItem
    {
        Kind = DrawKind.Quad,
        Transform = Matrix4x4.CreateTranslation(x, y, 0f),
        Size = new Vector2(width, height),
        Pivot = Vector2.Zero,
        Color = color,
        UvMin = Vector2.Zero,
        UvMax = Vector2.One,
        Fill = 1f,
    });

    /// <summary>A pressed control went away before its release: nothing more is told to it.</summary>
    internal void ForgetPress(Selectable control)
    {
        if (_pressed != control) return;
        _pressed = null;
        control.IsPressed = false;
    }

    private void Press(Vector2 point)
    {
        _ringShown = false;
        var hit = Raycast(point);
        if (hit == null)
        {
            Selected = null;
            _pressOnNothing = true;
            PressedOnNothing?.Invoke(point);
            return;
        }
        var control = ControlOf(hit);
        if (control == null || !control.IsInteractable)
        {
            Selected = null;
            return;
        }
        _pressed = control;
        control.IsPressed = true;
        Selected = control.GameObject;
        control.OnPointerDown();
    }

    /// <summary>
    /// Notes what a press or release happened over, without telling it: a pointer that pressed a
    /// control is over it already, and what opens under a pointer at rest was not come over.
    /// </summary>
    private void RestOver(Vector2 point)
    {
        _hoverPoint = point;
        _hovered = ControlAt(point);
    }

    /// <summary>Tells a control when a free pointer comes over it; looked up only when the pointer has moved.</summary>
    private void Hover(Vector2 point)
    {
        if (point == _hoverPoint) return;
        _hoverPoint = point;
        var control = ControlAt(point);
        if (control == _hovered) return;
        _hovered = control;
        if (control != null && control.IsInteractable) control.OnPointerEnter();
    }

    private void Release(Vector2 point)
    {
        if (_pressOnNothing)
        {
            _pressOnNothing = false;
            ReleasedAfterNothing?.Invoke(point);
            return;
        }
        var control = _pressed;
        if (control == null) return;
        _pressed = null;
        control.IsPressed = false;
        if (!control.IsLive) return;
        // Decided before the release is told, since a release handler may hide or move the control.
        bool tap = control.IsInteractable && ControlAt(point) == control;
        control.OnPointerUp();
        if (tap && control.IsLive) control.OnTap();
    }

    private static Selectable? ControlOf(GameObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable { IsLive: true } s) return s;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>Every live control under the canvases that presses can reach (not under a group that lets presses through).</summary>
    private void Collect(GameObject go)
    {
        if (!go.ActiveSelf) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsLive: true, BlocksRaycasts: false }) return;
            if (components[i] is Selectable { IsLive: true } s && go.GetComponent<RectTransform>() is { } rt && go.GetComponentInParent<Canvas>() != null)
                _reachable.Add((s, rt.ScreenRect));
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject);
    }

    private void FindCanvases(GameObject go, bool drawing)
    {
        if (!go.ActiveSelf) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas is { IsLive: true })
        {
            StartCanvas(go, canvas, drawing);
            return;
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) FindCanvases(t.GetChild(i).GameObject, drawing);
    }

    private void StartCanvas(GameObject go, Canvas canvas, bool drawing)
    {
        UILayout.CanvasSpace(go, canvas, out var toScreen, out var size, out float scale);
        if (drawing) Draw(go, toScreen, size, Vector2.Zero, scale, 1f);
        else Hit(go, toScreen, size, Vector2.Zero, scale);
    }

    private void Draw(GameObject go, in Matrix4x4 toScreen, Vector2 size, Vector2 pivot, float scale, float alpha)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { IsLive: true } group) alpha *= group.Alpha;
        if (alpha <= 0f) return;

        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsLive: true } graphic) Emit(graphic, toScreen, size, pivot, scale, alpha);

        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var canvas = child.GetComponent<Canvas>();
            if (canvas != null)
            {
                if (canvas.IsLive) StartCanvas(child, canvas, drawing: true);
                continue;
            }
            UILayout.Child(child, toScreen, size, pivot, out var childToScreen, out var childSize, out var childPivot);
            Draw(child, childToScreen, childSize, childPivot, scale, alpha);
        }
    }

    private void Emit(Graphic graphic, in Matrix4x4 toScreen, Vector2 size, Vector2 pivot, float scale, float alpha)
    {
        var color = graphic.Color;
        float a = color.A * alpha;
        if (a <= 0f) return;
        if (graphic is Text { Value.Length: 0 }) return;
        // Draw items are in pixels with y down from the element's pivot.
        var item = new DrawItem
        {
            Transform = Matrix4x4.CreateScale(1f / scale, -1f / scale, 1f) * toScreen,
            Size = size * scale,
            Pivot = new Vector2(pivot.X, 1f - pivot.Y),
            Color = color.WithAlpha(a),
            UvMin = Vector2.Zero,
            UvMax = Vector2.One,
        };
        graphic.Fill(ref item, scale);
        _into!.Add(item);
    }

    private void Hit(GameObject go, in Matrix4x4 toScreen, Vector2 size, Vector2 pivot, float scale)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { IsLive: true, BlocksRaycasts: false }) return;

        for (int i = 0; i < components.Count; i++)
        {
            bool catches = components[i] is Graphic { IsLive: true, RaycastTarget: true } or Selectable { IsLive: true };
            if (catches && UILayout.Contains(toScreen, size, pivot, _hitPoint))
            {
                _hitObject = go;
                break;
            }
        }

        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var canvas = child.GetComponent<Canvas>();
            if (canvas != null)
            {
                if (canvas.IsLive) StartCanvas(child, canvas, drawing: false);
                continue;
            }
            UILayout.Child(child, toScreen, size, pivot, out var childToScreen, out var childSize, out var childPivot);
            Hit(child, childToScreen, childSize, childPivot, scale);
        }
    }
}
