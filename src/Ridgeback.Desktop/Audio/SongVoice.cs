/*
 * Plays one song through the static MediaPlayer shared by every song voice, so later calls reach
 * the player only while its active song is this voice's own. Playback starts in the constructor.
 */
using Microsoft.Xna.Framework.Media;
using Ridgeback.Engine.Audio;

namespace Ridgeback.Desktop.Audio;

/// <summary>
/// A long track streamed by the media player, which plays one song at a time: starting another
/// track ends this one.
/// </summary>
internal sealed class SongVoice : IAudioVoice
{
    private readonly Song _song;
    private float _volume;
    private bool _stopped;

    public SongVoice(Song song, float volume, bool loop, float startSeconds)
    {
        _song = song;
        _volume = Math.Clamp(volume, 0f, 1f);
        MediaPlayer.IsRepeating = loop;
        MediaPlayer.Volume = _volume;
        MediaPlayer.Play(song, TimeSpan.FromSeconds(Math.Max(0, startSeconds)));
    }

    /// <summary>
    /// The flag matters because the backend caches songs by path: a stopped voice would match again
    /// once a later voice plays the same Song.
    /// </summary>
    private bool IsCurrent => !_stopped && MediaPlayer.Queue.ActiveSong == _song;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsCurrent) MediaPlayer.Volume = _volume;
        }
    }

    public bool IsPlaying => IsCurrent && MediaPlayer.State == MediaState.Playing;
    public float Position => IsCurrent ? (float)MediaPlayer.PlayPosition.TotalSeconds : 0f;

    public void Pause()
    {
        if (IsPlaying) MediaPlayer.Pause();
    }

    public void Resume()
    {
        if (IsCurrent && MediaPlayer.State == MediaState.Paused) MediaPlayer.Resume();
    }

    public void Stop()
    {
        if (IsCurrent) MediaPlayer.Stop();
        // Set after the check above, since IsCurrent turns false with it and the player would
        // never be stopped.
        _stopped = true;
    }
}
