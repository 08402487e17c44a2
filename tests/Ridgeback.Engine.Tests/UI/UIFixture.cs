using System.Numerics;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;

namespace Ridgeback.Engine.Tests.UI;

/// <summary>A headless world with one canvas at the reference size and helpers to lay out and press.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 1334, int height = 750)
    {
        Host = new HeadlessHost();
        World.Screen.SetSize(width, height);
        Scene = Host.CreateScene("UI");
        CanvasObject = Scene.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Scene Scene { get; }
    public GameObject CanvasObject { get; }
    public Canvas Canvas { get; }

    /// <summary>An element with point anchors at <paramref name="anchor"/> and a centred pivot.</summary>
    public GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Element(parent, name, anchor, anchor, new Vector2(0.5f, 0.5f), position, size);

    public GameObject Element(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta) =>
        parent.CreateElement(name, anchorMin, anchorMax, pivot, position, sizeDelta);

    /// <summary>A button with a picture, centred at a canvas point of the reference layout.</summary>
    public Button Button(GameObject parent, string name, Vector2 center, Vector2 size, List<string>? journal = null)
    {
        var go = Element(parent, name, Vector2.Zero, center, size);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        if (journal != null)
        {
            b.Pressed += () => journal.Add(name + " press");
            b.Released += () => journal.Add(name + " release");
            b.Tapped += () => journal.Add(name + " tap");
        }
        return b;
    }

    public void Press(Vector2 screen)
    {
        Host.PointerDown(screen);
        Host.Step();
    }

    public void Release(Vector2 screen)
    {
        Host.PointerUp(screen);
        Host.Step();
    }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>Canvas units of the reference layout to screen pixels while the screen is 1334 x 750.</summary>
    public static Vector2 Px(float x, float y) => new(x, 750f - y);

    public void Dispose() => Host.Dispose();
}
