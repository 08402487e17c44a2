using Ridgeback.Engine.Rendering;

namespace Ridgeback.Engine.UI;

/// <summary>
/// A line of text laid out in its element's rectangle. <see cref="FontSize"/> is in canvas units,
/// so text grows and shrinks with the canvas. Texts are labels: they let presses through unless
/// <see cref="Graphic.RaycastTarget"/> is turned on.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 32f;

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Font size {value} must be above 0.");
    }

    public TextAlign Align { get; set; } = TextAlign.Left;

    internal override void Fill(ref DrawItem item, float pixelsPerUnit)
    {
        item.Kind = DrawKind.Text;
        item.Text = _value;
        item.FontSize = _fontSize * pixelsPerUnit;
        item.Align = Align;
        item.Fill = 1f;
    }
}
