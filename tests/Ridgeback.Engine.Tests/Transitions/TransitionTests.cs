/*
 * Checks the delayed sounds of SoundTransition and the delayed callbacks of TimedEvent against a
 * headless host's game clock. The constructor swaps the world's audio backend for a recorder, so a
 * test starts something, advances the host by frames and then reads which plays arrived and when.
 * xUnit builds a new instance per test case, so the host, the gun and the recorded plays are not
 * shared between cases.
 */
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Transitions;

namespace Ridgeback.Engine.Tests.Transitions;

public sealed class TransitionTests : IDisposable
{
    /// <summary>
    /// At 30 frames a second a due time is met on a frame boundary: 0.7 s is frame 21.
    /// </summary>
    private readonly HeadlessHost _host = new(frameRate: 30);

    public void Dispose() => _host.Dispose();
    private readonly RecordingAudioBackend _audio;
    private readonly GameObject _gun;

    /// <summary>
    /// The recorder needs the host's clock to stamp plays, and must be in place before a sound
    /// plays.
    /// </summary>
    public TransitionTests()
    {
        _audio = new RecordingAudioBackend(_host.World.Clock);
        _host.World.Audio.Backend = _audio;
        _gun = _host.CreateScene().CreateObject("Gun");
    }

    private SoundTransition Sound(string clip, float duration, float volume = 1f) =>
        _gun.AddComponent<SoundTransition>(s =>
        {
            s.Clip = new AudioClip(clip);
            s.Duration = duration;
            s.Volume = volume;
        });

    /// <summary>
    /// The calls at 0 s and 0.1 s each keep their own 0.7 s countdown, so the second neither resets
    /// nor replaces the first. Three frames and then 17 more reach 0.667 s, still silent; the next
    /// step is 0.70 s.
    /// </summary>
    [Fact]
    public void A_sound_transition_plays_once_after_its_duration_each_call_its_own()
    {
        var bolt = Sound("sounds/bolt.wav", 0.7f, volume: 0.8f);
        bolt.Play();
        _host.AdvanceSeconds(0.1f);
        bolt.Play();
        _host.AdvanceSeconds(0.5667f);
        Assert.Empty(_audio.Plays);
        _host.Step();
        Assert.Equal(new[] { ("sounds/bolt.wav", 0.8f, false, 0.70) }, _audio.Plays);
        _host.AdvanceSeconds(1f);
        Assert.Equal(new[] { 0.70, 0.80 }, _audio.Plays.Select(p => p.At));
    }

    [Fact]
    public void Without_a_duration_it_plays_at_once_and_without_a_clip_never()
    {
        Sound("sounds/fire.wav", 0f).Play();
        Assert.Single(_audio.Plays);
        var silent = _gun.AddComponent<SoundTransition>();
        silent.Play();
        _host.AdvanceSeconds(1f);
        Assert.Single(_audio.Plays);
    }

    [Fact]
    public void Volume_and_duration_can_change_at_run_time()
    {
        var hit = Sound("sounds/hit.wav", 0.2f);
        hit.Duration = 0.5f;
        hit.Play();
        // Set after Play yet still heard, so volume is read when the sound goes out, not when it
        // is requested.
        hit.Volume = 0.3f;
        _host.AdvanceSeconds(0.5f);
        Assert.Equal(new[] { ("sounds/hit.wav", 0.3f, false, 0.50) }, _audio.Plays);
    }

    [Fact]
    public void A_pending_sound_is_dropped_when_its_object_is_deactivated()
    {
        Sound("sounds/bolt.wav", 0.7f).Play();
        _host.AdvanceSeconds(0.3f);
        _gun.SetActive(false);
        // One frame passes while the gun is inactive. The second after reactivation outlasts the
        // 0.4 s left, so a countdown that was merely paused would show up as a play.
        _host.Step();
        _gun.SetActive(true);
        _host.AdvanceSeconds(1f);
        Assert.Empty(_audio.Plays);
    }

    [Fact]
    public void A_timed_event_calls_back_once_after_its_delay_in_game_time()
    {
        var times = new List<double>();
        var e = TimedEvent.After(_gun, 0.9f, () => times.Add(Math.Round(_host.World.Clock.Time, 2)));
        _host.AdvanceSeconds(0.5f);
        // At scale zero the 2 s add nothing to game time: 0.5 s before the freeze and 0.4 s after
        // it give 0.90.
        _host.World.Clock.TimeScale = 0;
        _host.AdvanceSeconds(2f);
        Assert.True(e.IsPending);
        _host.World.Clock.TimeScale = 1;
        _host.AdvanceSeconds(1f);
        Assert.Equal(new[] { 0.90 }, times);
        Assert.False(e.IsPending);
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("destroyed")]
    [InlineData("cancelled")]
    public void A_timed_event_never_fires_once_its_owner_goes_away_or_it_is_cancelled(string how)
    {
        var root = _host.CreateScene().CreateObject("WeaponsRoot");
        var owner = root.CreateChild("Gun");
        bool fired = false;
        var e = TimedEvent.After(owner, 1f, () => fired = true);
        _host.AdvanceSeconds(0.5f);
        switch (how)
        {
            case "deactivated": owner.SetActive(false); break;
            case "parent deactivated": root.SetActive(false); break;
            case "destroyed": owner.Destroy(); break;
            default: e.Cancel(); break;
        }
        _host.Step();
        // Both objects are switched back on and the remaining 0.5 s is passed, so an event that
        // was only suspended would fire here. In the destroyed case this call must also not throw.
        owner.SetActive(true);
        root.SetActive(true);
        _host.AdvanceSeconds(1f);
        Assert.False(fired);
        Assert.False(e.IsPending);
    }
}
