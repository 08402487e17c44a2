using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace FillFloor;

/// <summary>
/// One screen, unpaced, drawn as the game draws its quads (a basic effect with texture and vertex
/// colour, no depth, no culling), and timed from one present's end to the next:
/// <list type="bullet">
/// <item>"empty": a clear and a present, as the game's empty scene;</item>
/// <item>"point": plus a screen-sized opaque picture, one texel a pixel, sampled nearest (the least any
/// full-screen picture can cost);</item>
/// <item>"linear": the same, filtered as the game filters;</item>
/// <item>"backdrop": a range's backdrop as the busiest level shows it: 3600 x 1920 texels with its
/// smaller levels, one texel a pixel at 1080 lines and fewer pixels than texels below that;</item>
/// <item>"layers": the backdrop with two see-through full-screen layers blended over it (a range's
/// middle and near layers, before their empty parts are left out).</item>
/// <item>"quads": sixty small see-through quads (a menu's worth of buttons and icons) in one draw;</item>
/// <item>"switches": the same quads drawn one by one, the picture changing between them.</item>
/// </list>
/// Prints "MODE median MS p99 MS" for the frames after the first 30.
/// </summary>
public sealed class FloorGame : Game
{
    private const int Warmup = 30;
    private readonly string _mode;
    private readonly int _frames;
    private readonly List<double> _ms = new();
    private readonly Stopwatch _clock = new();
    private const int SmallQuads = 60;
    private readonly VertexPositionColorTexture[] _quad = new VertexPositionColorTexture[6];
    private readonly VertexPositionColorTexture[] _small = new VertexPositionColorTexture[6 * SmallQuads];
    private BasicEffect? _effect;
    private Texture2D? _picture, _layer;
    private int _frame;

    public FloorGame(string mode, int width, int height, int frames)
    {
        _mode = mode;
        _frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    protected override void LoadContent()
    {
        int w = GraphicsDevice.Viewport.Width, h = GraphicsDevice.Viewport.Height;
        var u = new Vector2(1, 1);
        if (_mode is "point" or "linear") _picture = Noise(w, h, mips: false, opaque: true);
        else if (_mode is "quads" or "switches")
        {
            _picture = Noise(64, 64, mips: false, opaque: false);
            _layer = Noise(64, 64, mips: false, opaque: false);
            // Ten to a row, six rows, each a tenth of the screen wide and a twelfth high.
            for (int i = 0; i < SmallQuads; i++)
            {
                float x = -0.9f + i % 10 * 0.18f, y = 0.9f - i / 10 * 0.3f;
                var c = Color.White;
                _small[6 * i] = new(new Vector3(x, y, 0), c, Vector2.Zero);
                _small[6 * i + 1] = new(new Vector3(x + 0.1f, y, 0), c, Vector2.UnitX);
                _small[6 * i + 2] = new(new Vector3(x, y - 0.08f, 0), c, Vector2.UnitY);
                _small[6 * i + 3] = _small[6 * i + 1];
                _small[6 * i + 4] = new(new Vector3(x + 0.1f, y - 0.08f, 0), c, Vector2.One);
                _small[6 * i + 5] = _small[6 * i + 2];
            }
        }
        else if (_mode is "backdrop" or "layers")
        {
            _picture = Noise(3600, 1920, mips: true, opaque: true);
            // The part of the backdrop on screen: 1080 texel rows at 1080 lines, the same share below.
            u = new Vector2(w * 1080f / h / 3600f, 1080f / 1920f);
            if (_mode == "layers") _layer = Noise(3600, 1920, mips: true, opaque: false);
        }
        _effect = new BasicEffect(GraphicsDevice)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            World = Matrix.Identity,
            View = Matrix.Identity,
            Projection = Matrix.Identity,
        };
        var o = new Vector2((1 - u.X) / 2, (1 - u.Y) / 2);
        VertexPositionColorTexture V(float x, float y, float s, float t) => new(new Vector3(x, y, 0), Color.White, o + new Vector2(s, t) * u);
        (_quad[0], _quad[1], _quad[2]) = (V(-1, 1, 0, 0), V(1, 1, 1, 0), V(-1, -1, 0, 1));
        (_quad[3], _quad[4], _quad[5]) = (V(1, 1, 1, 0), V(1, -1, 1, 1), V(-1, -1, 0, 1));
    }

    /// <summary>Random texels (premultiplied; half of them see-through when not opaque), every level filled.</summary>
    private Texture2D Noise(int width, int height, bool mips, bool opaque)
    {
        var texture = new Texture2D(GraphicsDevice, width, height, mips, SurfaceFormat.Color);
        var random = new Random(1);
        for (int level = 0; level < texture.LevelCount; level++)
        {
            var texels = new Color[Math.Max(1, width >> level) * Math.Max(1, height >> level)];
            for (int i = 0; i < texels.Length; i++)
            {
                var c = new Color(random.Next(256), random.Next(256), random.Next(256));
                texels[i] = opaque || random.Next(2) == 0 ? c : Color.Transparent;
            }
            texture.SetData(level, null, texels, 0, texels.Length);
        }
        return texture;
    }

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        device.Clear(Color.Black);
        if (_picture == null) return;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        if (_mode == "quads") DrawQuads(_small, 0, SmallQuads, _picture, BlendState.AlphaBlend);
        if (_mode == "switches")
            for (int i = 0; i < SmallQuads; i++) DrawQuads(_small, 6 * i, 1, i % 2 == 0 ? _picture : _layer!, BlendState.AlphaBlend);
        if (_mode is "quads" or "switches") return;
        Quad(_picture, BlendState.Opaque);
        if (_layer != null)
        {
            Quad(_layer, BlendState.AlphaBlend);
            Quad(_layer, BlendState.AlphaBlend);
        }
    }

    private void Quad(Texture2D texture, BlendState blend) => DrawQuads(_quad, 0, 1, texture, blend);

    private void DrawQuads(VertexPositionColorTexture[] vertices, int start, int quads, Texture2D texture, BlendState blend)
    {
        var device = GraphicsDevice;
        _effect!.Texture = texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        device.BlendState = blend;
        device.Textures[0] = texture;
        device.SamplerStates[0] = _mode == "point" ? SamplerState.PointClamp : SamplerState.LinearClamp;
        device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, start, 2 * quads);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_frame++ > Warmup) _ms.Add(_clock.Elapsed.TotalMilliseconds);
        _clock.Restart();
        if (_ms.Count < _frames) return;
        _ms.Sort();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{_mode} median {_ms[_ms.Count / 2]:0.0000} p99 {_ms[(int)(_ms.Count * 0.99)]:0.0000}"));
        Exit();
    }
}
