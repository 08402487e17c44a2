using Ridgeback.Desktop.Input;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;

namespace Ridgeback.Desktop.Demo;

/// <summary>
/// What a tap on the demo's button does: shows or hides the marker, recolours the button, counts
/// and plays a sound. The gauge follows the plate's turn; the switch control captures the pointer
/// and lets it go.
/// </summary>
public sealed class DemoController : Component
{
    public GameObject? Marker { get; set; }
    public AudioClip? TapClip { get; set; }
    public Button? Button { get; set; }
    public Image? ButtonImage { get; set; }
    public Text? Status { get; set; }
    public Image? Gauge { get; set; }
    public DemoTurner? Plate { get; set; }
    public int Taps { get; private set; }

    protected override void OnEnabled()
    {
        if (Button != null) Button.Tapped += Tap;
    }

    protected override void OnDisabled()
    {
        if (Button != null) Button.Tapped -= Tap;
    }

    protected override void OnUpdate()
    {
        // The game captures the pointer in a level; here the switch control tries it out.
        if (World.Input.WasPressed(Bindings.Switch)) World.Input.CapturePointer = !World.Input.CapturePointer;
        if (Gauge != null && Plate != null) Gauge.FillAmount = Plate.Degrees / 360f;
    }

    protected override void OnFocusChanged(bool hasFocus) => World.Log.Log(hasFocus ? "Demo: focus gained." : "Demo: focus lost.");

    public void Tap()
    {
        Taps++;
        bool shown = Marker != null && !Marker.ActiveSelf;
        Marker?.SetActive(shown);
        if (ButtonImage != null) ButtonImage.Color = shown ? DemoScene.ButtonTappedColour : DemoScene.ButtonColour;
        if (Status != null) Status.Value = $"Taps: {Taps}";
        if (TapClip != null) World.Audio.PlayOneShot(TapClip);
        World.Log.Log($"Demo button tapped ({Taps}).");
    }
}
