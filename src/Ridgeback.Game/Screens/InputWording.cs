using Ridgeback.Engine.Input;
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Scenes;

namespace Ridgeback.Game.Screens;

/// <summary>
/// A hint that names the controls in the player's hands: the mouse-and-keyboard phrase or the
/// gamepad phrase, following the device used last, on the localized text of its object.
/// </summary>
public sealed class InputWording : Component
{
    public string mousePhrase = "";
    public string padPhrase = "";

    protected override void OnEnabled() => Follow();

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        var text = GetComponent<LocalizedText>();
        if (text == null) return;
        string phrase = World.Input.LastDevice == InputDevice.Gamepad ? padPhrase : mousePhrase;
        if (text.Phrase != phrase) text.Phrase = phrase;
    }
}
