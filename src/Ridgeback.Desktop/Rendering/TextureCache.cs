using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Textures by content path, got ready ahead of their first draw through <see cref="Preload"/>
/// (or asked for by the draw that first meets one, <see cref="TryGet"/>): decoded on a worker and
/// sent to the device on the game thread a band of rows at a time, within each frame's budget, so
/// even a range's large layers never hold a frame up. A file that is missing or not a picture is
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
    /// <summary>Decoded pictures on their way to the device, in the order they go: those a draw waits for first.</summary>
    private readonly List<Upload> _uploads = new();
    private readonly Dictionary<string, Upload> _uploading = new(StringComparer.Ordinal);
    /// <summary>
    /// Making a large texture is one call no budget can split (about 20 ms for a range's layer on
    /// llvmpipe, which clears its memory): it is made as soon as a worker has read the picture's
    /// size, one a frame, in the frames right after the picture was asked for, rather than when its
    /// pixels are ready, often under the loading screen that waits for them.
    /// </summary>
    private const long MakeAheadPixels = 1024 * 1024;
    private readonly ConcurrentQueue<(string Path, int Width, int Height)> _sized = new();
    private readonly Dictionary<string, Texture2D> _madeAhead = new(StringComparer.Ordinal);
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
        _preloads = new PreloadQueue<PreparedPicture>(Prepare, Decoded, picture => picture.Dispose());
    }

    /// <summary>
    /// The texture now, loading it at once if it must: the decode waited for and the whole
    /// upload done in this call. For a frame that must be drawn complete (the first, a screenshot).
    /// </summary>
    public Texture2D? Get(string? path)
    {
        if (path == null) return null;
        if (_textures.TryGetValue(path, out var texture)) return texture;
        WaitedFor++;
        if (_preloads.FinishNow(path) && _textures.TryGetValue(path, out texture)) return texture;
        if (_uploading.TryGetValue(path, out var upload))
        {
            Continue(upload, long.MaxValue);
            return _textures[path];
        }
        texture = Load(path);
        _textures[path] = texture;
        return texture;
    }

    /// <summary>The texture if it is ready (null for a plain colour, or a picture that failed), asking for nothing.</summary>
    public bool Peek(string? path, out Texture2D? texture)
    {
        texture = null;
        return path == null || _textures.TryGetValue(path, out texture);
    }

    /// <summary>Pictures <see cref="Get"/> had to decode or upload, or wait for, before it could hand them over.</summary>
    public int WaitedFor { get; private set; }

    /// <summary>
    /// The texture if it is ready (null for a plain colour, or a picture that failed); otherwise
    /// false, never waiting: the picture is asked for if it was not, and goes to the device before
    /// the others still waiting their turn, so it is drawn a frame or a few later.
    /// </summary>
    public bool TryGet(string? path, out Texture2D? texture)
    {
        texture = null;
        if (path == null) return true;
        if (_textures.TryGetValue(path, out texture)) return true;
        if (!_uploading.TryGetValue(path, out var upload))
        {
            if (!_preloads.IsPending(path)) _preloads.Start(path);
            if (!_preloads.TryFinish(path)) return false;
            if (_textures.TryGetValue(path, out texture)) return true; // it failed, and is drawn as a plain colour
            upload = _uploading[path];
        }
        if (_uploads[0] != upload)
        {
            _uploads.Remove(upload);
            _uploads.Insert(0, upload);
        }
        return false;
    }

    /// <summary>True when every pixel of the texture is fully opaque, so it can be drawn without blending.</summary>
    public bool IsOpaque(Texture2D texture) => _opaque.Contains(texture);

    /// <summary>Which parts of a large picture are empty or opaque; null for a small one.</summary>
    public TextureCells? CellsOf(Texture2D texture) => _cells.GetValueOrDefault(texture);

    /// <summary>Starts decoding a picture on a worker, unless it is loaded or on its way.</summary>
    public void Preload(string path)
    {
        if (!_textures.ContainsKey(path) && !_uploading.ContainsKey(path)) _preloads.Start(path);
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

    /// <summary>The pictures uploaded, on their way to the device or being decoded, by content path.</summary>
    public IEnumerable<string> Held
    {
        get
        {
            foreach (var path in Loaded) yield return path;
            foreach (var upload in _uploads) yield return upload.Path;
            foreach (var path in _preloads.Working) yield return path;
        }
    }

    /// <summary>
    /// Frees a picture's texture, or lets go of it on its way (its decode is thrown away); a later
    /// draw asks for it again. One that failed to load is kept as failed, so it is reported once.
    /// </summary>
    public void Release(string path)
    {
        if (_madeAhead.Remove(path, out var made)) made.Dispose();
        if (_preloads.Cancel(path)) return;
        if (_uploading.Remove(path, out var upload))
        {
            _uploads.Remove(upload);
            upload.Dispose();
            return;
        }
        if (!_textures.TryGetValue(path, out var texture) || texture == null) return;
        _textures.Remove(path);
        _opaque.Remove(texture);
        _cells.Remove(texture);
        texture.Dispose();
    }

    /// <summary>Pictures asked for and not uploaded yet.</summary>
    public int PreloadsPending => _preloads.Pending + _uploads.Count;

    /// <summary>
    /// On the game thread: sends the decoded pictures to the device, those a draw waits for first,
    /// then in the order asked, a band of rows at a time while the budget lasts (one band at least
    /// when there is one), so a large picture is spread over frames.
    /// </summary>
    public void UploadPreloaded(TimeSpan budget)
    {
        long deadline = Stopwatch.GetTimestamp() + (long)(budget.TotalSeconds * Stopwatch.Frequency);
        MakeOneAhead();
        // Handing a decoded picture on costs nothing: every one whose turn has come joins the uploads.
        _preloads.FinishReady(TimeSpan.MaxValue);
        while (_uploads.Count > 0)
        {
            if (!Continue(_uploads[0], deadline)) return;
            if (Stopwatch.GetTimestamp() >= deadline) return;
        }
    }

    /// <summary>Makes the texture of one large picture still being decoded whose size a worker has read.</summary>
    private void MakeOneAhead()
    {
        while (_sized.TryDequeue(out var sized))
        {
            if (!_preloads.IsPending(sized.Path) || _madeAhead.ContainsKey(sized.Path)) continue;
            // One the device refuses is made again with its pixels, and reported then if it fails again.
            try { _madeAhead[sized.Path] = new Texture2D(_device(), sized.Width, sized.Height, true, SurfaceFormat.Color) { Name = sized.Path }; }
            catch (Exception e) when (e is not OutOfMemoryException) { }
            return;
        }
    }

    /// <summary>The texture made ahead for <paramref name="path"/>, if there is one of the picture's size.</summary>
    private Texture2D? TakeMadeAhead(string path, DecodedImage image)
    {
        if (!_madeAhead.Remove(path, out var texture)) return null;
        if (texture.Width == image.Width && texture.Height == image.Height) return texture;
        texture.Dispose();
        return null;
    }

    /// <summary>A decoded picture (or its failure) handed on from its worker, on the game thread.</summary>
    private void Decoded(string path, PreparedPicture? picture, Exception? error)
    {
        if (picture == null)
        {
            if (_madeAhead.Remove(path, out var made)) made.Dispose();
            _textures[path] = Failed(path, error!);
            return;
        }
        Queue(path, picture);
    }

    /// <summary>A decoded picture joins the uploads, after those already waiting.</summary>
    private Upload Queue(string path, PreparedPicture picture)
    {
        var upload = new Upload(path, picture);
        _uploads.Add(upload);
        _uploading[path] = upload;
        return upload;
    }

    /// <summary>A decoded picture part way to the device: its texture and the next band to send.</summary>
    private sealed class Upload(string path, PreparedPicture picture) : IDisposable
    {
        public string Path { get; } = path;
        public PreparedPicture Picture { get; } = picture;
        public Texture2D? Texture;
        public int Level;
        public int Row;

        public void Dispose()
        {
            Texture?.Dispose();
            Picture.Dispose();
        }
    }

    /// <summary>
    /// Sends an upload's bands until <paramref name="deadline"/> (a timestamp; one band at least);
    /// true once it is done, its texture ready to draw (or it failed, reported as any failure is).
    /// </summary>
    private bool Continue(Upload upload, long deadline)
    {
        var picture = upload.Picture;
        try
        {
            // Mipmapped: pictures are painted at the size they show on a large screen and shrink on
            // smaller ones (thumbnails, distant targets), where plain filtering would shimmer.
            var texture = upload.Texture ??= TakeMadeAhead(upload.Path, picture.Image)
                ?? new Texture2D(_device(), picture.Image.Width, picture.Image.Height, true, SurfaceFormat.Color) { Name = upload.Path };
            // Each level halves the one above it (rounding down, as the levels do).
            int levels = Math.Min(texture.LevelCount, picture.Smaller.Count + 1);
            while (upload.Level < levels)
            {
                var image = upload.Level == 0 ? picture.Image : picture.Smaller[upload.Level - 1];
                while (upload.Row < image.Height)
                {
                    upload.Row += UploadBand(texture, upload.Level, image, upload.Row);
                    if (upload.Row < image.Height && Stopwatch.GetTimestamp() >= deadline) return false;
                }
                upload.Level++;
                upload.Row = 0;
                if (upload.Level < levels && Stopwatch.GetTimestamp() >= deadline) return false;
            }
            if (picture.Opaque) _opaque.Add(texture);
            if (picture.Cells != null) _cells[texture] = picture.Cells;
            _textures[upload.Path] = texture;
            upload.Texture = null;
        }
        catch (Exception e)
        {
            _textures[upload.Path] = Failed(upload.Path, e);
        }
        _uploads.Remove(upload);
        _uploading.Remove(upload.Path);
        upload.Dispose();
        return true;
    }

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

    private PreparedPicture Prepare(string path)
    {
        string file = Path.Combine(_contentRoot, path);
        if (PngInfo.TryReadSize(file, out int width, out int height) && (long)width * height >= MakeAheadPixels
            && width <= PngInfo.MaxSide && height <= PngInfo.MaxSide)
            _sized.Enqueue((path, width, height));
        return PrepareFile(file);
    }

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

    /// <summary>
    /// Copies one band of a level's rows, from <paramref name="y"/>, to the texture through one
    /// reused array, and says how many rows it sent: the device takes managed arrays, and one the
    /// size of a picture would be a large-object allocation each time. A row wider than the band
    /// (over 5,120 pixels; a texture has at most 4,096) goes alone.
    /// </summary>
    private int UploadBand(Texture2D texture, int level, DecodedImage image, int y)
    {
        int rowBytes = image.Width * 4;
        int rows = Math.Clamp(BandBytes / rowBytes, 1, image.Height);
        if (_band == null || _band.Length < rows * rowBytes) _band = new byte[rows * rowBytes];
        int n = Math.Min(rows, image.Height - y);
        image.Rgba.Slice(y * rowBytes, n * rowBytes).CopyTo(_band);
        texture.SetData(level, new Rectangle(0, y, image.Width, n), _band, 0, n * rowBytes);
        return n;
    }

    private Texture2D? Failed(string path, Exception e)
    {
        _log.Log($"Texture '{path}' could not be loaded from {Path.Combine(_contentRoot, path)}: {e.Message}");
        return null;
    }

    private Texture2D? Load(string path)
    {
        PreparedPicture picture;
        try { picture = Prepare(path); }
        catch (Exception e) { return Failed(path, e); }
        Continue(Queue(path, picture), long.MaxValue);
        return _textures[path];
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
        _preloads.CancelAll();
        foreach (var t in _madeAhead.Values) t.Dispose();
        _madeAhead.Clear();
        foreach (var upload in _uploads) upload.Dispose();
        _uploads.Clear();
        _uploading.Clear();
        foreach (var t in _textures.Values) t?.Dispose();
        _textures.Clear();
        _opaque.Clear();
        _cells.Clear();
        _band = null;
    }
}
