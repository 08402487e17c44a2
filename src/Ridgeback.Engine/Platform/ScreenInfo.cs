namespace Ridgeback.Engine.Platform;

/// <summary>The drawable size in pixels; the host updates it when the window changes shape.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1334;
    public int Height { get; private set; } = 750;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    private float _uiScale = 1f;

    /// <summary>Raised after the size or the UI scale changed, so cameras and canvases can refit.</summary>
    public event Action? Resized;

    /// <summary>
    /// The canvases' size against their usual fit, 0.5 to 2: below 1 the screens take less of a
    /// large display, above 1 more of a small one (the edges of the layout may then pass the screen's).
    /// </summary>
    public float UiScale
    {
        get => _uiScale;
        set
        {
            float v = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.5f, 2f);
            if (v == _uiScale) return;
            _uiScale = v;
            Resized?.Invoke();
        }
    }

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Screen size {width}x{height} is not positive.");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
