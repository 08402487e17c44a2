using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Collects a frame's triangles, already in device coordinates, into runs that share a texture,
/// sampler, clip and blend; at <see cref="End"/> gathers runs of the same state that no run between
/// them overlaps into one draw (<see cref="RunBatches{TState}"/>), uploads them in one go and draws
/// draw by draw, so every pixel is drawn in the order given. Premultiplied alpha; opaque runs skip blending. No culling, since a sprite seen from
/// behind (turned past 90° or mirrored) must still show. A plain see-through veil over the whole
/// screen can be left undrawn: the runs beneath it are tinted as they are drawn instead
/// (<see cref="Veil"/>), which gives the same colours for one pass over the screen fewer.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    private static readonly RasterizerState NoCull = new() { CullMode = CullMode.None, Name = "NoCull" };
    private static readonly RasterizerState NoCullClipped = new() { CullMode = CullMode.None, ScissorTestEnable = true, Name = "NoCullClipped" };

    private readonly record struct RunState(Texture2D Texture, SamplerState Sampler, Rectangle? Clip, bool Opaque, bool Veiled);

    private readonly record struct Run(int Start, int Count, RunState State, PixelBox Box);

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly List<Run> _runs = new();
    private readonly RunBatches<RunState> _draws = new();
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[6 * 1024];
    // The frame's vertices again, draw by draw.
    private VertexPositionColorTexture[] _packed = new VertexPositionColorTexture[6 * 1024];
    private PixelBox _box = PixelBox.Empty;
    // Vertices of each draw, counted as they are packed.
    private int[] _drawVertices = new int[64];
    private DynamicVertexBuffer? _buffer;
    private int _count;
    private int _runStart;
    private Texture2D? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private Rectangle? _clip;
    private bool _opaque;
    private bool _veiled;
    private Color _veil;
    private int _width, _height;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
            Projection = Matrix.Identity,
        };
        White = new Texture2D(device, 1, 1);
        White.SetData([Color.White]);
    }

    /// <summary>For plain colour items.</summary>
    public Texture2D White { get; }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the last frame.</summary>
    public int Triangles => _count / 3;

    /// <summary>Whether to add up the pixels each triangle covers (for the frame benchmark).</summary>
    public bool CountFill { get; set; }

    /// <summary>Pixels the frame's triangles cover on screen, inside their clips, overlaps counted again each time.</summary>
    public double PixelsFilled { get; private set; }

    public void Begin()
    {
        var viewport = _device.Viewport;
        (_width, _height) = (viewport.Width, viewport.Height);
        PixelsFilled = 0;
        _count = 0;
        _runStart = 0;
        _box = PixelBox.Empty;
        _runs.Clear();
        _texture = null;
        _veiled = false;
    }

    /// <summary>
    /// A premultiplied colour, see-through, to lay over what the triangles that follow draw (until
    /// <see cref="EndVeil"/>), as if it were blended over the screen once they are all drawn.
    /// </summary>
    public void Veil(Color premultiplied)
    {
        CloseRun();
        _veil = premultiplied;
        _veiled = true;
    }

    public void EndVeil()
    {
        CloseRun();
        _veiled = false;
    }

    /// <summary>
    /// The triangles that follow belong to another item: its pixels are boxed apart from the last
    /// one's, so a run of the same state may be drawn in among neighbours that do not touch it.
    /// </summary>
    public void NextItem() => CloseRun();

    /// <summary>Sets the state of the triangles that follow.</summary>
    public void Use(Texture2D? texture, SamplerState sampler, Rectangle? clip, bool opaque = false)
    {
        texture ??= White;
        if (texture == _texture && sampler == _sampler && clip == _clip && opaque == _opaque) return;
        CloseRun();
        _texture = texture;
        _sampler = sampler;
        _clip = clip;
        _opaque = opaque;
    }

    public void Triangle(in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        if (_count + 3 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_count++] = a;
        _vertices[_count++] = b;
        _vertices[_count++] = c;
        var (pa, pb, pc) = (Pixel(a), Pixel(b), Pixel(c));
        _box = _box.Include(pa.X, pa.Y).Include(pb.X, pb.Y).Include(pc.X, pc.Y);
        if (CountFill) PixelsFilled += Fill(a, b, c);
    }

    private float Fill(in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        var area = _clip ?? new Rectangle(0, 0, _width, _height);
        return ScreenArea.ClippedTriangle(Pixel(a), Pixel(b), Pixel(c), area.Left, area.Top, area.Right, area.Bottom);
    }

    private Vector2 Pixel(in VertexPositionColorTexture v) =>
        new((v.Position.X + 1f) * 0.5f * _width, (1f - v.Position.Y) * 0.5f * _height);

    /// <summary>A quad given corner by corner: top left, top right, bottom left, bottom right.</summary>
    public void Quad(in VertexPositionColorTexture tl, in VertexPositionColorTexture tr,
        in VertexPositionColorTexture bl, in VertexPositionColorTexture br)
    {
        Triangle(tl, tr, bl);
        Triangle(tr, br, bl);
    }

    public static VertexPositionColorTexture Vertex(Vector2 ndc, Color color, Vector2 uv) =>
        new(new Vector3(ndc.X, ndc.Y, 0f), color, new Microsoft.Xna.Framework.Vector2(uv.X, uv.Y));

    /// <summary>Uploads the frame's triangles and draws them.</summary>
    public void End()
    {
        CloseRun();
        DrawCalls = 0;
        if (_count == 0) return;
        _draws.Clear();
        foreach (var run in _runs) _draws.Add(run.State, run.Box);
        if (_packed.Length < _vertices.Length) _packed = new VertexPositionColorTexture[_vertices.Length];
        if (_buffer == null || _buffer.VertexCount < _count)
        {
            _buffer?.Dispose();
            _buffer = new DynamicVertexBuffer(_device, VertexPositionColorTexture.VertexDeclaration, _vertices.Length, BufferUsage.WriteOnly);
        }
        if (_drawVertices.Length < _draws.Count) _drawVertices = new int[_draws.Count * 2];
        int packed = 0;
        for (int draw = 0; draw < _draws.Count; draw++)
        {
            int start = packed;
            for (int r = _draws.FirstRun(draw); r >= 0; r = _draws.NextRun(r))
            {
                var run = _runs[r];
                Array.Copy(_vertices, run.Start, _packed, packed, run.Count);
                packed += run.Count;
            }
            _drawVertices[draw] = packed - start;
        }
        _buffer.SetData(_packed, 0, _count, SetDataOptions.Discard);
        _device.SetVertexBuffer(_buffer);
        _device.DepthStencilState = DepthStencilState.None;
        ref readonly var first = ref _draws.State(0);
        _effect.Texture = first.Texture;
        _effect.FogEnabled = first.Veiled;
        ShowVeil();
        _effect.CurrentTechnique.Passes[0].Apply();
        int vertex = 0;
        for (int draw = 0; draw < _draws.Count; draw++)
        {
            ref readonly var state = ref _draws.State(draw);
            int count = _drawVertices[draw];
            if (state.Veiled != _effect.FogEnabled)
            {
                _effect.FogEnabled = state.Veiled;
                _effect.CurrentTechnique.Passes[0].Apply();
            }
            _device.BlendState = state.Opaque ? BlendState.Opaque : BlendState.AlphaBlend;
            if (state.Clip is { } clip)
            {
                _device.RasterizerState = NoCullClipped;
                _device.ScissorRectangle = clip;
            }
            else _device.RasterizerState = NoCull;
            _device.Textures[0] = state.Texture;
            _device.SamplerStates[0] = state.Sampler;
            _device.DrawPrimitives(PrimitiveType.TriangleList, vertex, count / 3);
            vertex += count;
            DrawCalls++;
        }
        _device.SetVertexBuffer(null);
    }

    private void CloseRun()
    {
        if (_count > _runStart && _texture != null)
        {
            // A clipped run touches nothing outside its clip.
            var box = _clip is { } c ? _box.Intersect(c.Left, c.Top, c.Right, c.Bottom) : _box;
            _runs.Add(new Run(_runStart, _count - _runStart, new RunState(_texture, _sampler, _clip, _opaque, _veiled), box));
        }
        _runStart = _count;
        _box = PixelBox.Empty;
    }

    private void ShowVeil()
    {
        if (!(_veil.A > 0)) return;
        (_effect.FogColor, _effect.FogStart, _effect.FogEnd) = FogFor(_veil);
    }

    /// <summary>
    /// A veil as the effect's fog, which mixes a pixel's premultiplied colour toward the fog
    /// colour times its alpha by the fog factor: with the factor the veil's alpha and the colour
    /// the veil's own, an opaque pixel becomes the veil blended over it, and a see-through one
    /// blends over a veiled pixel as it would have beneath the veil. The factor follows depth, and
    /// every vertex lies at depth 0: fog starting at the alpha and ending one less gives it there.
    /// </summary>
    public static (Vector3 Colour, float Start, float End) FogFor(Color premultiplied)
    {
        float a = premultiplied.A / 255f;
        return (new Vector3(premultiplied.R / 255f / a, premultiplied.G / 255f / a, premultiplied.B / 255f / a), a, a - 1f);
    }

    public void Dispose()
    {
        _buffer?.Dispose();
        _effect.Dispose();
        White.Dispose();
    }
}
