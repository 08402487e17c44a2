using System.Numerics;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.UI;

/// <summary>Making the child objects of a canvas: each with its rectangle set up front.</summary>
public static class UIElementExtensions
{
    public static GameObject CreateElement(this GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>(r =>
        {
            r.SetAnchors(anchorMin, anchorMax);
            r.Pivot = pivot;
            r.AnchoredPosition = anchoredPosition;
            r.SizeDelta = sizeDelta;
        });
        return go;
    }

    /// <summary>An element that covers its parent.</summary>
    public static GameObject CreateFillElement(this GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>(r => r.FillParent());
        return go;
    }
}
