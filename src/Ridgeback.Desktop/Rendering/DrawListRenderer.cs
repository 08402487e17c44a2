using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ridgeback.Desktop.Fonts;
using Ridgeback.Engine.Rendering;
using Matrix4x4 = System.Numerics.Matrix4x4;
using NVector2 = System.Numerics.Vector2;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Draws a frame's draw list: world items through the camera in list order (the list is sorted
/// far to near), then overlay items in screen pixels. Quads and ring gauges are textured
/// triangles; texts are laid out by the font and drawn through their item's transform. The frame
/// is planned first (<see cref="FramePlan"/>): what an opaque piece hides, or what cannot change a
/// pixel, is not drawn at all. A picture not on the device yet is left out of the frame, never
/// decoded or uploaded in it (unless the frame must be complete), and asked for if it would show.
/// </summary>
public sealed class DrawListRenderer : IFrameRenderer, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly TextureCache _textures;
    private readonly ITextFace _font;
    private readonly QuadBatch _batch;
    private readonly GlyphSink _glyphs;
    private readonly NVector2[] _ring = new NVector2[DrawGeometry.MaxRingPoints];
    private readonly FramePlan _plan = new();
    /// <summary>The frame's pieces whose pictures are not on the device yet.</summary>
    private readonly List<int> _waiting = new(64);

    public DrawListRenderer(GraphicsDevice device, TextureCache textures, ITextFace font)
    {
        _device = device;
        _textures = textures;
        _font = font;
        _batch = new QuadBatch(device);
        _glyphs = new GlyphSink(device, _batch);
    }

    public int LastDrawCalls => _batch.DrawCalls;

    public int LastTriangles => _batch.Triangles;

    public double LastOverdraw { get; private set; }

    public bool WaitForPictures { get; set; } = true;

    public int PicturesWaitedFor { get; private set; }

    public void CountFill() => _batch.CountFill = true;

    public void Draw(DrawList list)
    {
        var pp = _device.PresentationParameters;
        int width = pp.BackBufferWidth, height = pp.BackBufferHeight;
        _device.Viewport = new Viewport(0, 0, width, height);
        int waitedBefore = _textures.WaitedFor;

        _plan.Begin(width, height);
        _waiting.Clear();
        var camera = list.Camera;
        var worldItems = CollectionsMarshal.AsSpan(list.WorldItems);
        if (camera.OrthographicSize > 0 && camera.Aspect > 0)
            for (int i = 0; i < worldItems.Length; i++)
                Plan(worldItems[i], i, worldSpace: true, DrawGeometry.WorldToNdc(worldItems[i], camera), width, height);
        var screen = DrawGeometry.ScreenToNdc(width, height);
        var overlayItems = CollectionsMarshal.AsSpan(list.OverlayItems);
        for (int i = 0; i < overlayItems.Length; i++)
            Plan(overlayItems[i], i, worldSpace: false, DrawGeometry.OverlayToNdc(overlayItems[i], screen), width, height);
        _plan.Cull();
        // A picture not ready is asked for only when it would show: one an opaque panel hides waits.
        foreach (int w in _waiting)
        {
            ref var piece = ref _plan[w];
            if (!piece.Skip) _textures.TryGet((piece.World ? worldItems : overlayItems)[piece.Item].Texture, out _);
            piece.Skip = true;
        }

        var c = list.ClearColor;
        var clear = new Color(c.R, c.G, c.B, 1f);
        for (int i = 0; i < _plan.Count; i++)
        {
            ref var piece = ref _plan[i];
            if (piece.Skip) continue;
            // A plain veil over the whole screen with nothing drawn beneath it yet tints the clear.
            if (!piece.Veil) break;
            clear = FramePlan.Tint(clear, Premultiplied((piece.World ? worldItems : overlayItems)[piece.Item].Color));
            piece.Skip = true;
        }
        // A veil over a frame already drawn (a menu dimming the range behind it) is not drawn:
        // what lies beneath is tinted as it is drawn, and so is the clear.
        int veil = _plan.LoneVeil();
        Color veilColour = default;
        if (veil >= 0)
        {
            veilColour = Premultiplied((_plan[veil].World ? worldItems : overlayItems)[_plan[veil].Item].Color);
            clear = FramePlan.Tint(clear, veilColour);
            _plan[veil].Skip = true;
        }
        // Cleared even when an opaque piece fills the screen: llvmpipe starts a cleared frame from
        // the clear colour, but an uncleared one by reading the last frame back, which costs more.
        _device.Clear(clear);

        _batch.Begin();
        if (veil >= 0) _batch.Veil(veilColour);
        for (int i = 0; i < _plan.Count; i++)
        {
            if (i == veil) _batch.EndVeil();
            ref readonly var piece = ref _plan[i];
            if (piece.Skip) continue;
            ref readonly var item = ref (piece.World ? worldItems : overlayItems)[piece.Item];
            var clip = Clip(item.Clip, width, height);
            _batch.NextItem();
            switch (item.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(item, piece, clip);
                    break;
                case DrawKind.Ring:
                    DrawRing(item, piece.World, piece.ToNdc, clip);
                    break;
                case DrawKind.Text:
                    DrawText(item, width, height, clip);
                    break;
            }
        }
        _batch.End();
        LastOverdraw = _batch.PixelsFilled / ((double)width * height);
        if (!WaitForPictures) PicturesWaitedFor += _textures.WaitedFor - waitedBefore;
    }

    /// <summary>
    /// Puts an item into the frame's plan as the pieces it draws: one, or for a picture with
    /// transparent parts its runs of cells that are not empty (<see cref="FramePlan.AddCells"/>).
    /// An item that cannot change a pixel (clipped away, fully transparent, no text) has no piece.
    /// </summary>
    private void Plan(in DrawItem item, int index, bool worldSpace, in Matrix4x4 toNdc, int width, int height)
    {
        var clip = Clip(item.Clip, width, height);
        if (clip is { Width: 0 } or { Height: 0 }) return;
        var area = clip ?? new Rectangle(0, 0, width, height);
        if (!(item.Color.A > 0f)) return;
        switch (item.Kind)
        {
            case DrawKind.Quad:
                if (!Ready(item, index, worldSpace, toNdc, area, out var texture)) return;
                // A picture opaque throughout gains nothing from its cells: it is drawn whole.
                var cells = texture == null || Sampler(item) != SamplerState.LinearClamp || _textures.IsOpaque(texture) ? null : _textures.CellsOf(texture);
                if (cells == null)
                {
                    bool opaque = item.Color.A >= 1f && (texture == null ? item.Texture == null : _textures.IsOpaque(texture));
                    _plan.AddQuad(item, index, worldSpace, toNdc, area, NVector2.Zero, NVector2.One, opaque);
                    return;
                }
                _plan.AddCells(item, index, worldSpace, toNdc, area, cells, new NVector2(texture!.Width, texture.Height));
                return;
            case DrawKind.Ring:
                if (DrawGeometry.RingFan(item.Fill, _ring) < 2 || !Ready(item, index, worldSpace, toNdc, area, out _)) return;
                _plan.AddQuad(item, index, worldSpace, toNdc, area, NVector2.Zero, NVector2.One, opaque: false);
                return;
            case DrawKind.Text when !worldSpace:
                // Glyphs may reach past the item's rectangle: only what covers its whole clip hides it.
                if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0) return;
                _plan.AddArea(index, worldSpace, toNdc, area);
                return;
        }
    }

    /// <summary>
    /// The item's texture, if it can be drawn this frame: waited for only when the frame must be
    /// complete. One not ready is planned as a piece that hides nothing and is not drawn, so the
    /// culling tells whether it would show.
    /// </summary>
    private bool Ready(in DrawItem item, int index, bool worldSpace, in Matrix4x4 toNdc, Rectangle area, out Texture2D? texture)
    {
        if (WaitForPictures)
        {
            texture = _textures.Get(item.Texture);
            return true;
        }
        if (_textures.Peek(item.Texture, out texture)) return true;
        int first = _plan.Count;
        _plan.AddQuad(item, index, worldSpace, toNdc, area, NVector2.Zero, NVector2.One, opaque: false);
        for (int i = first; i < _plan.Count; i++) _waiting.Add(i);
        return false;
    }

    private void DrawQuad(in DrawItem item, in FramePlan.Piece piece, Rectangle? clip)
    {
        _batch.Use(_textures.Get(item.Texture), Sampler(item), clip, piece.Opaque);
        var color = Premultiplied(item.Color);
        var (s0, s1) = (piece.St0, piece.St1);
        _batch.Quad(
            Corner(s0, item, piece.World, piece.ToNdc, color),
            Corner(new NVector2(s1.X, s0.Y), item, piece.World, piece.ToNdc, color),
            Corner(new NVector2(s0.X, s1.Y), item, piece.World, piece.ToNdc, color),
            Corner(s1, item, piece.World, piece.ToNdc, color));
    }

    private void DrawRing(in DrawItem item, bool worldSpace, in Matrix4x4 toNdc, Rectangle? clip)
    {
        int n = DrawGeometry.RingFan(item.Fill, _ring);
        if (n < 2) return;
        _batch.Use(_textures.Get(item.Texture), Sampler(item), clip);
        var color = Premultiplied(item.Color);
        var centre = Corner(new NVector2(0.5f, 0.5f), item, worldSpace, toNdc, color);
        var previous = Corner(_ring[0], item, worldSpace, toNdc, color);
        for (int i = 1; i < n; i++)
        {
            var next = Corner(_ring[i], item, worldSpace, toNdc, color);
            _batch.Triangle(centre, previous, next);
            previous = next;
        }
    }

    /// <summary>
    /// A text inside the item's rectangle, line by line: each aligned across by
    /// <see cref="DrawItem.Align"/>, the block centred from top to bottom on the font's line height
    /// (<see cref="TextLayout"/>). Glyphs are rasterised at the size they have on screen.
    /// </summary>
    private void DrawText(in DrawItem item, int width, int height, Rectangle? clip)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0) return;
        var t = item.Transform;
        float scale = new NVector2(t.M11, t.M12).Length();
        if (scale <= 1e-6f) return;
        float pixels = item.FontSize * scale;
        float lineHeight = _font.LineHeight(pixels) / scale;
        var toScreen = item.Transform * DrawGeometry.ScreenToNdc(width, height);
        var colour = Premultiplied(item.Color);
        var sampler = _font is BuiltinFont ? SamplerState.PointClamp : SamplerState.LinearClamp;
        string text = item.Text;
        int count = TextLayout.LineCount(text), index = 0, start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            string line = text.Substring(start, end - start);
            if (line.Length > 0)
            {
                float lineWidth = _font.Measure(line, pixels).X / scale;
                var at = TextLayout.LineOrigin(item, lineWidth, lineHeight, index, count);
                var toNdc = Matrix4x4.CreateScale(1f / scale) * Matrix4x4.CreateTranslation(at.X, at.Y, 0) * toScreen;
                _glyphs.Begin(toNdc, sampler, clip);
                _font.Draw(line, pixels, NVector2.Zero, colour, _glyphs);
            }
            index++;
            start = end + 1;
        }
    }

    /// <summary>Wrapped sampling only for a region that runs over a texture edge (a scrolled material).</summary>
    private static SamplerState Sampler(in DrawItem item)
    {
        bool inside = item.UvMin.X is >= 0 and <= 1 && item.UvMin.Y is >= 0 and <= 1 &&
                      item.UvMax.X is >= 0 and <= 1 && item.UvMax.Y is >= 0 and <= 1;
        return inside ? SamplerState.LinearClamp : SamplerState.LinearWrap;
    }

    private static VertexPositionColorTexture Corner(NVector2 st, in DrawItem item, bool worldSpace, in Matrix4x4 toNdc, Color color) =>
        QuadBatch.Vertex(DrawGeometry.Project(st, item, worldSpace, toNdc), color, DrawGeometry.Uv(st, item));

    private static Color Premultiplied(Color4 c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(c.R * a, c.G * a, c.B * a, a);
    }

    private static Rectangle? Clip(System.Numerics.Vector4 clip, int width, int height)
    {
        if (clip.Z <= 0 || clip.W <= 0) return null;
        var r = new Rectangle((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Z), (int)MathF.Ceiling(clip.W));
        return Rectangle.Intersect(r, new Rectangle(0, 0, width, height));
    }

    public bool SaveScreenshot(string path)
    {
        var pp = _device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var pixels = new Color[w * h];
        _device.GetBackBufferData(pixels);
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var texture = new Texture2D(_device, w, h);
        texture.SetData(pixels);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        // Written aside, then moved into place: whoever waits for the file never sees half a picture.
        string partial = path + ".partial";
        using (var file = File.Create(partial)) texture.SaveAsPng(file, w, h);
        File.Move(partial, path, overwrite: true);
        return true;
    }

    public void Dispose() => _batch.Dispose();
}
