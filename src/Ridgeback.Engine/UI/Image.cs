using System.Numerics;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Engine.UI;

/// <summary>
/// A picture stretched over its element's rectangle, or a plain colour when it has no texture.
/// As a <see cref="ImageType.Ring"/> it is a gauge that shows <see cref="FillAmount"/> of a turn.
/// Catches presses unless <see cref="Graphic.RaycastTarget"/> is turned off.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private Sprite? _sprite;

    public Image() => RaycastTarget = true;

    /// <summary>
    /// The picture, from the sprite library; setting it takes its texture and region. Its size in
    /// world units plays no part: the picture stretches over the element's rectangle.
    /// </summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (value == null) return;
            Texture = value.Texture;
            UvMin = value.UvMin;
            UvMax = value.UvMax;
        }
    }

    /// <summary>Texture path relative to the content folder; null draws the plain colour.</summary>
    public string? Texture { get; set; }

    /// <summary>Region of the texture, 0..1 from its top left.</summary>
    public Vector2 UvMin { get; set; } = Vector2.Zero;
    public Vector2 UvMax { get; set; } = Vector2.One;

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Fraction of the ring shown, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal override void Fill(ref DrawItem item, float pixelsPerUnit)
    {
        item.Kind = Type == ImageType.Ring ? DrawKind.Ring : DrawKind.Quad;
        item.Texture = Texture;
        item.UvMin = UvMin;
        item.UvMax = UvMax;
        item.Fill = Type == ImageType.Ring ? _fillAmount : 1f;
    }
}
