/*
 * Checks the TweenAnimation component, which turns a list of entries into tweens on its own
 * object. Entries are usually added while the component is being set up; the host is then advanced
 * in 0.01 s frames and the transform read. Restart is the main subject: unlike a replay it puts
 * the start value back at once, runs the delay again, and works on finished, paused and killed
 * animations.
 */
using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;

namespace Ridgeback.Engine.Tests.Tweening;

public sealed class TweenAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameRate: 100);

    public void Dispose() => _host.Dispose();

    private TweenAnimation Animated(params TweenAnimationEntry[] entries)
    {
        var go = _host.CreateScene().CreateObject("Target");
        return go.AddComponent<TweenAnimation>(a => a.Entries.AddRange(entries));
    }

    /// <summary>
    /// With the default delay the slide rests until 0.5 s and moves from 0 to 2 by 1.5 s, so it
    /// passes 1 at exactly 1 s.
    /// </summary>
    private static TweenAnimationEntry Slide(float delay = 0.5f, bool autoPlay = true) => new()
    {
        Kind = TweenAnimationKind.LocalMoveX,
        EndValue = new Vector3(2, 0, 0),
        Duration = 1f,
        Ease = Ease.Linear,
        Delay = delay,
        AutoPlay = autoPlay,
    };

    [Fact]
    public void Restart_rewinds_to_the_start_and_waits_the_start_delay_again()
    {
        var anim = Animated(Slide());
        var t = anim.Transform;
        _host.AdvanceSeconds(1f);
        Assert.Equal(1f, t.LocalPosition.X, 4);

        anim.Restart();
        // Rewound inside Restart, with no frame in between, and then held there for the 0.5 s
        // delay.
        Assert.Equal(0f, t.LocalPosition.X);
        _host.AdvanceSeconds(0.5f);
        Assert.Equal(0f, t.LocalPosition.X);
        _host.AdvanceSeconds(0.5f);
        Assert.Equal(1f, t.LocalPosition.X, 4);
        _host.AdvanceSeconds(1f);
        Assert.Equal(2f, t.LocalPosition.X);
        Assert.False(anim.IsPlaying);

        // This time the animation has already finished, so its tweens must be able to wake again.
        anim.Restart();
        Assert.True(anim.IsPlaying);
        _host.AdvanceSeconds(1f);
        Assert.Equal(1f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void Pause_holds_the_animation_and_a_restart_plays_it_from_the_beginning()
    {
        // A moving target: paused when it falls, restarted when it stands up again.
        var anim = Animated(new TweenAnimationEntry
        {
            Kind = TweenAnimationKind.LocalMoveX, EndValue = new Vector3(1, 0, 0), Duration = 0.5f,
            Ease = Ease.Linear, Loops = -1, LoopType = LoopType.Yoyo,
        });
        var t = anim.Transform;
        _host.AdvanceSeconds(0.25f);
        anim.Pause();
        _host.AdvanceSeconds(1f);
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        Assert.False(anim.IsPlaying);

        // Restart also lifts the pause. After 0.75 s the yoyo has gone up in 0.5 s and is halfway
        // back, at 0.5.
        anim.Restart();
        Assert.Equal(0f, t.LocalPosition.X);
        _host.AdvanceSeconds(0.75f);
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void Entries_without_autoplay_wait_and_relative_entries_replay_from_the_same_start()
    {
        // A score pop-up: rises 1 unit from where it sits, replayed on every reuse.
        var anim = Animated(
            new TweenAnimationEntry { Kind = TweenAnimationKind.LocalMoveY, EndValue = new Vector3(0, 1, 0), Relative = true, Duration = 0.5f, AutoPlay = false },
            new TweenAnimationEntry { Kind = TweenAnimationKind.Scale, StartValue = Vector3.Zero, EndValue = Vector3.One, Duration = 0.2f, AutoPlay = false });
        var t = anim.Transform;
        // The start value is applied even though the entry does not play by itself, so the pop-up
        // stays hidden until its first restart.
        Assert.Equal(Vector3.Zero, t.LocalScale);
        _host.AdvanceSeconds(1f);
        Assert.Equal(0f, t.LocalPosition.Y);

        anim.Restart();
        _host.AdvanceSeconds(0.5f);
        Assert.Equal(1f, t.LocalPosition.Y);
        Assert.Equal(Vector3.One, t.LocalScale);
        // The relative entry must go back to its first start, 0. Taking a new start from the
        // current height would raise the pop-up by 1 on each reuse.
        anim.Restart();
        Assert.Equal(0f, t.LocalPosition.Y);
        Assert.Equal(Vector3.Zero, t.LocalScale);
        _host.AdvanceSeconds(0.5f);
        Assert.Equal(1f, t.LocalPosition.Y);
    }

    [Fact]
    public void Custom_entries_make_their_own_tween_and_take_the_entry_timing()
    {
        float alpha = 1f;
        // The factory sets neither delay nor ease, so both must come from the entry. At 0.35 s the
        // fade is halfway: linear gives 0.5, where the default out-quad would give 0.25.
        var anim = Animated(new TweenAnimationEntry
        {
            Kind = TweenAnimationKind.Custom, Duration = 0.3f, Delay = 0.2f, Ease = Ease.Linear,
            Create = go => go.World.Tweens.To(() => alpha, a => alpha = a, 0f, 0.3f).SetTarget(go),
        });
        _host.AdvanceSeconds(0.2f);
        Assert.Equal(1f, alpha);
        _host.AdvanceSeconds(0.15f);
        Assert.Equal(0.5f, alpha, 3);
        Assert.Same(anim.GameObject, anim.Tweens[0].Target);
    }

    [Fact]
    public void Destroying_the_object_ends_its_animations()
    {
        var anim = Animated(Slide(delay: 0));
        var tween = anim.Tweens[0];
        anim.GameObject.Destroy();
        _host.Step();
        Assert.False(tween.IsActive);
        // Restarting after the object is destroyed must create no tweens, or they would write to a
        // dead object.
        anim.Restart();
        Assert.Equal(0, _host.World.Tweens.Count);
    }

    [Fact]
    public void Entries_added_after_the_component_play_from_its_first_frame()
    {
        // No entries exist yet when the component is added; they are picked up as long as they are
        // there before its first frame.
        var anim = _host.CreateScene().CreateObject("Star").AddComponent<TweenAnimation>();
        anim.Entries.Add(new TweenAnimationEntry { Kind = TweenAnimationKind.ScaleX, EndValue = new Vector3(3, 0, 0), Duration = 0.1f });
        _host.AdvanceSeconds(0.2f);
        Assert.Equal(3f, anim.Transform.LocalScale.X);
    }

    [Fact]
    public void Restart_remakes_an_animation_killed_by_its_target()
    {
        var anim = Animated(Slide(delay: 0));
        _host.AdvanceSeconds(0.5f);
        // The kill leaves X at 1 and the tween unusable. Restart must build a new one and still
        // begin at the first start, 0, not at 1.
        anim.Transform.KillTweens();
        _host.Step();
        anim.Restart();
        Assert.True(anim.IsPlaying);
        Assert.Equal(0f, anim.Transform.LocalPosition.X);
        _host.AdvanceSeconds(0.5f);
        Assert.Equal(1f, anim.Transform.LocalPosition.X, 4);
    }
}
