using System.Numerics;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;

namespace Ridgeback.Desktop.Demo;

/// <summary>
/// The host's own test scene (`--scene Demo`), which needs none of the game: a camera, sprites at three
/// depths (the plate turns about x), and a canvas with a count of taps, a ring gauge that follows
/// the plate's turn, and a button whose tap shows a marker, recolours the button, counts and plays
/// a sound.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public const string BackdropTexture = "textures/demo/backdrop.png";
    public const string TargetTexture = "textures/demo/target.png";
    public const string PlateTexture = "textures/demo/plate.png";
    public const string TapSound = "sounds/demo/tap.wav";
    public const string ButtonTexture = "textures/demo/button.png";
    public const string RingTexture = "textures/demo/ring.png";

    /// <summary>The button's path, for scripts: "tap Canvas/TapButton".</summary>
    public const string ButtonPath = "Canvas/TapButton";

    /// <summary>Canvas layout, in units of the 1334 × 750 reference: the button sits at the bottom centre.</summary>
    public static readonly Vector2 ButtonSize = new(240, 80);
    public const float ButtonLift = 40;
    public static readonly Vector2 GaugeSize = new(100, 100);
    public const float GaugeInset = 24;

    public static readonly Color4 ButtonColour = new(1f, 0.55f, 0.1f, 1f);
    public static readonly Color4 ButtonTappedColour = new(0.1f, 0.7f, 0.8f, 1f);

    /// <summary>World places the tests look for, with the camera at the origin and half a screen height of 5.</summary>
    public static readonly Vector3 TargetPosition = new(-4f, 0.5f, 20f);
    public static readonly Vector3 PlatePosition = new(3.5f, 0.5f, 10f);
    public static readonly Vector3 MarkerPosition = new(0f, -1.5f, 5f);
    public const float PlateDegreesPerSecond = 45f;

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c => c.BackgroundColor = new Color4(0.05f, 0.05f, 0.08f, 1f));

        var backdrop = scene.CreateObject("Backdrop");
        backdrop.Transform.LocalPosition = new Vector3(0, 0, 50);
        backdrop.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.FromPixels("backdrop", BackdropTexture, 64, 64, 0, 0, 64, 64, pixelsPerUnit: 3.2f));

        var target = scene.CreateObject("Target");
        target.Transform.LocalPosition = TargetPosition;
        target.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.FromPixels("target", TargetTexture, 128, 128, 0, 0, 128, 128, pixelsPerUnit: 40f));

        var plate = scene.CreateObject("Plate");
        plate.Transform.LocalPosition = PlatePosition;
        plate.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.FromPixels("plate", PlateTexture, 128, 64, 0, 0, 128, 64, pixelsPerUnit: 40f));
        plate.AddComponent<DemoTurner>(t => t.DegreesPerSecond = PlateDegreesPerSecond);

        var marker = scene.CreateObject("Marker");
        marker.Transform.LocalPosition = MarkerPosition;
        marker.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Plain("marker", new Vector2(1.2f, 1.2f));
            r.Color = new Color4(1f, 0.85f, 0.1f, 1f);
        });
        marker.SetActive(false);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var status = Element(canvas, "Status", new Vector2(0, 1), new Vector2(0, 1), new Vector2(24, -20), new Vector2(600, 60));
        var statusText = status.AddComponent<Text>(t =>
        {
            t.Value = "Taps: 0";
            t.FontSize = 40;
            t.Color = Color4.White;
        });

        var gauge = Element(canvas, "Gauge", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-GaugeInset, -GaugeInset), GaugeSize);
        var ring = gauge.AddComponent<Image>(i =>
        {
            i.Texture = RingTexture;
            i.Type = ImageType.Ring;
            i.Color = new Color4(1f, 0.85f, 0.1f, 1f);
        });

        var buttonObject = Element(canvas, "TapButton", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, ButtonLift), ButtonSize);
        var buttonImage = buttonObject.AddComponent<Image>(i =>
        {
            i.Texture = ButtonTexture;
            i.Color = ButtonColour;
        });
        var button = buttonObject.AddComponent<Button>();
        var label = buttonObject.CreateChild("Label");
        label.AddComponent<Text>(t =>
        {
            t.Value = "Tap me";
            t.FontSize = 36;
            t.Align = TextAlign.Center;
            t.Color = new Color4(0.1f, 0.1f, 0.12f, 1f);
        });

        var controller = scene.CreateObject("Demo");
        controller.AddComponent<DemoController>(c =>
        {
            c.Marker = marker;
            c.TapClip = new AudioClip(TapSound, 0.12f);
            c.Button = button;
            c.ButtonImage = buttonImage;
            c.Status = statusText;
            c.Gauge = ring;
            c.Plate = plate.GetRequiredComponent<DemoTurner>();
        });
    }

    /// <summary>An element anchored at one point of its parent, its pivot on that same point.</summary>
    private static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        parent.CreateElement(name, anchor, anchor, pivot, position, size);
}
