using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Media;
using Ridgeback.Engine.Audio;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through the window layer's audio: WAV clips as sound effects (16-bit
/// PCM, decoded once and kept), streamed WAV clips (the music) in chunks from their files, OGG
/// clips as songs. A clip that cannot be read is reported once and stays silent.
/// </summary>
public sealed class DesktopAudioBackend : IAudioBackend, IDisposable
{
    private readonly string _contentRoot;
    private readonly DebugLog _log;
    private readonly Dictionary<string, (WavData Wav, SoundEffect Effect)?> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Song?> _songs = new(StringComparer.Ordinal);
    private readonly List<EffectVoice> _voices = new();
    // Voices retired once their sound ended, each to play a later one rather than a voice made a play.
    private readonly Stack<EffectVoice> _spareVoices = new();
    private readonly List<StreamVoice> _streams = new();
    private readonly HashSet<string> _unstreamable = new(StringComparer.Ordinal);
    private readonly PreloadQueue<WavData> _preloads;
    private readonly SoundInstances _instances = new();
    private bool _saidTooMany;
    private bool _saidStreamFallback;

    /// <summary>The players of whole clips made so far (for tests).</summary>
    internal int PlayersMade => _instances.Made;

    /// <summary>The voices of sound effects made so far (for tests): a voice whose sound has ended plays a later one.</summary>
    internal int VoicesMade { get; private set; }

    private DesktopAudioBackend(string contentRoot, DebugLog log)
    {
        _contentRoot = contentRoot;
        _log = log;
        _preloads = new PreloadQueue<WavData>(path => WavReader.ReadFile(Path.Combine(_contentRoot, path)),
            (path, wav, error) => _effects[path] = MakeEffect(path, wav, error));
    }

    /// <summary>Starts reading a clip on a worker, unless it is read or on its way; tracks that stream or play as songs are left alone.</summary>
    public void Preload(string path)
    {
        if (_effects.ContainsKey(path) || IsSong(path)) return;
        _preloads.Start(path);
    }

    /// <summary>Clips asked for with <see cref="Preload"/> and not ready to play yet.</summary>
    public int PreloadsPending => _preloads.Pending;

    /// <summary>On the game thread: makes the clips that have been read ready to play, while the budget lasts.</summary>
    public void FinishPreloaded(TimeSpan budget) => _preloads.FinishReady(budget);

    /// <summary>Opens the audio device; without one the game goes on silent, said once in the log.</summary>
    public static IAudioBackend Open(string contentRoot, DebugLog log)
    {
        try
        {
            SoundEffect.Initialize();
            return new DesktopAudioBackend(contentRoot, log);
        }
        catch (Exception e)
        {
            log.Log($"No audio device could be opened ({e.Message}); the game goes on silent.");
            return SilentAudioBackend.Instance;
        }
    }

    public AudioVoice? Play(AudioClip clip, float volume, bool loop, float startSeconds)
    {
        if (IsSong(clip.Path))
        {
            var song = SongOf(clip.Path);
            return song == null ? null : new AudioVoice(new SongVoice(song, volume, loop, startSeconds));
        }
        if (clip.Streamed) return StreamOf(clip.Path, volume, loop, startSeconds) is { } stream ? new AudioVoice(stream) : null;
        var effect = EffectOf(clip.Path);
        if (effect == null) return null;
        if (!_spareVoices.TryPop(out var voice))
        {
            voice = new EffectVoice(_instances);
            VoicesMade++;
        }
        try
        {
            voice.Start(effect.Value.Wav, effect.Value.Effect, volume, loop, startSeconds);
        }
        catch (InstancePlayLimitException)
        {
            _spareVoices.Push(voice);
            // Every voice the device has is sounding: this sound is dropped rather than the game stopped.
            SayTooMany(clip.Path);
            return null;
        }
        _voices.Add(voice);
        return new AudioVoice(voice);
    }

