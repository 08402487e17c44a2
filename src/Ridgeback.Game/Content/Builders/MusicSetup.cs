using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Services;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// The music as the UI scene holds it: two looping tracks on children of one object, and the
/// music control that cross-fades them and drives the landing screen's switch pictures.
/// </summary>
public static class MusicSetup
{
    // Streamed from their files: a whole track held as one sound effect is megabytes decoded at once.
    public static readonly AudioClip MenuClip = new("music/menu.wav", 32f, streamed: true);
    public static readonly AudioClip LevelClip = new("music/level.wav", 30f, streamed: true);

    public static MusicControl AddTo(GameObject holder, Image? onImg, Image? offImg)
    {
        var menu = holder.CreateChild("MenuBG").AddComponent<AudioSource>(s => { s.Clip = MenuClip; s.Loop = true; s.Channel = AudioChannel.Music; });
        var game = holder.CreateChild("GameBG").AddComponent<AudioSource>(s => { s.Clip = LevelClip; s.Loop = true; s.Channel = AudioChannel.Music; });
        return holder.AddComponent<MusicControl>(m =>
        {
            m.menuBG = menu;
            m.gameBG = game;
            m.onImg = onImg;
            m.offImg = offImg;
        });
    }
}
