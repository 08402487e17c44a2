using System.Numerics;
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;

namespace Ridgeback.Game.Content.Builders;

/// <summary>
/// The pieces the UI scene is assembled from. Positions are given as centres in the 1334 x 750
/// reference layout and anchored to the middle of the parent, so the layout stays centred on a
/// wider or taller screen; corner controls pass their own anchors.
/// </summary>
public static class UIKit
{
    public static readonly Vector2 Reference = new(1334f, 750f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static readonly Color4 Panel = new(0.07f, 0.08f, 0.09f, 0.86f);
    // Opaque: a card on a pop-up hides whatever screen lies under it.
    public static readonly Color4 Card = new(0.15f, 0.17f, 0.18f, 1f);
    public static readonly Color4 Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color4 Accent = Color4.FromHex("#e8a33c");
    public static readonly Color4 AccentDark = Color4.FromHex("#8a5a17");
    public static readonly Color4 Steel = Color4.FromHex("#4b555c");
    public static readonly Color4 Olive = Color4.FromHex("#59663a");
    public static readonly Color4 Danger = Color4.FromHex("#a8322b");
    public static readonly Color4 TextLight = Color4.FromHex("#f1ede4");
    public static readonly Color4 TextMuted = Color4.FromHex("#a9aca6");
    public static readonly Color4 Gold = Color4.FromHex("#ffd24a");
    public static readonly Color4 Invisible = new(0f, 0f, 0f, 0f);

    // The painted skin: light pictures that an element's colour tints, and icons in their own colours.
    public const string PanelPicture = "textures/ui/panel.png";
    public const string TabPicture = "textures/ui/tab.png";
    public const string TabSelectedPicture = "textures/ui/tab_selected.png";
    public const string CreditsIcon = "textures/ui/icon_credits.png";
    public const string AmmoIcon = "textures/ui/icon_ammo.png";
    public const string StarIcon = "textures/ui/icon_star.png";
    public const string StarEmptyIcon = "textures/ui/icon_star_empty.png";
    public const string LockIcon = "textures/ui/icon_lock.png";
    public const string EquippedIcon = "textures/ui/icon_equipped.png";
    public const string ShieldIcon = "textures/ui/icon_shield.png";
    public const string MusicOnIcon = "textures/ui/icon_music_on.png";
    public const string MusicOffIcon = "textures/ui/icon_music_off.png";
    public const string PauseIcon = "textures/ui/icon_pause.png";
    public const string SwitchIcon = "textures/ui/icon_switch.png";
    public const string RingGaugePicture = "textures/ui/ring_gauge.png";
    public const string SplashPicture = "textures/ui/splash.png";
    public const string LoadingPicture = "textures/ui/loading.png";
    public const string LandingPicture = "textures/ui/landing.png";

    /// <summary>The offset from the parent's middle of a point given in reference coordinates.</summary>
    public static Vector2 At(float x, float y) => new(x - Reference.X / 2f, y - Reference.Y / 2f);

    public static GameObject Element(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta) =>
        parent.CreateElement(name, anchorMin, anchorMax, pivot, position, sizeDelta);

    /// <summary>An element centred at <paramref name="position"/> from the middle of its parent.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2 position, Vector2 size) =>
        Element(parent, name, Middle, Middle, Middle, position, size);

    /// <summary>An element anchored at one point of its parent (a corner or an edge's middle).</summary>
    public static GameObject Anchored(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Element(parent, name, anchor, anchor, Middle, position, size);

    public static GameObject Fill(GameObject parent, string name) => parent.CreateFillElement(name);

    /// <summary>A full-screen panel, inactive until its screen is shown.</summary>
    public static GameObject Screen(GameObject canvas, string name, Color4? background = null)
    {
        var go = Fill(canvas, name);
        go.SetActive(false);
        if (background is Color4 c) go.AddComponent<Image>(i => i.Color = c);
        return go;
    }

    public static Image Picture(GameObject go, Color4 color, bool catchesPresses = false) =>
        go.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.RaycastTarget = catchesPresses;
        });

    public static Image Box(GameObject parent, string name, Vector2 position, Vector2 size, Color4 color, bool catchesPresses = false) =>
        Picture(Element(parent, name, position, size), color, catchesPresses);

