using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Transitions;
using Ridgeback.Engine.Tweening;
using Ridgeback.Game.Core;
using Ridgeback.Game.Platform;
using Ridgeback.Game.Screens;

namespace Ridgeback.Game.Weapons;

/// <summary>
/// The on-screen motions of a gun: rising into view, the reload dip, dropping away on a switch,
/// and sinking out of sight when the level ends. <see cref="Ready"/> says the gun is in hand and
/// steady; firing and switching wait for it. The gun in hand calls for the game-over screen once
/// it has gone down at the end of a level.
/// </summary>
public sealed class GunInAndOut : Component
{
    public const float TakeOutPause = 0.5f;
    public const float TakeOutRise = 0.5f;
    public const float TakeOutStartScale = 1.2f;
    public const float ReloadDip = 0.25f;
    public const float ReloadTilt = -5f;
    public const float ReloadRise = 0.25f;
    public const float SwitchDrop = 0.3f;
    public const float TakeDownDelay = 0.6f;
    public const float TakeDownDrop = 0.5f;
    public const float TestMove = 0.5f;

    public float upPosition;
    public float downPosition = -5f;
    public float reloadingPosition = -1f;
    public SoundTransition? takeOutSound;
    public SoundTransition? reloadingSound;
    public SoundTransition? deploySound;

    public bool Ready;
    public bool CurActiveWeapon;
    public Sequence? mySequence;
    public GunBreath? _gunBreath;

    private GunConfig? _config;
    private (float Reload, bool Still) _reloadMadeFor;
    private Sequence? _takeOut, _reload;
    private Tween? _drop;
    private readonly Action _takeDown;
    // The tweens' and the hub's callbacks, made once so that taking a gun out or reloading allocates none.
    private readonly Action _takeOutDone;
    private readonly Action _playReloading;
    private readonly Action _playDeploy;
    private readonly Action _reloadDone;
    private readonly Action _takeDownDone;
    private readonly Action _putAway;

    public GunInAndOut()
    {
        _takeOutDone = () =>
        {
            Ready = true;
            Breath.StartBreath();
        };
        _playReloading = () => reloadingSound?.Play();
        _playDeploy = () =>
        {
            deploySound?.Play();
            CueBanner.Raise(SoundCue.Reloaded);
        };
        _reloadDone = () => Ready = true;
        _takeDownDone = () =>
        {
            GameObject.SetActive(false);
            // Every gun goes down, but only the one in hand calls for the screen, so it comes once.
            if (CurActiveWeapon) GameManager.Instance!.BroadcastShowGameOverUI();
        };
        _putAway = () => GameObject.SetActive(false);
        _takeDown = TakeDown;
    }

    private GunBreath Breath => Wired.Check(_gunBreath, this, nameof(_gunBreath));
    private GunConfig Config => Wired.Check(_config, this, nameof(_config));

    protected override void OnCreated()
    {
        _gunBreath = GameObject.GetRequiredComponent<GunBreath>();
        _config = GameObject.GetRequiredComponent<GunConfig>();
    }

    protected override void OnEnabled()
    {
        Transform.LocalPosition = new Vector3(0, downPosition, 0);
        Transform.LocalRotation = Quaternion.Identity;
        GameManager.Instance!.OnGameOver += _takeDown;
        GameManager.Instance.OnGameQuit += _takeDown;
    }

    protected override void OnDisabled()
    {
        // The hub may have gone first when the world is torn down; its lists go with it.
        var hub = GameManager.Instance;
        if (hub == null) return;
        hub.OnGameOver -= _takeDown;
        hub.OnGameQuit -= _takeDown;
    }

    public void TakeOut()
    {
        Ready = false;
        CurActiveWeapon = true;
        takeOutSound?.Play();
        Transform.LocalScale = new Vector3(TakeOutStartScale);
        // Made once and replayed: a gun is taken out at every start and switch.
        if (_takeOut is { IsActive: true })
        {
            _takeOut.Replay();
            return;
        }
        _takeOut = World.Tweens.Sequence();
        _takeOut.AppendInterval(TakeOutPause);
        _takeOut.Append(Transform.TweenLocalMoveY(upPosition, TakeOutRise).SetEase(Ease.OutBack));
        _takeOut.Join(Transform.TweenScale(1f, TakeOutRise));
        _takeOut.OnComplete(_takeOutDone);
        _takeOut.SetAutoKill(false);
    }

    /// <summary>Down, a shake while the magazine is refilled, and back up; R + 0.5 s in all.</summary>
    public void TakeDownToReload()
    {
        float reload = Config.GetReloadSpeed();
        bool still = PlatformServices.Of(World).Access.ReducedMotion;
        Ready = false;
        // Made once and replayed while the reload time and the motion setting stay as they were,
        // so emptying a magazine makes no tweens.
        if (_reload is { IsActive: true } && _reloadMadeFor == (reload, still))
        {
            _reload.Replay();
            mySequence = _reload;
            return;
        }
        _reload?.Kill();
        _reloadMadeFor = (reload, still);
        mySequence = _reload = World.Tweens.Sequence();
        mySequence.SetAutoKill(false);
        mySequence.Append(Transform.TweenLocalMoveY(reloadingPosition, ReloadDip).SetEase(Ease.OutQuad).OnComplete(_playReloading));
        mySequence.Join(Transform.TweenLocalRotate(new Vector3(0, 0, ReloadTilt), ReloadDip));
        // The reload's wobble is only shown; reduced motion leaves it out.
        if (!still)
            mySequence.Insert(ReloadDip, Transform.ShakeLocalRotation(reload, new Vector3(0, 0, 2), vibrato: 2, randomness: 90, fadeOut: false));
        mySequence.Insert(ReloadDip, Transform.TweenLocalMoveY(upPosition, ReloadRise).SetEase(Ease.OutBack).SetDelay(reload)
            .OnStart(_playDeploy).OnComplete(_reloadDone));
        mySequence.Join(Transform.TweenLocalRotate(Vector3.Zero, ReloadRise));
    }

    public void TakeDownToSwitch()
    {
        Ready = false;
        CurActiveWeapon = false;
        if (_drop is { IsActive: true }) _drop.Replay();
        else _drop = Transform.TweenLocalMoveY(downPosition, SwitchDrop).SetAutoKill(false);
        Breath.StopBreath();
    }

    /// <summary>The level ended or was left: stop whatever the gun is doing, wait, and sink out of sight.</summary>
    public void TakeDown()
    {
        // Stopped where it is, and kept for the next level's reloads.
        mySequence?.Pause();
        mySequence = null;
        Ready = false;
        Breath.StopBreath();
        Transform.TweenLocalMoveY(downPosition, TakeDownDrop).SetDelay(TakeDownDelay).OnComplete(_takeDownDone);
    }

    public void TakeOutForTest() => Transform.TweenLocalMoveY(upPosition, TestMove).SetEase(Ease.OutBack);

    public void TakeDownAfterTest() => Transform.TweenLocalMoveY(downPosition, TestMove).OnComplete(_putAway);
}
