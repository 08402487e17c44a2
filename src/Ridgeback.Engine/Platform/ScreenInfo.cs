namespace Ridgeback.Engine.Platform;

/// <summary>The drawable size in pixels; the host updates it when the window changes shape.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1334;
    public int Height { get; private set; } = 750;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Raised after the size changed, so cameras and canvases can refit.</summary>
    public event Action? Resized;

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Screen size {width}x{height} is not positive.");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
