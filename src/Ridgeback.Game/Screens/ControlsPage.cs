using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Platform;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The controls page: each action with what drives it on the keyboard, the mouse and the pad, from
/// the host's bindings; a choice waits for the player's next press. Also the mouse's aim speed and
/// the stick's vertical invert. Shows what the host says at every frame, so a binding made by a
/// press (or by Esc cancelling) shows at once.
/// </summary>
public sealed class ControlsPage : Component
{
    /// <summary>The speeds the page steps through; the host keeps any speed in its range.</summary>
    public static readonly IReadOnlyList<float> MouseSpeeds = [0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 2f, 2.5f, 3f, 4f, 5f];

    /// <summary>The bound names, one row per action of <see cref="actions"/>, one cell per <see cref="BindingColumn"/>.</summary>
    public List<Text[]> cells = new();
    public List<string> actions = new();
    /// <summary>"Press a key…" while the host listens; hidden otherwise.</summary>
    public Text listening = null!;
    public Text mouseSpeed = null!;
    public GameObject invertOn = null!;
    public GameObject invertOff = null!;

    private int _revision = -1;
    private bool _wasListening;

    private IControlBindings? Bindings => PlatformServices.Of(World).Controls as IControlBindings;

    protected override void OnEnabled()
    {
        _revision = -1;
        Show();
    }

    protected override void OnUpdate()
    {
        if (Bindings is not { } b) return;
        if (b.Revision != _revision || b.Listening != _wasListening) Show();
    }

    public void Choose(string action, BindingColumn column)
    {
        if (Bindings is not { } b || b.Listening) return;
        b.Listen(action, column);
        listening.GameObject.GetRequiredComponent<LocalizedText>().Phrase = column switch
        {
            BindingColumn.Keyboard => "ui_press_key",
            BindingColumn.Mouse => "ui_press_mouse",
            _ => "ui_press_pad",
        };
        Show();
    }

    public void ResetToDefaults()
    {
        Bindings?.ResetToDefaults();
        Show();
    }

    public void MouseSpeedUp() => StepMouseSpeed(+1);

    public void MouseSpeedDown() => StepMouseSpeed(-1);

    public void SwitchInvert()
    {
        if (Bindings is not { } b) return;
        b.InvertStickY = !b.InvertStickY;
        Show();
    }

    private void StepMouseSpeed(int way)
    {
        if (Bindings is not { } b) return;
        float now = b.MouseSpeed;
        float next = way > 0
            ? MouseSpeeds.FirstOrDefault(s => s > now + 0.001f, MouseSpeeds[^1])
            : MouseSpeeds.LastOrDefault(s => s < now - 0.001f, MouseSpeeds[0]);
        b.MouseSpeed = next;
        Show();
    }

    private void Show()
    {
        var b = Bindings;
        for (int row = 0; row < cells.Count && row < actions.Count; row++)
            for (int column = 0; column < cells[row].Length; column++)
            {
                string name = b?.BoundName(actions[row], (BindingColumn)column) ?? "";
                cells[row][column].Value = name.Length == 0 ? "-" : name;
            }
        bool listens = b?.Listening ?? false;
        listening.GameObject.SetActive(listens);
        mouseSpeed.Value = ShownNumber.Decimal(World, b?.MouseSpeed ?? 1f, "0.00");
        bool inverted = b?.InvertStickY ?? false;
        invertOn.SetActive(inverted);
        invertOff.SetActive(!inverted);
        _revision = b?.Revision ?? 0;
        _wasListening = listens;
    }
}
