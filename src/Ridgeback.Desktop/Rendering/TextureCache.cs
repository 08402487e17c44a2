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

    private Texture2D? Load(string path)
    {
        string file = Path.Combine(_contentRoot, path);
        try
        {
            var image = ImageDecoder.Load(file);
            var texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color) { Name = path };
            texture.SetData(image.Rgba);
            if (AllOpaque(image.Rgba)) _opaque.Add(texture);
            return texture;
        }
        catch (Exception e)
        {
            _log.Log($"Texture '{path}' could not be loaded from {file}: {e.Message}");
            return null;
        }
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
    }
}
