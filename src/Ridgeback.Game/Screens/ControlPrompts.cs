using Ridgeback.Engine.Input;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The level's controls for the device in hand. The fire and switch buttons are a touch screen's:
/// after a mouse, keyboard or pad they give way to small prompts naming the keys bound to them,
/// standing where the buttons stand (so on the saved side), and they come back with the next touch.
/// The pause button stays for every device, with its keys named beside it.
/// </summary>
public sealed class ControlPrompts : Component
{
    /// <summary>At most this many keys are named for a control, so a prompt stays small.</summary>
    public const int MostNames = 2;

    public InGamePanel inGamePanel = null!;
    public RectTransform firePrompt = null!;
    public RectTransform switchPrompt = null!;
    public GameObject pausePrompt = null!;
    public Text fireKeys = null!;
    public Text switchKeys = null!;
    public Text pauseKeys = null!;

    private InputDevice? _shownFor;
    private int _revision;

    // After the in-game panel's own enabling, which shows the switch button for a level of two guns.
    protected override void OnEnabled()
    {
        _shownFor = null;
        Follow();
    }

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        // Every frame: the side can be flipped while the level is on screen.
        Place(firePrompt, inGamePanel.fireButton);
        Place(switchPrompt, inGamePanel.switchButton);

        var device = World.Input.LastDevice;
        var names = PlatformServices.Of(World).Controls;
        if (device == _shownFor && names.Revision == _revision) return;
        _shownFor = device;
        _revision = names.Revision;

        bool touch = device == InputDevice.Touch;
        bool canSwitch = inGamePanel.SwitchAllowed;
        inGamePanel.fireButton.GameObject.SetActive(touch);
        inGamePanel.switchButton.GameObject.SetActive(touch && canSwitch);
        Show(firePrompt.GameObject, fireKeys, !touch, names, RangeControls.FireKey, device);
        Show(switchPrompt.GameObject, switchKeys, !touch && canSwitch, names, RangeControls.SwitchKey, device);
        Show(pausePrompt, pauseKeys, !touch, names, RangeControls.PauseKey, device);
    }

    private static void Place(RectTransform prompt, RectTransform button)
    {
        if (prompt.AnchorMin != button.AnchorMin || prompt.AnchorMax != button.AnchorMax) prompt.SetAnchors(button.AnchorMin, button.AnchorMax);
        if (prompt.AnchoredPosition != button.AnchoredPosition) prompt.AnchoredPosition = button.AnchoredPosition;
    }

    /// <summary>A prompt shows only when it has a key to name: a control with none bound keeps its place empty.</summary>
    private static void Show(GameObject prompt, Text keys, bool wanted, IControlNames names, string control, InputDevice device)
    {
        string text = wanted ? KeysText(names.NamesOf(control, device)) : "";
        keys.Value = text;
        prompt.SetActive(text.Length > 0);
    }

    /// <summary>The keys as the prompt writes them: "LMB / Space".</summary>
    public static string KeysText(IReadOnlyList<string> names)
    {
        int count = Math.Min(names.Count, MostNames);
        if (count == 0) return "";
        return string.Join(" / ", names.Take(count));
    }
}
