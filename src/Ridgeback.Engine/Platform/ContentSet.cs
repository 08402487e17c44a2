using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.Transitions;
using Ridgeback.Engine.UI;

namespace Ridgeback.Engine.Platform;

/// <summary>
/// Pictures and sounds by content path, in the order they were first named, and the sizes texts
/// are drawn at: what some part of the scenes will show and play, gathered for <see cref="IContentPreloader"/>.
/// </summary>
public sealed class ContentSet
{
    private readonly List<string> _pictures = new();
    private readonly List<string> _sounds = new();
    private readonly HashSet<string> _seenPictures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _seenSounds = new(StringComparer.Ordinal);
    private readonly List<float> _textSizes = new();

    public IReadOnlyList<string> Pictures => _pictures;
    /// <summary>Clips played whole; streamed tracks are read as they play and are not listed.</summary>
    public IReadOnlyList<string> Sounds => _sounds;

    public void Add(Sprite? sprite) => AddPicture(sprite?.Texture);

    /// <summary>A picture by its content path; null (a plain colour) is left out.</summary>
    public void AddPicture(string? path)
    {
        if (path != null && _seenPictures.Add(path)) _pictures.Add(path);
    }

    /// <summary>Sprite renderers met, shown or hidden: the most world items a frame of them can draw.</summary>
    public int SpriteRenderers { get; private set; }

    /// <summary>Images, texts and other canvas graphics met, shown or hidden.</summary>
    public int Graphics { get; private set; }

    /// <summary>Components met, shown or hidden: the most that can be live at once among them.</summary>
    public int Components { get; private set; }

    /// <summary>Each size a text is drawn at, in pixels on the screen as it is now, once.</summary>
    public IReadOnlyList<float> TextSizes => _textSizes;

    public void Add(Text text)
    {
        float pixels = text.FontSize * (text.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f);
        if (!_textSizes.Contains(pixels)) _textSizes.Add(pixels);
    }

    public void Add(AudioClip? clip)
    {
        if (clip is { Streamed: false } && _seenSounds.Add(clip.Path)) _sounds.Add(clip.Path);
    }

    /// <summary>
    /// What <paramref name="root"/> and everything below it use, shown or hidden, unless
    /// <paramref name="skip"/> leaves an object (and what lies below it) out.
    /// </summary>
    public void AddBelow(GameObject root, Func<GameObject, bool>? skip = null)
    {
        if (skip != null && skip(root)) return;
        AddOn(root);
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++) AddBelow(t.GetChild(i).GameObject, skip);
    }

    /// <summary>What the components of <paramref name="go"/> itself use, not its children's.</summary>
    public void AddOn(GameObject go)
    {
        foreach (var c in go.Components)
        {
            Components++;
            switch (c)
            {
                case SpriteRenderer r: Add(r.Sprite); SpriteRenderers++; break;
                case Image i: AddPicture(i.Texture); break;
                case Text t: Add(t); break;
                case AudioSource s: Add(s.Clip); break;
                case SoundTransition s: Add(s.Clip); break;
            }
            if (c is Graphic) Graphics++;
            if (c is IUsesContent user) user.AddContent(this);
        }
    }
}