    /// <summary>An OGG clip plays as a song through the media player, not as a sound effect.</summary>
    private static bool IsSong(string path) => path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);

    /// <summary>Once a frame: lets looping tails go on looped and lets ended voices go.</summary>
    public void Update()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.Update();
            if (v.IsFinished)
            {
                // Its player goes back to be reused by the next play of the same clip, the voice by the next play of any.
                v.Retire();
                _voices.RemoveAt(i);
                _spareVoices.Push(v);
            }
        }
        for (int i = _streams.Count - 1; i >= 0; i--)
        {
            var s = _streams[i];
            s.Update();
            if (s.IsFinished)
            {
                s.Dispose();
                _streams.RemoveAt(i);
            }
        }
    }

    /// <summary>A new voice on the track's file; a file that cannot be read is reported once, then left silent.</summary>
    private StreamVoice? StreamOf(string path, float volume, bool loop, float startSeconds)
    {
        if (_unstreamable.Contains(path)) return null;
        string file = Path.Combine(_contentRoot, path);
        FileStream? stream = null;
        try
        {
            stream = BoundedFile.OpenRead(file, AudioClip.MaxStreamedFileBytes);
            var layout = WavReader.Locate(stream);
            var voice = new StreamVoice(stream, layout, OutputFor(layout), volume, loop, startSeconds);
            _streams.Add(voice);
            return voice;
        }
        catch (InstancePlayLimitException)
        {
            // Every source is sounding an effect: this start is missed, the track itself is fine.
            stream?.Dispose();
            SayTooMany(path);
            return null;
        }
        catch (Exception e)
        {
            stream?.Dispose();
            _log.Log($"Track '{path}' could not be loaded from {file}: {e.Message}");
            _unstreamable.Add(path);
            return null;
        }
    }

    private void SayTooMany(string path)
    {
        if (!_saidTooMany) _log.Log($"Too many sounds at once: '{path}' and any others past the device's limit are not played.");
        _saidTooMany = true;
    }

    /// <summary>
    /// Where a track's chunks go: straight to the sound library, or (said once) through the window
    /// layer's stream player when the library cannot be reached directly.
    /// </summary>
    private IStreamOutput OutputFor(WavLayout layout)
    {
        if (AlStreamOutput.TryOpen(layout, StreamVoice.Ahead, out string? why) is { } direct) return direct;
        if (!_saidStreamFallback) _log.Log($"Music goes through the window layer's stream player, {why}.");
        _saidStreamFallback = true;
        return new FrameworkStreamOutput(layout);
    }

    private (WavData Wav, SoundEffect Effect)? EffectOf(string path)
    {
        if (_effects.TryGetValue(path, out var known)) return known;
        if (_preloads.FinishNow(path)) return _effects[path];
        WavData? wav = null;
        Exception? error = null;
        try { wav = WavReader.ReadFile(Path.Combine(_contentRoot, path)); }
        catch (Exception e) { error = e; }
        var loaded = MakeEffect(path, wav, error);
        _effects[path] = loaded;
        return loaded;
    }

    private (WavData Wav, SoundEffect Effect)? MakeEffect(string path, WavData? wav, Exception? error)
    {
        try
        {
            if (wav != null) return (wav, new SoundEffect(wav.Pcm, 0, wav.Pcm.Length, wav.SampleRate, EffectVoice.Channels(wav), 0, 0));
        }
        catch (Exception e)
        {
            error = e;
        }
        _log.Log($"Sound '{path}' could not be loaded from {Path.Combine(_contentRoot, path)}: {error!.Message}");
        return null;
    }

    private Song? SongOf(string path)
    {
        if (_songs.TryGetValue(path, out var known)) return known;
        Song? song = null;
        string file = Path.GetFullPath(Path.Combine(_contentRoot, path));
        try
        {
            // The window layer opens the track itself: it must be a regular file, not a pipe it would wait on.
            BoundedFile.Check(file, AudioClip.MaxFileBytes);
            song = Song.FromUri(Path.GetFileNameWithoutExtension(path), new Uri(file, UriKind.Relative));
        }
        catch (Exception e)
        {
            _log.Log($"Track '{path}' could not be loaded from {file}: {e.Message}");
        }
        _songs[path] = song;
        return song;
    }

    public void Dispose()
    {
        foreach (var v in _voices) { v.Stop(); v.Dispose(); }
        _voices.Clear();
        _spareVoices.Clear();
        _instances.Dispose();
        foreach (var s in _streams) { s.Stop(); s.Dispose(); }
        _streams.Clear();
        MediaPlayer.Stop();
        foreach (var e in _effects.Values) e?.Effect.Dispose();
        foreach (var s in _songs.Values) s?.Dispose();
        _effects.Clear();
        _songs.Clear();
    }
}
