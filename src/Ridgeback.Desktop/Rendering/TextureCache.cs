using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Textures by content path, loaded on first use, or ahead of it through <see cref="Preload"/>:
/// decoded on a worker and uploaded a few a frame. A file that is missing or not a picture is
/// reported once in the log and its items are drawn in plain colour.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Func<GraphicsDevice> _device;
    private readonly string _contentRoot;
    private readonly DebugLog _log;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<Texture2D> _opaque = new();
    private readonly PreloadQueue<PreparedPicture> _preloads;
    private readonly Dictionary<Texture2D, TextureCells> _cells = new();
    /// <summary>
    /// The most bytes of a level sent to the device at once, kept for the cache's life: below the
    /// runtime's large-object size (85,000 bytes), whose allocations count towards a full collection.
    /// </summary>
    private const int BandBytes = 80 * 1024;
    private byte[]? _band;

    /// <param name="device">The device to upload to, asked for at the first upload: pictures may be decoded before the window has one.</param>
    public TextureCache(Func<GraphicsDevice> device, string contentRoot, DebugLog log)
    {
        _device = device;
        _contentRoot = contentRoot;
        _log = log;
        _preloads = new PreloadQueue<PreparedPicture>(Prepare, (path, picture, error) => _textures[path] = Finish(path, picture, error));
    }

    public Texture2D? Get(string? path)
    {
        if (path == null) return null;
        if (_textures.TryGetValue(path, out var texture)) return texture;
        if (_preloads.FinishNow(path)) return _textures[path];
        texture = Load(path);
        _textures[path] = texture;
        return texture;
    }

    /// <summary>True when every pixel of the texture is fully opaque, so it can be drawn without blending.</summary>
    public bool IsOpaque(Texture2D texture) => _opaque.Contains(texture);

    /// <summary>Which parts of a large picture are empty or opaque; null for a small one.</summary>
    public TextureCells? CellsOf(Texture2D texture) => _cells.GetValueOrDefault(texture);

    /// <summary>Starts decoding a picture on a worker, unless it is loaded or on its way.</summary>
    public void Preload(string path)
    {
        if (!_textures.ContainsKey(path)) _preloads.Start(path);
    }

    /// <summary>The pictures uploaded so far, by content path.</summary>
    public IEnumerable<string> Loaded
    {
        get
        {
            foreach (var (path, texture) in _textures)
                if (texture != null) yield return path;
        }
    }

    /// <summary>
    /// Frees a picture's texture; a later draw decodes it again. One that failed to load is kept
    /// as failed, so it is reported once.
    /// </summary>
    public void Release(string path)
    {
        if (!_textures.TryGetValue(path, out var texture) || texture == null) return;
        _textures.Remove(path);
        _opaque.Remove(texture);
        _cells.Remove(texture);
        texture.Dispose();
    }

    /// <summary>Pictures asked for with <see cref="Preload"/> and not uploaded yet.</summary>
    public int PreloadsPending => _preloads.Pending;

    /// <summary>On the game thread: uploads the decoded pictures, in the order asked, while the budget lasts.</summary>
    public void UploadPreloaded(TimeSpan budget) => _preloads.FinishReady(budget);

    /// <summary>
    /// A picture decoded, premultiplied and halved down to one pixel, with what each cell of a large one
    /// holds at every level: the work that needs no GPU. Its pixels are native memory, freed once uploaded.
    /// </summary>
    internal sealed record PreparedPicture(DecodedImage Image, List<DecodedImage> Smaller, bool Opaque, TextureCells? Cells) : IDisposable
    {
        public void Dispose()
        {
            Image.Dispose();
            foreach (var level in Smaller) level.Dispose();
        }
    }

    private PreparedPicture Prepare(string path) => PrepareFile(Path.Combine(_contentRoot, path));

    /// <summary>Reads <paramref name="file"/> and builds its levels: the worker's part of loading a picture.</summary>
    internal static PreparedPicture PrepareFile(string file)
    {
        var image = ImageDecoder.Load(file);
        var smaller = new List<DecodedImage>();
        try
        {
            var cells = TextureCells.For(image.Width, image.Height);
            cells?.Note(image.Rgba, image.Width, image.Height);
            for (var level = image; level.Width > 1 || level.Height > 1;)
            {
                var half = DecodedImage.Allocate(Math.Max(1, level.Width / 2), Math.Max(1, level.Height / 2));
                smaller.Add(half);
                HalfSize(level.Rgba, level.Width, level.Height, half.Rgba);
                cells?.Note(half.Rgba, half.Width, half.Height);
                level = half;
            }
            return new PreparedPicture(image, smaller, AllOpaque(image.Rgba), cells);
        }
        catch
        {
            new PreparedPicture(image, smaller, false, null).Dispose();
            throw;
        }
    }

    private Texture2D? Finish(string path, PreparedPicture? picture, Exception? error)
    {
        if (picture == null) return Failed(path, error!);
        try
        {
            var image = picture.Image;
            // Mipmapped: pictures are painted at the size they show on a large screen and shrink on
            // smaller ones (thumbnails, distant targets), where plain filtering would shimmer.
            var texture = new Texture2D(_device(), image.Width, image.Height, true, SurfaceFormat.Color) { Name = path };
            Upload(texture, 0, image);
            // Each level halves the one above it (rounding down, as the levels do).
            for (int level = 1; level < texture.LevelCount && level <= picture.Smaller.Count; level++)
                Upload(texture, level, picture.Smaller[level - 1]);
            if (picture.Opaque) _opaque.Add(texture);
            if (picture.Cells != null) _cells[texture] = picture.Cells;
            return texture;
        }
        catch (Exception e)
        {
            return Failed(path, e);
        }
        finally
        {
            picture.Dispose();
        }
    }

    /// <summary>
    /// Copies a level to the texture a band of rows at a time, through one reused array: the device
    /// takes managed arrays, and one the size of a picture would be a large-object allocation each time.
    /// A row wider than the band (over 5,120 pixels; a texture has at most 4,096) goes alone.
    /// </summary>
    private void Upload(Texture2D texture, int level, DecodedImage image)
    {
        int rowBytes = image.Width * 4;
        int rows = Math.Clamp(BandBytes / rowBytes, 1, image.Height);
        if (_band == null || _band.Length < rows * rowBytes) _band = new byte[rows * rowBytes];
        var pixels = image.Rgba;
        for (int y = 0; y < image.Height; y += rows)
        {
            int n = Math.Min(rows, image.Height - y);
            pixels.Slice(y * rowBytes, n * rowBytes).CopyTo(_band);
            texture.SetData(level, new Rectangle(0, y, image.Width, n), _band, 0, n * rowBytes);
        }
    }

    private Texture2D? Failed(string path, Exception e)
    {
        _log.Log($"Texture '{path}' could not be loaded from {Path.Combine(_contentRoot, path)}: {e.Message}");
        return null;
    }

    private Texture2D? Load(string path)
    {
        PreparedPicture? picture = null;
        Exception? error = null;
        try { picture = Prepare(path); }
        catch (Exception e) { error = e; }
        return Finish(path, picture, error);
    }

    /// <summary>Half the size (rounding down), averaging 2 x 2 premultiplied pixels.</summary>
    internal static (byte[] Rgba, int Width, int Height) HalfSize(byte[] rgba, int width, int height)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        var half = new byte[w * h * 4];
        HalfSize(rgba, width, height, half);
        return (half, w, h);
    }

    /// <summary>Writes the half-size level into <paramref name="half"/> (Max(1, width / 2) by Max(1, height / 2) pixels).</summary>
    internal static void HalfSize(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> half)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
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
    }

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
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
        _band = null;
    }
}
