/*
 * Exercises the MusicControl with its two looping concerns, the menu track and the level track,
 * together with the on and off pictures of its switch. Launch starts a world with a given saved
 * setting and adds the control; tests then flip the switch or call GameStart and MainMenuShown,
 * advance the clock and read volumes, pictures and recorded voices. Because fades run on the
 * host's clock, the moments chosen matter: some checks fall inside a fade and others after its
 * end.
 */
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Services;

namespace Ridgeback.Game.Tests.Services;

[Collection(GameWorldCollection.Name)]
public class MusicControlTests : IDisposable
{
    private static readonly AudioClip MenuClip = MusicSetup.MenuClip;
    private static readonly AudioClip GameClip = MusicSetup.LevelClip;

    private readonly ServicesRun _run = new();
    private MusicControl _music = null!;

    public void Dispose() => _run.Dispose();

    /// <summary>A launch with the saved setting given; the first frame has run.</summary>
    private void Launch(bool musicOn)
    {
        // The saved setting is made right before the control exists, since the control follows it
        // from its first frame. SwitchMusic is a toggle, so it is called just when the setting
        // differs.
        _run.Start();
        if (_run.Data.GetMusic() != musicOn) _run.Data.SwitchMusic();
        var holder = _run.Scene.CreateObject("Music");
        var on = holder.CreateChild("On").AddComponent<Image>();
        var off = holder.CreateChild("Off").AddComponent<Image>();
        _music = MusicSetup.AddTo(holder, on, off);
        _run.Host.Step();
    }

    private AudioSource Menu => _music.menuBG!;
    private AudioSource Game => _music.gameBG!;
    /// <summary>
    /// Each start of a clip adds a voice, and the newest is the one in question; Last() throws if
    /// the clip was never played.
    /// </summary>
    private RecordingVoice LastVoiceOf(AudioClip clip) => _run.Audio.Of(clip).Last();
    private (float On, float Off) Pictures => (_music.onImg!.Alpha, _music.offImg!.Alpha);

