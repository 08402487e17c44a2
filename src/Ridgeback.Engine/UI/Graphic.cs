using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Engine.UI;

/// <summary>Something a canvas draws in its element's rectangle: a picture or a text.</summary>
public abstract class Graphic : Component
{
    private Color4 _color = Color4.White;

    /// <summary>Straight (not premultiplied) colour; its alpha is the graphic's own opacity.</summary>
    public Color4 Color
    {
        get => _color;
        set => _color = value;
    }

    public float Alpha
    {
        get => _color.A;
        set => _color = _color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Whether a press on this graphic lands on the UI (and on the control it belongs to).</summary>
    public bool RaycastTarget { get; set; }

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Adds this graphic's draw item; the item arrives with its kind-neutral fields already set.</summary>
    internal abstract void Fill(ref DrawItem item, float pixelsPerUnit);
}
