/*
 * Checks how an AudioSource drives the voices of its backend: play, stop, pause, seek, running
 * out, disabling and disposal. The constructor puts a RecordingAudioBackend into the world before
 * the source is created, so each sound started appears as a RecordingVoice. The tests act on the
 * source and read the voice, or change the voice and read the source.
 */
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Hosting;

namespace Ridgeback.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private static readonly AudioClip Menu = new("sounds/menu.ogg", length: 120, streamed: true);
    private static readonly AudioClip Shot = new("sounds/p226_fire.wav");

    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioBackend _backend = new();
    private readonly AudioSource _music;

    public AudioSourceTests()
    {
        _host.World.Audio.Backend = _backend;
        _music = _host.CreateScene().CreateObject("Music").AddComponent<AudioSource>(s => { s.Clip = Menu; s.Loop = true; });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Play_starts_the_clip_with_the_sources_settings_and_stop_silences_it()
    {
        _music.Volume = 0.7f;
        _music.Play();
        var voice = Assert.Single(_backend.Voices);
        Assert.Same(Menu, voice.Clip);
        Assert.Equal((0.7f, true, 0f), (voice.Volume, voice.Loop, voice.StartSeconds));
        Assert.True(_music.IsPlaying);

        _music.Volume = 0.25f;
        // The voice already sounding is changed; no new Play is needed.
        Assert.Equal(0.25f, voice.Volume);

        _music.Stop();
        Assert.True(voice.Stopped);
        Assert.False(_music.IsPlaying);
    }

    [Fact]
    public void A_position_set_while_stopped_is_where_the_next_play_starts_and_stop_rewinds()
    {
        _music.Time = 15;
        Assert.Equal(15, _music.Time);
        _music.Play();
        Assert.Equal(15, _backend.Last.StartSeconds);

        _backend.Last.Position = 42;
        // While a voice sounds, the source reports the voice's position and not the start it was
        // given.
        Assert.Equal(42, _music.Time);

        _music.Stop();
        Assert.Equal(0, _music.Time);
        _music.Play();
        Assert.Equal(0, _backend.Last.StartSeconds);
    }

    [Fact]
    public void Setting_the_position_while_sounding_seeks_and_keeps_a_pause()
    {
        _music.Play();
        var first = _backend.Last;
        _music.Pause();
        Assert.False(_music.IsPlaying);
        Assert.True(_music.IsPaused);

        _music.Time = 30;
        // A seek stops the old voice and starts another at the new position. The new one must take
        // over the pause, or moving a paused track would make it audible.
        Assert.True(first.Stopped);
        var second = _backend.Last;
        Assert.Equal(30, second.StartSeconds);
        Assert.True(second.Paused);
        Assert.True(_music.IsPaused);

        _music.UnPause();
        Assert.True(_music.IsPlaying);
        // One voice from Play and one from the seek: UnPause resumes the second and starts no
        // third.
        Assert.Equal(2, _backend.Voices.Count);
    }

    [Fact]
    public void A_clip_that_runs_out_is_no_longer_playing_and_plays_again_from_the_start()
    {
        _music.Time = 10;
        _music.Play();
        _backend.Last.Finish();
        Assert.False(_music.IsPlaying);
        // Running out also forgets the earlier start at 10, so the next play begins at 0.
        Assert.Equal(0, _music.Time);
        _music.Play();
        Assert.Equal(0, _backend.Last.StartSeconds);
    }

    [Fact]
    public void Disabling_stops_the_sound_and_play_on_enable_starts_it_again()
    {
        _music.Play();
        _music.GameObject.SetActive(false);
        Assert.True(_backend.Last.Stopped);
        _music.Play();                       // a source that is not live stays silent
        Assert.Single(_backend.Voices);

        _music.PlayOnEnable = true;
        _music.GameObject.SetActive(true);
        // The Play made while inactive left no voice, so the second one comes from enabling alone.
        Assert.Equal(2, _backend.Voices.Count);
        Assert.True(_music.IsPlaying);
    }

    /// <summary>
    /// Values outside the range go to the nearer end, and NaN, which has no nearer end, becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_stays_between_0_and_1(float set, float expected)
    {
        _music.Volume = set;
        Assert.Equal(expected, _music.Volume);
    }

    [Fact]
    public void Disposing_the_world_stops_every_voice_one_shots_included()
    {
        var gun = _host.CreateScene("Range").CreateObject("Gun").AddComponent<AudioSource>();
        _music.Play();
        gun.Volume = 0.5f;
        gun.PlayOneShot(Shot, 0.5f);
        _host.World.Audio.PlayOneShot(Shot);
        var oneShot = _backend.Last;
        // The music is voice 0 and the gun's shot voice 1, heard at source volume times shot
        // volume: 0.5 x 0.5 = 0.25. The third voice belongs to the world, not to a source.
        Assert.Equal(0.25f, _backend.Voices[1].Volume);
        Assert.Equal(3, _backend.Sounding.Count());

        // Dispose runs again after the test, so the host has to accept being disposed twice.
        _host.Dispose();
        Assert.Empty(_backend.Sounding);
        Assert.True(oneShot.Stopped);
    }

    [Fact]
    public void The_silent_backend_plays_nothing_and_fails_nothing()
    {
        // Setting null selects the silent backend, so callers need no null check.
        _host.World.Audio.Backend = null!;
        Assert.Same(SilentAudioBackend.Instance, _host.World.Audio.Backend);
        _music.Time = 5;
        _music.Play();
        Assert.False(_music.IsPlaying);
        _music.Pause();
        _music.Stop();
        Assert.Equal(0, _music.Time);
    }
}
