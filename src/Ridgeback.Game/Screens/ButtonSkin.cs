using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;

namespace Ridgeback.Game.Screens;

/// <summary>
/// Shows a kit button's face in its state: at rest, under the pointer, held down, or not tappable.
/// The faces are light greys that the button's colour tints. A screen that puts a picture of its
/// own on the button keeps it: only the skin's faces are swapped.
/// </summary>
public sealed class ButtonSkin : Component, IUsesContent
{
    public const string Normal = "textures/ui/button_normal.png";
    public const string Hover = "textures/ui/button_hover.png";
    public const string Pressed = "textures/ui/button_pressed.png";
    public const string Disabled = "textures/ui/button_disabled.png";

    public Image? face;
    public Button? button;

    public void AddContent(ContentSet content)
    {
        if (face?.Texture is not (Normal or Hover or Pressed or Disabled)) return;
        content.AddPicture(Hover);
        content.AddPicture(Pressed);
        content.AddPicture(Disabled);
    }

    protected override void OnUpdate()
    {
        if (face == null || button == null) return;
        if (face.Texture is not (Normal or Hover or Pressed or Disabled)) return;
        face.Texture = !button.IsInteractable ? Disabled
            : button.IsPressed ? Pressed
            : World.UI.HoveredControl == button ? Hover
            : Normal;
    }
}
