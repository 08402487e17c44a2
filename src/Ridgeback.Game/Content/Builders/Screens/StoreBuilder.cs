/*
 * Assembles the store pop-up under the canvas and returns it inactive, since Screen switches the
 * panel off as it creates it. A full-screen dim layer goes in first, then the card, then the
 * title, offers and buttons over them. The offers and the video button send their taps out through
 * the commands passed in, while the close button hides the panel directly.
 */
using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>The store pop-up: two ammo offers for credits, a video for credits, and close.</summary>
public static class StoreBuilder
{
    public static readonly GridLayout Offers = new() { Cell = new Vector2(520, 80), Spacing = new Vector2(0, 10), Columns = 1 };

    public static GameObject Build(GameObject canvas, ScreenCommands commands)
    {
        var panel = Screen(canvas, PanelNames.Store);
        Picture(Fill(panel, "Dim"), Dim, catchesPresses: true);
        Box(panel, "Card", At(667, 350), new Vector2(640, 460), Card, catchesPresses: true);
        Phrase(panel, "Title", At(667, 530), new Vector2(560, 70), "ui_store", 48f, color: Accent);
        // Place gives an offset to add to this point, and its second argument is the number of
        // rows, so a third offer means changing the 2 in both calls.
        var offersAt = At(667, 395);
        Offer(panel, "Ammo1", offersAt + Offers.Place(0, 2), 1, UIManager.SmallAmmoPrice, commands);
        Offer(panel, "Ammo10", offersAt + Offers.Place(1, 2), 10, UIManager.TenAmmoPrice, commands);
        Button(panel, "VideoButton", At(667, 265), new Vector2(520, 70), Steel, "ui_watch_video", () => commands.Ads.ShowRewardForMoney(), 28f);
        Button(panel, "CloseButton", At(667, 185), new Vector2(240, 64), Steel, "ui_close", () => panel.SetActive(false));
        return panel;
    }

    private static void Offer(GameObject panel, string name, Vector2 position, int ammo, int price, ScreenCommands commands)
    {
        // The caption is null because the three texts below stand in for it. The same ammo value
        // goes to the command and to the Amount label, so the two agree.
        var button = Button(panel, name, position, Offers.Cell, Olive, null, () => commands.UI.ClickStoreGetAmmoByCR(ammo));
        var go = button.GameObject;
        Label(go, "Amount", new Vector2(-150, 0), new Vector2(120, 80), ammo.ToString(), 40f, TextAlign.Right);
        Phrase(go, "Unit", new Vector2(-10, 0), new Vector2(150, 80), "ui_ammo", 28f, TextAlign.Left);
        Label(go, "Price", new Vector2(150, 0), new Vector2(180, 80), price + " CR", 34f, TextAlign.Right, Gold);
    }
}
