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
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private Selectable? _pressed;
    private bool _pressOnNothing;
    private Selectable? _hovered;
    private Vector2 _hoverPoint = new(float.NaN);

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

    /// <summary>The control holding the current press, if a control took it.</summary>
    public Selectable? PressedControl => _pressed;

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
    }

    /// <summary>A pressed control went away before its release: nothing more is told to it.</summary>
    internal void ForgetPress(Selectable control)
    {
        if (_pressed != control) return;
        _pressed = null;
        control.IsPressed = false;
    }

    private void Press(Vector2 point)
    {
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
