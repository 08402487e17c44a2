using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.UI;

/// <summary>
/// Works out where canvas elements are. Every element has its own space: origin at its pivot,
/// canvas units, y up. A canvas's space has its origin at the canvas's bottom-left corner.
/// The frame walks (drawing, hit testing) go down the tree; questions about one element go up it.
/// </summary>
internal static class UILayout
{
    /// <summary>The space of the root a canvas starts from, or of an object under no canvas.</summary>
    internal static void CanvasSpace(GameObject go, Canvas? canvas, out Matrix4x4 toScreen, out Vector2 size, out float scale)
    {
        var screen = go.World.Screen;
        var reference = canvas?.ReferenceSize ?? Canvas.DefaultReferenceSize;
        toScreen = Canvas.ToScreen(screen, reference);
        size = Canvas.SizeFor(screen, reference);
        scale = Canvas.ScaleFor(screen, reference);
    }

    /// <summary>An element's space, given its parent's.</summary>
    internal static void Child(GameObject go, in Matrix4x4 parentToScreen, Vector2 parentSize, Vector2 parentPivot,
        out Matrix4x4 toScreen, out Vector2 size, out Vector2 pivot)
    {
        var rect = go.GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.Layout(parentSize, parentPivot, out size, out var toParent);
            pivot = rect.Pivot;
            toScreen = toParent * parentToScreen;
        }
        else
        {
            size = parentSize;
            pivot = parentPivot;
            var t = go.Transform;
            var p = t.LocalPosition;
            toScreen = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
                       Matrix4x4.CreateTranslation(p.X, p.Y, 0f) * parentToScreen;
        }
    }

    /// <summary>Up the tree to the nearest canvas, then down again to <paramref name="go"/>.</summary>
    internal static void Resolve(GameObject go, out Matrix4x4 toScreen, out Vector2 size, out Vector2 pivot, out float scale)
    {
        var canvas = go.GetComponent<Canvas>();
        var parent = go.Transform.Parent;
        if (canvas != null || parent == null)
        {
            CanvasSpace(go, canvas, out var rootToScreen, out var rootSize, out scale);
            if (canvas != null)
            {
                toScreen = rootToScreen;
                size = rootSize;
                pivot = Vector2.Zero;
                return;
            }
            Child(go, rootToScreen, rootSize, Vector2.Zero, out toScreen, out size, out pivot);
            return;
        }
        Resolve(parent.GameObject, out var parentToScreen, out var parentSize, out var parentPivot, out scale);
        Child(go, parentToScreen, parentSize, parentPivot, out toScreen, out size, out pivot);
    }

    internal static Vector2 ParentSize(GameObject go)
    {
        var parent = go.Transform.Parent;
        if (go.GetComponent<Canvas>() != null || parent == null)
        {
            CanvasSpace(go, go.GetComponent<Canvas>(), out _, out var size, out _);
            return size;
        }
        Resolve(parent.GameObject, out _, out var parentSize, out _, out _);
        return parentSize;
    }

    internal static UIRect ScreenBounds(in Matrix4x4 toScreen, Vector2 size, Vector2 pivot)
    {
        var min = -pivot * size;
        var max = min + size;
        var a = Vector2.Transform(min, toScreen);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), toScreen);
        var c = Vector2.Transform(max, toScreen);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), toScreen);
        return UIRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Whether a screen point falls inside an element's rectangle (false for an element squashed flat).</summary>
    internal static bool Contains(in Matrix4x4 toScreen, Vector2 size, Vector2 pivot, Vector2 screenPoint)
    {
        // Only the x-y part matters: drop z so that a flat scale on z does not make it singular.
        var m = new Matrix4x4(toScreen.M11, toScreen.M12, 0, 0, toScreen.M21, toScreen.M22, 0, 0, 0, 0, 1, 0, toScreen.M41, toScreen.M42, 0, 1);
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        var local = Vector2.Transform(screenPoint, inv);
        var min = -pivot * size;
        return local.X >= min.X && local.X <= min.X + size.X && local.Y >= min.Y && local.Y <= min.Y + size.Y;
    }
}
