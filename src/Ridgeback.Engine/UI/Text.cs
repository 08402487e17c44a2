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

    /// <summary>Shows <paramref name="chars"/>, making a string of them only when they differ from what is shown.</summary>
    public void SetValue(ReadOnlySpan<char> chars)
    {
        if (!chars.SequenceEqual(_value)) _value = new string(chars);
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Font size {value} must be above 0.");
    }

    public TextAlign Align { get; set; } = TextAlign.Left;

    /// <summary>
    /// When above 0, a value too wide for its box is drawn smaller, down to this size, as the
    /// host's measure (<see cref="UISystem.MeasureText"/>) finds it; 0 draws at <see cref="FontSize"/> always.
    /// </summary>
    public float MinFontSize { get; set; }

    // The fitted size is worked out again only when what it depends on changes.
    private string? _fittedValue;
    private float _fittedFor = -1f, _fittedBox = -1f, _fitted;

    /// <summary>The size the text is drawn at in a box <paramref name="boxWidth"/> units wide.</summary>
    public float FittedFontSize(float boxWidth)
    {
        var measure = World.UI.MeasureText;
        if (MinFontSize <= 0f || measure == null || _value.Length == 0) return _fontSize;
        if (ReferenceEquals(_fittedValue, _value) && _fittedFor == _fontSize && _fittedBox == boxWidth) return _fitted;
        float size = _fontSize;
        // Glyphs are not exactly proportional to size, so a second step corrects the first guess.
        for (int step = 0; step < 3 && size > MinFontSize; step++)
        {
            float width = measure(_value, size);
            if (width <= boxWidth) break;
            size = Math.Max(MinFontSize, size * boxWidth / width * 0.995f);
        }
        (_fittedValue, _fittedFor, _fittedBox, _fitted) = (_value, _fontSize, boxWidth, size);
        return size;
    }

    internal override void Fill(ref DrawItem item, float pixelsPerUnit)
    {
        item.Kind = DrawKind.Text;
        item.Text = _value;
        item.FontSize = FittedFontSize(item.Size.X / pixelsPerUnit) * pixelsPerUnit;
        item.Align = Align;
        item.Fill = 1f;
    }
}
