using Microsoft.Xna.Framework;
using Ridgeback.Desktop.Audio;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Tests.Audio;

/// <summary>
/// Long tracks streamed from their files through a real audio device opened on the sound library's
/// silent output, which plays them out in real time: each test waits for the device to have played
/// what it checks, frame after frame as the window runs them.
/// </summary>
[Collection(AudioDeviceCollection.Name)]
public sealed class StreamVoiceTests : IDisposable
{
    private const int Rate = 44100;
    private readonly string _root = Directory.CreateTempSubdirectory("rb-streams-").FullName;
    private readonly DebugLog _log = new();

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>A stereo track of <paramref name="seconds"/>, written under the content folder.</summary>
    private AudioClip Track(string name, float seconds)
    {
        int frames = (int)(Rate * seconds);
        using var w = new BinaryWriter(File.Create(Path.Combine(_root, name)));
        w.Write("RIFF"u8); w.Write(36 + frames * 4); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((ushort)1); w.Write((ushort)2); w.Write(Rate); w.Write(Rate * 4); w.Write((ushort)4); w.Write((ushort)16);
        w.Write("data"u8); w.Write(frames * 4);
        for (int i = 0; i < frames; i++) { w.Write((short)(i % 100 * 300)); w.Write((short)(i % 150 * -200)); }
        return new AudioClip(name, seconds, streamed: true);
    }

    private DesktopAudioBackend OpenOnSilentOutput() => SilentAudioDevice.Open(_root, _log);

    /// <summary>What the window does for sound each frame: the framework's audio dispatch, then the backend's.</summary>
    private static void Frame(DesktopAudioBackend backend)
    {
        FrameworkDispatcher.Update();
        backend.Update();
    }

    /// <summary>Frames, a few milliseconds apart, until <paramref name="done"/> (false if the device never gets there).</summary>
    private static bool FramesUntil(DesktopAudioBackend backend, Func<bool> done, int timeoutSeconds = 30)
    {
        long start = Environment.TickCount64;
        while (!done())
        {
            if (Environment.TickCount64 - start > timeoutSeconds * 1000L) return false;
            Frame(backend);
            Thread.Sleep(4);
        }
        return true;
    }

    [Fact]
    public void A_looping_track_streamed_chunk_after_chunk_allocates_nothing_once_warm_and_its_position_wraps_within_it()
    {
        if (!OperatingSystem.IsLinux()) return; // the silent output is chosen through the Linux environment
        using var backend = OpenOnSilentOutput();
        // Shorter than a second: every few chunks one crosses the loop's seam.
        const float Length = 0.6f;
        var clip = Track("loop.wav", Length);
        // As by the time the music starts, the device's sources have sounded and been stopped before.
        backend.Play(clip, 1f, loop: true, startSeconds: 0)!.Value.Stop();
        Frame(backend);
        var voice = backend.Play(clip, 1f, loop: true, startSeconds: 0.4f)!.Value;

        int wraps = 0, backwards = 0;
        float last = voice.Position, lowest = float.MaxValue, highest = float.MinValue;
        bool Wrapped(int times)
        {
            float now = voice.Position;
            lowest = Math.Min(lowest, now);
            highest = Math.Max(highest, now);
            if (now < last - Length / 2) wraps++;
            else if (now < last - 0.001f) backwards++;
            last = now;
            return wraps >= times;
        }
        Func<bool> twice = () => Wrapped(2), sevenTimes = () => Wrapped(7);
        Assert.True(FramesUntil(backend, twice), "the track never came round twice");
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(FramesUntil(backend, sevenTimes), "the track stopped coming round");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(voice.IsPlaying);
        Assert.True(lowest >= 0 && highest < Length, $"positions from {lowest} to {highest} s in a track of {Length} s");
        Assert.True(backwards == 0, $"the position went back {backwards} times between its rounds");
        Assert.True(allocated == 0, $"{allocated} bytes over five rounds of the track ({5 * Length / 0.25f:F0} chunks of a quarter second)");
        Assert.DoesNotContain(_log.Lines, l => l.Contains("stream player"));
    }

    [Fact]
    public void A_track_that_does_not_loop_plays_to_its_end_then_answers_as_finished()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var backend = OpenOnSilentOutput();
        var voice = backend.Play(Track("once.wav", 0.8f), 1f, loop: false, startSeconds: 0)!.Value;
        float furthest = 0;

        Assert.True(FramesUntil(backend, () =>
        {
            furthest = Math.Max(furthest, voice.Position);
            return !voice.IsPlaying;
        }), "the track never ended");

        Assert.InRange(furthest, 0.25f, 0.8f);
        Assert.Equal(0f, voice.Position);
    }

    [Fact]
    public void A_track_started_while_every_source_sounds_is_missed_once_and_plays_when_one_is_free()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var backend = OpenOnSilentOutput();
        File.Copy(Path.Combine(_root, Track("shot.wav", 2f).Path), Path.Combine(_root, "shot-effect.wav"));
        var shot = new AudioClip("shot-effect.wav");
        var track = Track("menu.wav", 2f);
        var effects = new List<AudioVoice>();
        while (backend.Play(shot, 1f, loop: true, startSeconds: 0) is { } v) effects.Add(v);

        Assert.Null(backend.Play(track, 1f, loop: true, startSeconds: 0));
        foreach (var v in effects) v.Stop();
        Frame(backend);

        // The file is fine: the next start plays it.
        Assert.True(backend.Play(track, 1f, loop: true, startSeconds: 0) is { IsPlaying: true }, string.Join("\n", _log.Lines));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("could not be loaded"));
    }

    [Fact]
    public void Tracks_started_and_stopped_over_and_over_each_give_their_source_back()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var backend = OpenOnSilentOutput();
        var clip = Track("menu.wav", 2f);

        // More than the device has sources: one kept by a stopped track would run the pool dry.
        for (int i = 0; i < 300; i++)
        {
            var voice = backend.Play(clip, 1f, loop: true, startSeconds: i % 7 * 0.1f);
            Assert.True(voice is { IsPlaying: true }, $"track {i} did not play: {string.Join("\n", _log.Lines)}");
            voice!.Value.Stop();
            Frame(backend);
        }
        Assert.Empty(_log.Lines);
    }
}
