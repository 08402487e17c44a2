using System.Runtime.InteropServices;
using Ridgeback.Desktop.Audio;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Tests.Audio;

/// <summary>
/// A clip played again and again reuses its one player, and a voice that has finished can no longer
/// touch the sound now playing through that player. Played through a real audio device opened on the
/// sound library's silent output.
/// </summary>
public sealed partial class EffectVoiceReuseTests : IDisposable
{
    // The sound library reads its driver from the process's own environment, which the runtime's
    // setter does not reach on Unix.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeVariable(string name, string value, int overwrite);

    private readonly string _root = Directory.CreateTempSubdirectory("rb-voices-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static byte[] Wav(int frames)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((ushort)1); w.Write((ushort)1); w.Write(44100); w.Write(44100 * 2); w.Write((ushort)2); w.Write((ushort)16);
        w.Write("data"u8); w.Write(frames * 2);
        for (int i = 0; i < frames; i++) w.Write((short)(i % 200 * 100));
        w.Flush();
        return m.ToArray();
    }

    private DesktopAudioBackend OpenOnSilentOutput(DebugLog? log = null)
    {
        SetNativeVariable("ALSOFT_DRIVERS", "null", 1);
        log ??= new DebugLog();
        var backend = DesktopAudioBackend.Open(_root, log);
        Assert.True(backend is DesktopAudioBackend, string.Join("\n", log.Lines));
        return (DesktopAudioBackend)backend;
    }

    [Fact]
    public void A_clip_played_again_reuses_its_player_and_a_finished_voice_cannot_reach_the_new_sound()
    {
        if (!OperatingSystem.IsLinux()) return; // the silent output is chosen through the Linux environment
        File.WriteAllBytes(Path.Combine(_root, "shot.wav"), Wav(44100 * 2));
        using var backend = OpenOnSilentOutput();
        var clip = new AudioClip("shot.wav");

        IAudioVoice? last = null;
        for (int i = 0; i < 20; i++)
        {
            last = backend.Play(clip, 1f, loop: false, startSeconds: 0);
            Assert.NotNull(last);
            Assert.True(last.IsPlaying);
            last.Stop();
            backend.Update();
        }
        Assert.Equal(1, backend.PlayersMade);

        var playing = backend.Play(clip, 0.5f, loop: false, startSeconds: 0)!;
        Assert.Equal(1, backend.PlayersMade);
        // The old holder still has its voice: what it does now must not stop or pause the sound that replaced it.
        last!.Stop();
        last.Pause();
        last.Volume = 0f;
        Assert.True(playing.IsPlaying);
        Assert.False(last.IsPlaying);
        Assert.Equal(0f, last.Position);

        // Two sounds of one clip at once each have a player.
        var second = backend.Play(clip, 1f, loop: false, startSeconds: 0)!;
        Assert.True(second.IsPlaying && playing.IsPlaying);
        Assert.Equal(2, backend.PlayersMade);
    }

    [Fact]
    public void Sounds_past_the_devices_limit_are_dropped_and_said_once_not_thrown()
    {
        if (!OperatingSystem.IsLinux()) return;
        File.WriteAllBytes(Path.Combine(_root, "shot.wav"), Wav(44100 * 2));
        var log = new DebugLog();
        using var backend = OpenOnSilentOutput(log);
        var clip = new AudioClip("shot.wav");

        var voices = Enumerable.Range(0, 400).Select(_ => backend.Play(clip, 1f, loop: false, startSeconds: 0)).ToList();

        Assert.Contains(voices, v => v == null);
        Assert.True(voices.Count(v => v != null) >= 32, "the device plays a few dozen sounds at once at least");
        Assert.All(voices.Where(v => v != null), v => Assert.True(v!.IsPlaying));
        Assert.Single(log.Lines, l => l.StartsWith("Too many sounds at once: 'shot.wav'", StringComparison.Ordinal));
    }
}
