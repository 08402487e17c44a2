using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Tweening;
using Ridgeback.Engine.UI;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Services;

/// <summary>
/// The two music tracks, menus and level, cross-faded as play starts and ends, and the landing
/// screen's music switch with its on and off pictures. Every operation reads the saved setting.
/// </summary>
public sealed class MusicControl : Component
{
    public static MusicControl? Instance;

    public AudioSource? menuBG;
    public AudioSource? gameBG;
    /// <summary>Where the menu music picks up when the switch turns it on.</summary>
    public float menuBGStartTime = 15f;
    public Image? onImg;
    public Image? offImg;

    private const float SwitchFade = 0.3f;
    private const float FadeIn = 0.5f;
    private const float FadeOut = 1f;
    /// <summary>The switch brings the menu music back a little quieter than the return from a level.</summary>
    private const float SwitchVolume = 0.7f;

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    /// <summary>
    /// At launch the menu track and the switch pictures are made to agree with the saved setting,
    /// without fades: the player hears the menu music from the landing screen on.
    /// </summary>
    protected override void OnStarted()
    {
        bool on = MusicIsOn;
        if (onImg != null) onImg.Alpha = on ? 1f : 0f;
        if (offImg != null) offImg.Alpha = on ? 0f : 1f;
        if (menuBG == null) return;
        if (!on) menuBG.Stop();
        else if (!menuBG.IsPlaying) menuBG.Play();
    }

    /// <summary>Applies the setting after the landing screen's switch flipped it.</summary>
    public void UpdateMusicStatus()
    {
        if (MusicIsOn)
        {
            FadePicture(onImg, 1f);
            FadePicture(offImg, 0f);
            if (menuBG == null) return;
            menuBG.Time = menuBGStartTime;
            FadeInFromSilence(menuBG, SwitchVolume);
        }
        else
        {
            FadePicture(onImg, 0f);
            FadePicture(offImg, 1f);
            if (menuBG == null) return;
            World.Tweens.Kill(menuBG);
            menuBG.Stop();
        }
    }

    /// <summary>A level starts: the menu music fades out while the level music fades in.</summary>
    public void GameStart()
    {
        if (!MusicIsOn) return;
        FadeOutAndStop(menuBG);
        FadeInFromSilence(gameBG, 1f);
    }

    /// <summary>Back from a level to the menus: the level music fades out while the menu music fades in.</summary>
    public void MainMenuShown()
    {
        if (!MusicIsOn) return;
        FadeOutAndStop(gameBG);
        FadeInFromSilence(menuBG, 1f);
    }

    private static bool MusicIsOn => UserDataManager.Instance?.GetMusic() ?? false;

    private void FadePicture(Image? picture, float alpha)
    {
        if (picture == null) return;
        // A second flip within the fade takes over, so the pictures end as the last flip set them.
        World.Tweens.Kill(picture);
        picture.TweenAlpha(alpha, SwitchFade);
    }

    private void FadeOutAndStop(AudioSource? track)
    {
        if (track == null) return;
        World.Tweens.Kill(track);
        track.TweenVolume(0f, FadeOut).OnComplete(track.Stop);
    }

    private void FadeInFromSilence(AudioSource? track, float volume)
    {
        if (track == null) return;
        // An earlier fade-out still running would stop the track at its end, just after it came back.
        World.Tweens.Kill(track);
        track.Play();
        track.Volume = 0f;
        track.TweenVolume(volume, FadeIn);
    }
}