    /// <summary>
    /// A card: the skin's panel tinted by <paramref name="color"/>. Its face is solid wherever the
    /// colour is, so an opaque card still hides what lies under it; only its rounded corners are clear.
    /// </summary>
    public static Image PanelBox(GameObject parent, string name, Vector2 position, Vector2 size, Color4 color, bool catchesPresses = false)
    {
        var image = Box(parent, name, position, size, color, catchesPresses);
        image.Texture = PanelPicture;
        return image;
    }

    /// <summary>The skin's panel on an element that has its own place.</summary>
    public static Image PanelOn(GameObject go, Color4 color, bool catchesPresses = false)
    {
        var image = Picture(go, color, catchesPresses);
        image.Texture = PanelPicture;
        return image;
    }

    /// <summary>An icon of the skin, in its own colours; it lets presses through to the control under it.</summary>
    public static Image Icon(GameObject parent, string name, Vector2 position, Vector2 size, string icon)
    {
        var image = Box(parent, name, position, size, Color4.White);
        image.Texture = icon;
        return image;
    }

    public static Text Label(GameObject parent, string name, Vector2 position, Vector2 size, string value,
        float fontSize = 28f, TextAlign align = TextAlign.Center, Color4? color = null)
    {
        var go = Element(parent, name, position, size);
        return TextOn(go, value, fontSize, align, color);
    }

    public static Text TextOn(GameObject go, string value, float fontSize, TextAlign align = TextAlign.Center, Color4? color = null) =>
        go.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Align = align;
            t.Color = color ?? TextLight;
        });

    /// <summary>
    /// How far a phrase may shrink to fit its box: a translation a little too long for its box is
    /// drawn smaller, down to this share of its size, rather than over its edges.
    /// </summary>
    public const float PhraseMinShare = 0.7f;

    /// <summary>A text that shows a phrase of the shown language, shrinking to fit its box.</summary>
    public static Text Phrase(GameObject parent, string name, Vector2 position, Vector2 size, string phrase,
        float fontSize = 28f, TextAlign align = TextAlign.Center, Color4? color = null)
    {
        var text = Label(parent, name, position, size, "", fontSize, align, color);
        text.MinFontSize = fontSize * PhraseMinShare;
        text.GameObject.AddComponent<LocalizedText>(l => l.Phrase = phrase);
        return text;
    }

    public static Text PhraseOn(GameObject go, string phrase, float fontSize, TextAlign align = TextAlign.Center, Color4? color = null)
    {
        var text = TextOn(go, "", fontSize, align, color);
        text.MinFontSize = fontSize * PhraseMinShare;
        go.AddComponent<LocalizedText>(l => l.Phrase = phrase);
        return text;
    }

    /// <summary>A button with a coloured face and, when <paramref name="phrase"/> is given, a caption.</summary>
    public static Button Button(GameObject parent, string name, Vector2 position, Vector2 size, Color4 face,
        string? phrase, Action? onTap, float fontSize = 30f) =>
        ButtonOn(Element(parent, name, position, size), face, phrase, onTap, fontSize);

    public static Button ButtonOn(GameObject go, Color4 face, string? phrase, Action? onTap, float fontSize = 30f)
    {
        var picture = Picture(go, face, catchesPresses: true);
        picture.Texture = ButtonSkin.Normal;
        var button = go.AddComponent<Button>();
        go.AddComponent<ButtonSkin>(k => { k.face = picture; k.button = button; });
        if (onTap != null)
        {
            // Every button that answers a tap sounds alike; hold-to-fire controls (no tap) stay quiet.
            button.Hovered += () => button.World.Audio.PlayOneShot(GameSounds.Hover);
            button.Tapped += () => button.World.Audio.PlayOneShot(GameSounds.Tap);
            button.Tapped += onTap;
        }
        if (phrase != null) PhraseOn(Fill(go, "Label"), phrase, fontSize);
        return button;
    }

    /// <summary>A button that can be dimmed and made untappable through its canvas group.</summary>
    public static CanvasGroup GroupButton(GameObject parent, string name, Vector2 position, Vector2 size, Color4 face,
        string? phrase, Action? onTap, float fontSize = 30f)
    {
        var button = Button(parent, name, position, size, face, phrase, onTap, fontSize);
        return button.GameObject.AddComponent<CanvasGroup>();
    }
}
