/*
 * Checks that a voice's volume is the product of its source's volume, the master volume, its
 * channel's volume and, when lowered, LoweredGain. One source plays on the music channel and one
 * on the effects channel, through a recording backend whose voices show the resulting volume. The
 * mixer is changed before and during playback, since both must give the same result.
 */
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Tests.Audio;

public class MixerTests : IDisposable
{
    private static readonly AudioClip Track = new("music/menu.wav", length: 32, streamed: true);
    private static readonly AudioClip Shot = new("sounds/p226_fire.wav");

    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioBackend _backend = new();
    private readonly AudioSource _music, _effect;

    public MixerTests()
    {
        _host.World.Audio.Backend = _backend;
        var scene = _host.CreateScene();
        _music = scene.CreateObject("Music").AddComponent<AudioSource>(s => { s.Clip = Track; s.Loop = true; s.Channel = AudioChannel.Music; });
        // No channel is set here, and the tests rely on such a source following the effects
        // volume.
        _effect = scene.CreateObject("Effect").AddComponent<AudioSource>(s => s.Clip = Shot);
    }

    private AudioSystem Mixer => _host.World.Audio;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the last row the music voice is 0.5 x 0.8 x 0.5 = 0.2 before LoweredGain, and the effect
    /// voice 0.5 x 0.8 x 0.25 = 0.1.
    /// </summary>
    [Theory]
    // master, music, effects, lowered -> music voice, effect voice (source volume 0.5 each)
    [InlineData(1f, 1f, 1f, false, 0.5f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, false, 0.25f, 0.25f)]
    [InlineData(1f, 0.4f, 1f, false, 0.2f, 0.5f)]
    [InlineData(1f, 1f, 0f, false, 0.5f, 0f)]
    [InlineData(0.8f, 0.5f, 0.25f, true, 0.5f * 0.8f * 0.5f * AudioSystem.LoweredGain, 0.5f * 0.8f * 0.25f * AudioSystem.LoweredGain)]
    public void Voices_hear_the_source_volume_times_master_channel_and_lowering(float master, float music, float effects, bool lowered, float musicVoice, float effectVoice)
    {
        _music.Volume = 0.5f;
        _effect.Volume = 0.5f;
        _music.Play();
        _effect.Play();
        // Voices are listed in the order they were started, so the music must play first.
        var (m, e) = (_backend.Voices[0], _backend.Voices[1]);

        // Changed while sounding: the voices follow at once, and the sources keep what they asked for.
        (Mixer.MasterVolume, Mixer.MusicVolume, Mixer.EffectsVolume, Mixer.Lowered) = (master, music, effects, lowered);
        Assert.Equal(musicVoice, m.Volume, 5);
        Assert.Equal(effectVoice, e.Volume, 5);
        // Mixing must not write back into the sources, or the next change would be multiplied onto
        // an already reduced volume.
        Assert.Equal((0.5f, 0.5f), (_music.Volume, _effect.Volume));

        // Started after the change: the same.
        _music.Stop();
        _music.Play();
        Assert.Equal(musicVoice, _backend.Last.Volume, 5);

        // A fade of the source is heard through the mixer.
        _music.Volume = 1f;
        // The source goes from 0.5 to 1, so its voice doubles whatever the mixer settings are.
        Assert.Equal(musicVoice * 2, _backend.Last.Volume, 5);
    }

    [Fact]
    public void One_shots_follow_the_effects_volume_and_the_lowering_while_they_sound()
    {
        Mixer.EffectsVolume = 0.5f;
        _effect.Volume = 0.8f;
        _effect.PlayOneShot(Shot, 0.5f);
        var shot = _backend.Last;
        // Source 0.8, shot 0.5 and effects 0.5 give 0.2. The shot's own factor must be remembered,
        // because the product is formed again when the lowering changes.
        Assert.Equal(0.8f * 0.5f * 0.5f, shot.Volume, 5);

        Mixer.Lowered = true;
        Assert.Equal(0.8f * 0.5f * 0.5f * AudioSystem.LoweredGain, shot.Volume, 5);
        Mixer.Lowered = false;
        Mixer.MusicVolume = 0f;
        // Back at 0.2: the lowering leaves no trace, and silencing the music does not reach an
        // effect.
        Assert.Equal(0.8f * 0.5f * 0.5f, shot.Volume, 5);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Mixer_volumes_stay_within_0_and_1(float asked, float kept)
    {
        Mixer.MasterVolume = asked;
        Mixer.MusicVolume = asked;
        Mixer.EffectsVolume = asked;
        Assert.Equal((kept, kept, kept), (Mixer.MasterVolume, Mixer.MusicVolume, Mixer.EffectsVolume));
    }
}
