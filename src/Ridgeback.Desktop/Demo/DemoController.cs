using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Desktop.Demo;

/// <summary>What a tap on the demo's button does: shows or hides the marker, counts, plays a sound.</summary>
public sealed class DemoController : Component
{
    public GameObject? Marker { get; set; }
    public AudioClip? TapClip { get; set; }
    public int Taps { get; private set; }

    public event Action? Tapped;

    protected override void OnFocusChanged(bool hasFocus) => World.Log.Log(hasFocus ? "Demo: focus gained." : "Demo: focus lost.");

    public void Tap()
    {
        Taps++;
        Marker?.SetActive(!Marker.ActiveSelf);
        if (TapClip != null) World.Audio.PlayOneShot(TapClip);
        World.Log.Log($"Demo button tapped ({Taps}).");
        Tapped?.Invoke();
    }
}