    /// <summary>
    /// The switch has two halves: the data flips the saved setting, then the control reads it and
    /// acts. Without the second call nothing would be heard or seen to change.
    /// </summary>
    private void FlipSwitch()
    {
        _run.Data.SwitchMusic();
        _music.UpdateMusicStatus();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_launch_the_menu_music_and_the_pictures_follow_the_saved_setting(bool musicOn)
    {
        Launch(musicOn);

        Assert.Equal(musicOn, Menu.IsPlaying);
        Assert.False(Game.IsPlaying);
        Assert.Equal(musicOn ? (1f, 0f) : (0f, 1f), Pictures);
    }

    [Fact]
    public void The_music_volume_scales_the_tracks_and_the_switch_still_silences_them()
    {
        Launch(musicOn: true);
        _run.World.Audio.MusicVolume = 0.5f;
        _run.World.Audio.EffectsVolume = 0f;
        // What reaches the backend is the source's own volume times the music volume. The effects
        // volume is zero here, and the music must not follow it.
        Assert.Equal(Menu.Volume * 0.5f, LastVoiceOf(MenuClip).Volume, 5);

        FlipSwitch();
        Assert.True(LastVoiceOf(MenuClip).Stopped);
        FlipSwitch();
        _run.Host.AdvanceSeconds(1f);
        // After the switch-on fade the source stands at 0.7, so the voice gets 0.7 * 0.5 = 0.35.
        Assert.Equal((0.7f, 0.7f * 0.5f), (Menu.Volume, LastVoiceOf(MenuClip).Volume));
    }

    [Fact]
    public void Turning_music_on_starts_the_menu_track_fifteen_seconds_in_rising_to_seven_tenths()
    {
        Launch(musicOn: false);

        FlipSwitch();
        var voice = LastVoiceOf(MenuClip);
        Assert.Equal(15f, voice.StartSeconds);
        Assert.Equal(0f, Menu.Volume);

        _run.Host.AdvanceSeconds(0.25f);
        // Midway through the fade a wide range is enough: it shows that the volume is moving
        // without tying the test to a curve.
        Assert.InRange(Menu.Volume, 0.05f, 0.69f);
        Assert.InRange(Pictures.On, 0.05f, 0.99f);
        _run.Host.AdvanceSeconds(0.3f);
        Assert.Equal(0.7f, Menu.Volume, 4);
        Assert.Equal((1f, 0f), Pictures);
        Assert.True(Menu.IsPlaying);
    }

    [Fact]
    public void Turning_music_off_stops_the_menu_track_at_once_and_fades_the_pictures()
    {
        Launch(musicOn: true);

        FlipSwitch();

        // The sound stops without a fade and before any time passes, while the pictures need the
        // 0.3 seconds below.
        Assert.False(Menu.IsPlaying);
        Assert.True(LastVoiceOf(MenuClip).Stopped);
        _run.Host.AdvanceSeconds(0.3f);
        Assert.Equal((0f, 1f), Pictures);
    }

    /// <summary>
    /// The gaps are shorter than the picture fade, so each flip lands while the last fade is
    /// running. Two flips return to the starting setting and three end on the other: off, on, off,
    /// on gives pictures (1, 0). An older fade that finished late would leave the wrong picture.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 0.1f)]
    [InlineData(true, 2, 0.2f)]
    [InlineData(false, 3, 0.05f)]
    public void Flips_within_the_fade_end_with_the_pictures_of_the_final_setting(bool startOn, int flips, float apart)
    {
        Launch(startOn);

        for (int i = 0; i < flips; i++)
        {
            FlipSwitch();
            _run.Host.AdvanceSeconds(apart);
        }
        _run.Host.AdvanceSeconds(0.4f);

        bool finalOn = _run.Data.GetMusic();
        Assert.Equal(finalOn ? (1f, 0f) : (0f, 1f), Pictures);
        Assert.Equal(finalOn, Menu.IsPlaying);
    }

    [Fact]
    public void Starting_a_level_cross_fades_to_the_level_track_and_returning_brings_the_menu_back_at_full_volume()
    {
        Launch(musicOn: true);

        _music.GameStart();
        Assert.True(Game.IsPlaying);
        Assert.Equal(0f, Game.Volume);
        _run.Host.AdvanceSeconds(0.5f);
        // The two fades differ in length: the level track is full after 0.5 seconds, while the
        // menu track is still falling and stops by 1.1 seconds.
        Assert.Equal(1f, Game.Volume, 4);
        Assert.True(Menu.IsPlaying, "the menu track is still fading out");
        Assert.InRange(Menu.Volume, 0.01f, 0.99f);
        _run.Host.AdvanceSeconds(0.6f);
        Assert.False(Menu.IsPlaying);

        _music.MainMenuShown();
        // Coming back from a level starts the menu track at its beginning and raises it to 1,
        // unlike the switch, which starts 15 seconds in and rises to 0.7.
        Assert.Equal(0f, LastVoiceOf(MenuClip).StartSeconds);
        Assert.Equal(0f, Menu.Volume);
        _run.Host.AdvanceSeconds(0.5f);
        Assert.Equal(1f, Menu.Volume, 4);
        Assert.True(Game.IsPlaying);
        _run.Host.AdvanceSeconds(0.6f);
        Assert.False(Game.IsPlaying);
        Assert.True(Menu.IsPlaying);
    }

    [Fact]
    public void With_music_off_starting_and_leaving_a_level_leave_both_tracks_alone()
    {
        Launch(musicOn: false);

        _music.GameStart();
        _run.Host.AdvanceSeconds(1.2f);
        _music.MainMenuShown();
        _run.Host.AdvanceSeconds(1.2f);

        // No voice was ever made, so the tracks were not started silently either.
        Assert.Empty(_run.Audio.Voices);
        Assert.False(Menu.IsPlaying || Game.IsPlaying);
    }

    [Fact]
    public void A_return_within_the_fade_out_keeps_the_menu_track_playing()
    {
        Launch(musicOn: true);

        _music.GameStart();
        // Half a second in, the menu track is still fading out and due to stop. The two seconds
        // after the return run past that moment, so a stop left over from the first fade would
        // show here.
        _run.Host.AdvanceSeconds(0.5f);
        _music.MainMenuShown();
        _run.Host.AdvanceSeconds(2f);

        Assert.True(Menu.IsPlaying);
        Assert.Equal(1f, Menu.Volume, 4);
        Assert.False(Game.IsPlaying);
    }

    [Fact]
    public void The_shipped_tracks_are_plain_wav_and_the_menu_runs_well_past_its_switch_start()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "content", "music"))) dir = dir.Parent;
        Assert.NotNull(dir);

        foreach (var clip in new[] { MenuClip, GameClip })
        {
            var bytes = File.ReadAllBytes(Path.Combine(dir.FullName, "content", clip.Path));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // In a plain WAV header, bytes 20-21 hold the format code, where 1 is uncompressed
            // PCM.
            Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
            // Data size over bytes per second gives the length: 1,764,000 / 176,400 = 10 seconds.
            // The offsets 40 and 28 hold for the simple 44-byte header, with no extra chunk before
            // the data.
            float seconds = BitConverter.ToInt32(bytes, 40) / (float)BitConverter.ToInt32(bytes, 28);
            // The length declared in code must match the file, so replacing a track means updating
            // its clip too.
            Assert.Equal(clip.Length, seconds, 2);
        }
        Assert.True(MenuClip.Length >= new MusicControl().menuBGStartTime + 10f);
    }
}
