using Ridgeback.Desktop.Audio;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Tests.Audio;

/// <summary>
/// A clip played again and again reuses its one player and its one voice, a handle on a sound that
/// has finished can no longer touch the sound now playing through them, and a gun's sounds played
/// shot after shot allocate nothing once warm. Played through a real audio device opened on the sound
/// library's silent output, on their own: one of them drains the device's sources, and another
/// counts what its thread allocates, which a sound refused for want of a source would spoil.
/// </summary>
[Collection(AudioDeviceCollection.Name)]
public sealed class EffectVoiceReuseTests : IDisposable
{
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

    private DesktopAudioBackend OpenOnSilentOutput(DebugLog? log = null) => SilentAudioDevice.Open(_root, log ?? new DebugLog());

    [Fact]
    public void A_clip_played_again_reuses_its_player_and_a_finished_voice_cannot_reach_the_new_sound()
    {
        if (!OperatingSystem.IsLinux()) return; // the silent output is chosen through the Linux environment
        File.WriteAllBytes(Path.Combine(_root, "shot.wav"), Wav(44100 * 2));
        using var backend = OpenOnSilentOutput();
        var clip = new AudioClip("shot.wav");

        AudioVoice last = default;
        for (int i = 0; i < 20; i++)
        {
            var played = backend.Play(clip, 1f, loop: false, startSeconds: 0);
            Assert.NotNull(played);
            last = played.Value;
            Assert.True(last.IsPlaying);
            last.Stop();
            backend.Update();
        }
        Assert.Equal((1, 1), (backend.PlayersMade, backend.VoicesMade));

        var playing = backend.Play(clip, 0.5f, loop: false, startSeconds: 0)!.Value;
        Assert.Equal((1, 1), (backend.PlayersMade, backend.VoicesMade));
        // The old holder still has its handle on the very voice now playing: what it does must not
        // stop, pause or change the sound that replaced its own.
        last.Stop();
        last.Pause();
        last.Volume = 0f;
        Assert.True(playing.IsPlaying);
        Assert.Equal(0.5f, playing.Volume);
        Assert.False(last.IsPlaying);
        Assert.Equal((0f, 0f), (last.Position, last.Volume));

        // Two sounds of one clip at once each have a player and a voice.
        var second = backend.Play(clip, 1f, loop: false, startSeconds: 0)!.Value;
        Assert.True(second.IsPlaying && playing.IsPlaying);
        Assert.Equal((2, 2), (backend.PlayersMade, backend.VoicesMade));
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
        Assert.All(voices.Where(v => v != null), v => Assert.True(v!.Value.IsPlaying));
        Assert.Single(log.Lines, l => l.StartsWith("Too many sounds at once: 'shot.wav'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_guns_sounds_shot_after_shot_allocate_nothing_once_warm()
    {
        if (!OperatingSystem.IsLinux()) return;
        File.WriteAllBytes(Path.Combine(_root, "fire.wav"), Wav(4410));
        File.WriteAllBytes(Path.Combine(_root, "echo.wav"), Wav(44100 * 2));
        File.WriteAllBytes(Path.Combine(_root, "shell.wav"), Wav(2205));
        using var backend = OpenOnSilentOutput();
        using var host = new HeadlessHost();
        host.World.Audio.Backend = backend;
        // As a gun plays them: the shot from its own source (each shot cuts the last one short), the
        // range's echo and the falling shell as one-shots, which ring on over the next shots.
        var gun = host.CreateScene("Range").CreateObject("Gun").AddComponent<AudioSource>();
        gun.Clip = new AudioClip("fire.wav");
        var echo = new AudioClip("echo.wav");
        var shell = new AudioClip("shell.wav");
        const int Ringing = 8;
        var echoes = new AudioVoice[Ringing];
        var shells = new AudioVoice[Ringing];

        // The sounds a frame holds on to end by the clock on a real device; here the oldest are
        // stopped as the next ones start, so as many ring at once on every shot.
        void Shot(int i)
        {
            gun.Play();
            echoes[i % Ringing].Stop();
            shells[i % Ringing].Stop();
            echoes[i % Ringing] = host.World.Audio.PlayOneShot(echo) ?? default;
            shells[i % Ringing] = host.World.Audio.PlayOneShot(shell, 0.5f) ?? default;
            backend.Update();
        }
        const int Warm = 3 * Ringing, Shots = 300;
        for (int i = 0; i < Warm; i++) Shot(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = Warm; i < Warm + Shots; i++) Shot(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        int lastShot = (Warm + Shots - 1) % Ringing;
        Assert.True(gun.IsPlaying && echoes[lastShot].IsPlaying && shells[lastShot].IsPlaying, "the last shot's sounds play");
        Assert.True(allocated == 0, $"{allocated} bytes over {Shots} shots");
        Assert.InRange(backend.VoicesMade, 3, 3 * Ringing + 1);
    }
}
