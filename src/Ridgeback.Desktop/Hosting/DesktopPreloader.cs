using System.Diagnostics;
using Ridgeback.Desktop.Audio;
using Ridgeback.Desktop.Fonts;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Hosting;

/// <summary>
/// The window's preloader: pictures and sounds are read and decoded on worker threads and made
/// ready (uploaded, turned into sound effects) on the game thread, a few milliseconds of it a frame,
/// so a level's loading screen hides the work and play starts without a stall. The font gets the
/// sizes of the level's texts ready then too, those of texts not shown yet (the score pop-ups) among them.
/// </summary>
public sealed class DesktopPreloader : IContentPreloader
{
    /// <summary>Game-thread time a frame for uploads: the loading screen keeps moving smoothly.</summary>
    private static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(4);

    private readonly TextureCache _textures;
    private readonly DesktopAudioBackend? _audio;
    private readonly ITextFace? _font;
    private readonly RangeResidency _ranges = new();

    public DesktopPreloader(TextureCache textures, DesktopAudioBackend? audio, ITextFace? font = null)
    {
        _textures = textures;
        _audio = audio;
        _font = font;
    }

    public void Request(ContentSet content)
    {
        foreach (var path in _ranges.Request(content.Pictures, _textures.Held)) _textures.Release(path);
        foreach (var picture in content.Pictures) _textures.Preload(picture);
        if (_font != null)
            foreach (var size in content.TextSizes) _font.Prepare(size);
        if (_audio == null) return;
        foreach (var sound in content.Sounds) _audio.Preload(sound);
    }

    public bool Ready => _textures.PreloadsPending == 0 && (_audio?.PreloadsPending ?? 0) == 0;

    /// <summary>Once a frame, before the world's step: finishes what the workers have done, sounds then pictures, within one budget.</summary>
    public void Update()
    {
        long start = Stopwatch.GetTimestamp();
        _audio?.FinishPreloaded(FrameBudget);
        var left = FrameBudget - Stopwatch.GetElapsedTime(start);
        if (left > TimeSpan.Zero) _textures.UploadPreloaded(left);
    }
}
