using Microsoft.Xna.Framework.Graphics;
using Ridgeback.Desktop.Fonts;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Engine.Platform;
using Ridgeback.Game.Content.Builders;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// What the first frame needs and no GPU does, begun on workers before the window is made, so
/// the window's and the device's making hide it: the first screen's large pictures are decoded
/// and the font file read. The window takes them once its device stands.
/// </summary>
public sealed class EarlyContent : IDisposable
{
    private readonly Task<TrueTypeFace?>? _font;
    private readonly DebugLog _fontLines = new();
    private bool _fontTaken;

    /// <param name="device">The window's device, asked for at the first upload.</param>
    /// <param name="firstScene">The scene the run starts in: only the game's own first screen is known ahead.</param>
    public EarlyContent(Func<GraphicsDevice> device, DebugLog log, DesktopSettings settings, string firstScene)
    {
        Textures = new TextureCache(device, ContentPaths.Root, log);
        if (firstScene == UIScene.Name)
            foreach (var picture in UIScene.FirstPictures) Textures.Preload(picture);
        if (!settings.BuiltinFont)
            _font = Task.Run(() => new FontLocator(_fontLines, shipped: FontLocator.ShippedFile(ContentPaths.Root)).OpenTrueType(settings.FontFile));
    }

    public TextureCache Textures { get; }

    /// <summary>
    /// The TrueType face the settings ask for (null for the built-in letters, or when none can be
    /// read), waiting for its worker if it must; what the look-up found is written to
    /// <paramref name="log"/> now, in the order it was found. Taken once: the caller owns it.
    /// </summary>
    public TrueTypeFace? TakeFont(DebugLog log)
    {
        _fontTaken = true;
        var face = _font?.GetAwaiter().GetResult();
        foreach (var line in _fontLines.Lines) log.Log(line);
        return face;
    }

    /// <summary>The pictures' cache is the window's from the start and goes with it; an untaken font goes here.</summary>
    public void Dispose()
    {
        if (_fontTaken || _font == null) return;
        ((IAsyncResult)_font).AsyncWaitHandle.WaitOne();
        if (_font.IsCompletedSuccessfully) _font.Result?.Dispose();
    }
}
