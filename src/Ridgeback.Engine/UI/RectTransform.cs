using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.UI;

/// <summary>
/// The rectangle of a canvas element, in canvas units (y up), relative to its parent's rectangle.
/// Anchors are fractions of the parent's rectangle (0 = left or bottom edge, 1 = right or top
/// edge); the element's size is the anchors' spread over the parent plus <see cref="SizeDelta"/>;
/// its <see cref="Pivot"/> (0..1 of its own rectangle) sits at the anchors' reference point plus
/// <see cref="AnchoredPosition"/>. The anchored position is the object's local x and y, so moving
/// or tweening the transform moves the element; the transform's scale and rotation apply about
/// the pivot. An object under a canvas without a rectangle fills its parent's.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Both anchors at once, as a corner or an edge of the parent.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The laid-out width and height in canvas units; setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get
        {
            UILayout.Resolve(GameObject, out _, out var size, out _, out _);
            return size;
        }
        set
        {
            var parentSize = UILayout.ParentSize(GameObject);
            SizeDelta = value - (AnchorMax - AnchorMin) * parentSize;
        }
    }

    /// <summary>The rectangle in its own space: origin at the pivot, canvas units, y up.</summary>
    public UIRect Rect
    {
        get
        {
            var size = Size;
            return new UIRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where it is drawn: the bounds of its four corners in screen pixels (top left, y down).</summary>
    public UIRect ScreenRect
    {
        get
        {
            UILayout.Resolve(GameObject, out var toScreen, out var size, out var pivot, out _);
            return UILayout.ScreenBounds(toScreen, size, pivot);
        }
    }

    /// <summary>The canvas this element is laid out on, or null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>This element's size and its own-space-to-parent-space matrix, given the parent's size and pivot.</summary>
    internal void Layout(Vector2 parentSize, Vector2 parentPivot, out Vector2 size, out Matrix4x4 toParent)
    {
        var spread = AnchorMax - AnchorMin;
        size = spread * parentSize + SizeDelta;
        var reference = AnchorMin + spread * Pivot;
        var p = (reference - parentPivot) * parentSize + AnchoredPosition;
        var t = Transform;
        toParent = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
                   Matrix4x4.CreateTranslation(p.X, p.Y, 0f);
    }
}
