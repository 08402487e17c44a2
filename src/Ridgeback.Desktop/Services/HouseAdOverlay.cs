using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;

namespace Ridgeback.Desktop.Services;

/// <summary>
/// A house advertisement on screen: a scene of its own, created last so that its canvas lies over
/// the game's and its shade takes every press, with a card and a close control. Closing it (the
/// player's tap or <see cref="Close"/>) removes the scene and calls back once.
/// </summary>
public sealed class HouseAdOverlay
{
    public const string SceneName = "HouseAdvertisement";
    /// <summary>Object paths, for scripts and tests: "tap HouseAd/Card/Close".</summary>
    public const string RootPath = "HouseAd";
    public const string ClosePath = "HouseAd/Card/Close";
    public const string CountdownPath = "HouseAd/Card/Countdown";

    public static readonly Vector2 CardSize = new(900, 540);
    public static readonly Color4 ShadeColour = new(0f, 0f, 0f, 0.85f);
    public static readonly Color4 CardColour = new(0.13f, 0.16f, 0.2f, 1f);
    public static readonly Color4 AccentColour = new(1f, 0.62f, 0.1f, 1f);

    private readonly World _world;
    private readonly Scene _scene;
    private Action? _closed;

    private HouseAdOverlay(World world, HouseAdCard card, string closePhrase, bool rewarded, Action closed)
    {
        _world = world;
        _closed = closed;
        Rewarded = rewarded;
        _scene = world.Scenes.CreateScene(SceneName);

        var root = _scene.CreateObject(RootPath);
        root.AddComponent<Canvas>();
        var shade = root.CreateFillElement("Shade");
        shade.AddComponent<Image>(i => i.Color = ShadeColour);

        Card = Element(root, "Card", new Vector2(0.5f), Vector2.Zero, CardSize);
        Card.AddComponent<Image>(i => i.Color = CardColour);
        Label(Card, "Badge", new Vector2(0, 1), new Vector2(24, -16), new Vector2(300, 36), "ad_badge", 24, TextAlign.Left, new Color4(0.6f, 0.65f, 0.7f, 1f));
        Label(Card, "Title", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(840, 80), card.TitlePhrase, 56, TextAlign.Center, AccentColour);
        Label(Card, "Body", new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(820, 120), card.BodyPhrase, 32, TextAlign.Center, Color4.White);

        var close = Element(Card, "Close", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(260, 80));
        close.AddComponent<Image>(i => i.Color = AccentColour);
        CloseButton = close.AddComponent<Button>();
        CloseLabel = Label(close, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(260, 80), closePhrase, 36, TextAlign.Center, CardColour);
        CloseButton.Tapped += Close;
    }

    public GameObject Card { get; }
    public Button CloseButton { get; }
    public Text CloseLabel { get; }
    public bool IsOpen => _closed != null;

    /// <summary>
    /// Set by the advertisement that opened the card: a rewarded video is known by this flag, never
    /// by what its texts say, since those follow the player's language.
    /// </summary>
    public bool Rewarded { get; }

    /// <summary>The rewarded video playing on the card; null on a card without one.</summary>
    public HouseVideoPlayer? Video { get; internal set; }

    /// <summary>A rewarded video not yet watched to its end, which a player closing it would forfeit.</summary>
    public bool VideoPlaying => Rewarded && Video is not { IsFinished: true };

    /// <summary>Opens a card; <paramref name="closePhrase"/> names the close control's phrase.</summary>
    public static HouseAdOverlay Open(World world, HouseAdCard card, string closePhrase, bool rewarded, Action closed) =>
        new(world, card, closePhrase, rewarded, closed);

    /// <summary>A line of the card showing the phrase <paramref name="phrase"/>.</summary>
    public Text AddLabel(string name, Vector2 position, string phrase, float size) =>
        Label(Card, name, new Vector2(0.5f, 0), position, new Vector2(820, size * 1.5f), phrase, size, TextAlign.Center, Color4.White);

    /// <summary>A bar along the card that a video fills as it plays; returns its fill.</summary>
    public RectTransform AddProgressBar(Vector2 position, Vector2 size)
    {
        var back = Element(Card, "Progress", new Vector2(0.5f, 0), position, size);
        back.AddComponent<Image>(i => { i.Color = new Color4(0.25f, 0.28f, 0.33f, 1f); i.RaycastTarget = false; });
        var fill = back.CreateChild("Fill");
        var rect = fill.AddComponent<RectTransform>(r =>
        {
            r.SetAnchors(Vector2.Zero, new Vector2(0, 1));
            r.Pivot = new Vector2(0, 0.5f);
            r.SizeDelta = Vector2.Zero;
        });
        fill.AddComponent<Image>(i => { i.Color = AccentColour; i.RaycastTarget = false; });
        return rect;
    }

    public void Close()
    {
        var closed = _closed;
        if (closed == null) return;
        _closed = null;
        if (!_world.IsDisposed) _world.Scenes.Unload(_scene);
        closed();
    }

    private static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        parent.CreateElement(name, anchor, anchor, anchor, position, size);

    /// <summary>Every text of the card is a phrase, so it speaks the player's language.</summary>
    private static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string phrase, float fontSize, TextAlign align, Color4 colour)
    {
        var go = Element(parent, name, anchor, position, size);
        var text = go.AddComponent<Text>(t =>
        {
            t.FontSize = fontSize;
            t.Align = align;
            t.Color = colour;
        });
        go.AddComponent<LocalizedText>(l => l.Phrase = phrase);
        return text;
    }
}
