using System.Numerics;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Desktop.Demo;

/// <summary>
/// A scene to see the host at work until the game's own scenes exist: a camera, sprites at three
/// depths (the plate turns about x), and a canvas with a button whose tap shows a marker, counts
/// the taps and plays a sound.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public const string BackdropTexture = "textures/demo/backdrop.png";
    public const string TargetTexture = "textures/demo/target.png";
    public const string PlateTexture = "textures/demo/plate.png";
    public const string TapSound = "sounds/demo/tap.wav";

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

        var controller = scene.CreateObject("Demo");
        controller.AddComponent<DemoController>(c =>
        {
            c.Marker = marker;
            c.TapClip = new AudioClip(TapSound, 0.3f);
        });
    }
}
