using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Ridgeback.Desktop.Rendering;

/// <summary>
/// Takes the glyph quads a font lays out in a text item's local pixels and puts them into the
/// batch through the item's transform, so text sorts, clips and turns like any other item.
/// </summary>
public sealed class GlyphSink : IFontStashRenderer2
{
    private readonly QuadBatch _batch;
    private System.Numerics.Matrix4x4 _toNdc;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private Rectangle? _clip;

    public GlyphSink(GraphicsDevice device, QuadBatch batch)
    {
        GraphicsDevice = device;
        _batch = batch;
    }

    public GraphicsDevice GraphicsDevice { get; }

    public void Begin(in System.Numerics.Matrix4x4 localToNdc, SamplerState sampler, Rectangle? clip)
    {
        _toNdc = localToNdc;
        _sampler = sampler;
        _clip = clip;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        _batch.Use(texture, _sampler, _clip);
        _batch.Quad(Map(topLeft), Map(topRight), Map(bottomLeft), Map(bottomRight));
    }

    private VertexPositionColorTexture Map(in VertexPositionColorTexture v)
    {
        var p = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(v.Position.X, v.Position.Y, 0f), _toNdc);
        return new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0f), v.Color, v.TextureCoordinate);
    }
}
