using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Collects triangles already in device coordinates and draws them in as few calls as the
/// texture, sampler and clip allow. Premultiplied alpha; no culling, since a sprite seen from
/// behind (turned past 90° or mirrored) must still show.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    private const int Capacity = 6 * 2048;

    private static readonly RasterizerState NoCull = new() { CullMode = CullMode.None, Name = "NoCull" };
    private static readonly RasterizerState NoCullClipped = new() { CullMode = CullMode.None, ScissorTestEnable = true, Name = "NoCullClipped" };

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[Capacity];
    private int _count;
    private Texture2D? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private Rectangle? _clip;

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

    /// <summary>Number of draw calls since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Begin()
    {
        _count = 0;
        _texture = null;
        _clip = null;
        DrawCalls = 0;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = NoCull;
    }

    /// <summary>Changes state for what follows, drawing what was collected under the old state first.</summary>
    public void Use(Texture2D? texture, SamplerState sampler, Rectangle? clip)
    {
        texture ??= White;
        if (texture == _texture && sampler == _sampler && clip == _clip) return;
        Flush();
        _texture = texture;
        _sampler = sampler;
        _clip = clip;
    }

    public void Triangle(in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        if (_count + 3 > Capacity) Flush();
        _vertices[_count++] = a;
        _vertices[_count++] = b;
        _vertices[_count++] = c;
    }

    /// <summary>A quad given corner by corner: top left, top right, bottom left, bottom right.</summary>
    public void Quad(in VertexPositionColorTexture tl, in VertexPositionColorTexture tr,
        in VertexPositionColorTexture bl, in VertexPositionColorTexture br)
    {
        Triangle(tl, tr, bl);
        Triangle(tr, br, bl);
    }

    public static VertexPositionColorTexture Vertex(Vector2 ndc, Color color, Vector2 uv) =>
        new(new Vector3(ndc.X, ndc.Y, 0f), color, new Microsoft.Xna.Framework.Vector2(uv.X, uv.Y));

    public void Flush()
    {
        if (_count == 0 || _texture == null) { _count = 0; return; }
        if (_clip is { } clip)
        {
            _device.RasterizerState = NoCullClipped;
            _device.ScissorRectangle = clip;
        }
        else _device.RasterizerState = NoCull;
        _device.SamplerStates[0] = _sampler;
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, _count / 3);
        }
        DrawCalls++;
        _count = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
    }
}
