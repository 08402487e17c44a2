using Microsoft.Xna.Framework.Graphics;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Textures by content path, loaded on first use. A file that is missing or not a picture is
/// reported once in the log and its items are drawn in plain colour.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly string _contentRoot;
    private readonly DebugLog _log;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<Texture2D> _opaque = new();
    private readonly Dictionary<Texture2D, TextureCells> _cells = new();

    public TextureCache(GraphicsDevice device, string contentRoot, DebugLog log)
    {
        _device = device;
        _contentRoot = contentRoot;
        _log = log;
    }

    public Texture2D? Get(string? path)
    {
        if (path == null) return null;
        if (_textures.TryGetValue(path, out var texture)) return texture;
        texture = Load(path);
        _textures[path] = texture;
        return texture;
    }

    /// <summary>True when every pixel of the texture is fully opaque, so it can be drawn without blending.</summary>
    public bool IsOpaque(Texture2D texture) => _opaque.Contains(texture);

    /// <summary>Which parts of a large picture are empty or opaque; null for a small one.</summary>
    public TextureCells? CellsOf(Texture2D texture) => _cells.GetValueOrDefault(texture);

    private Texture2D? Load(string path)
    {
        string file = Path.Combine(_contentRoot, path);
        try
        {
            var image = ImageDecoder.Load(file);
            // Mipmapped: pictures are painted at the size they show on a large screen and shrink on
            // smaller ones (thumbnails, distant targets), where plain filtering would shimmer.
            var texture = new Texture2D(_device, image.Width, image.Height, true, SurfaceFormat.Color) { Name = path };
            texture.SetData(image.Rgba);
            var cells = TextureCells.For(image.Width, image.Height);
            SetSmallerLevels(texture, image.Rgba, image.Width, image.Height, cells);
            if (AllOpaque(image.Rgba)) _opaque.Add(texture);
            if (cells != null) _cells[texture] = cells;
            return texture;
        }
        catch (Exception e)
        {
            _log.Log($"Texture '{path}' could not be loaded from {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>Each level halves the one above it (rounding down, as the levels do), averaging 2 x 2 premultiplied pixels.</summary>
    internal static void SetSmallerLevels(Texture2D texture, byte[] rgba, int width, int height, TextureCells? cells = null)
    {
        cells?.Note(rgba, width, height);
        for (int level = 1; level < texture.LevelCount; level++)
        {
            var (smaller, w, h) = HalfSize(rgba, width, height);
            texture.SetData(level, null, smaller, 0, smaller.Length);
            cells?.Note(smaller, w, h);
            (rgba, width, height) = (smaller, w, h);
        }
    }

    internal static (byte[] Rgba, int Width, int Height) HalfSize(byte[] rgba, int width, int height)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        var half = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                int a = (y0 * width + x0) * 4, b = (y0 * width + x1) * 4, c = (y1 * width + x0) * 4, d = (y1 * width + x1) * 4;
                int o = (y * w + x) * 4;
                for (int k = 0; k < 4; k++)
                    half[o + k] = (byte)((rgba[a + k] + rgba[b + k] + rgba[c + k] + rgba[d + k] + 2) >> 2);
            }
        }
        return (half, w, h);
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) t?.Dispose();
        _textures.Clear();
        _opaque.Clear();
        _cells.Clear();
    }
}
