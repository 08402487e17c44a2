using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Levels;

/// <summary>
/// What a background's range adds to every shot, as a layer over the gun's own sound: a short
/// flutter off the walls indoors, a long rumble and a berm's slap back outdoors.
/// </summary>
public sealed class RangeEcho : Component, IUsesContent
{
    public AudioClip? clip;

    public void Play()
    {
        if (clip != null) World.Audio.PlayOneShot(clip);
    }

    public void AddContent(ContentSet content) => content.Add(clip);
}
