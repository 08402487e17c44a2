/*
 * Checks how a kit button's picture follows its state, and that the skin does not overwrite a
 * picture set by a screen. Both tests open the landing screen through ScreensRun, change the
 * pointer, the button or its image, step frames, and then read the image's texture. The steps
 * matter: a change shows only once frames have run.
 */
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>A kit button shows the skin's face for its state: at rest, under the pointer, held, not tappable.</summary>
[Collection(GameWorldCollection.Name)]
public class ButtonSkinTests : IDisposable
{
    private const string Path = "Canvas/LandingPanel/WeaponRoomButton";
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    private string? Face() => _run.Get<Image>(Path).Texture;

    [Fact]
    public void The_face_follows_the_pointer_over_down_up_and_away_and_greys_when_not_tappable()
    {
        _run.ToLanding();
        // Taken after the landing screen is up, so the point lies on the button as laid out.
        var centre = _run.Get<RectTransform>(Path).ScreenRect.Center;
        Assert.Equal(ButtonSkin.Normal, Face());

        _run.Host.PointerMove(centre);
        _run.Host.Step();
        _run.Host.PointerMove(centre + new System.Numerics.Vector2(2, 1));
        _run.Host.Step();
        Assert.Equal(ButtonSkin.Hover, Face());

        _run.Host.PointerDown(centre);
        _run.Host.Step();
        _run.Host.Step();
        Assert.Equal(ButtonSkin.Pressed, Face());

        // Released off the button (no tap), then the pointer leaves it.
        _run.Host.PointerUp(System.Numerics.Vector2.Zero);
        _run.Host.Step();
        _run.Host.PointerMove(new System.Numerics.Vector2(1, 1));
        _run.Host.Step();
        _run.Host.Step();
        Assert.Equal(ButtonSkin.Normal, Face());

        // No pointer event follows, so the next frame alone has to notice the change.
        _run.Get<Button>(Path).Interactable = false;
        _run.Host.Step();
        Assert.Equal(ButtonSkin.Disabled, Face());
    }

    [Fact]
    public void A_picture_a_screen_puts_on_its_button_is_left_alone()
    {
        _run.ToLanding();
        var image = _run.Get<Image>(Path);
        image.Texture = "textures/guns/m4_thumb.png";
        // Several frames run so that a skin that renews its face over time would be caught
        // replacing the picture.
        _run.Host.Frames(3);
        Assert.Equal("textures/guns/m4_thumb.png", image.Texture);
    }
}
