/*
 * Assembles the bar across the top of the canvas, with a credits box at its left end and an ammo
 * box at its right. Each box gets its texts and pictures first, and then a component (CreditsBox
 * or AmmoBox) that is handed references to the parts it drives. The figures written here are
 * starting texts. Both boxes send their taps to the same ClickTopBar command.
 */
using System.Numerics;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.PlayerData;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>The top bar: the credits on the left and the ammo with its refill count-down on the right; either opens the store.</summary>
public static class TopBarBuilder
{
    public static GameObject Build(GameObject canvas, ScreenCommands commands)
    {
        // The anchors span the parent's top edge, so a width delta of 0 means full width and 80 is
        // the height. The bar starts at its hidden position.
        var bar = Element(canvas, PanelNames.TopBar, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), PanelControl.TopBarHidden, new Vector2(0, 80));

        var credits = Element(bar, "Credits", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(280, 56));
        // The change label sits under the box's frame, below its bottom edge.
        var pop = Element(credits, "NewNumPop", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(220, 40));
        Picture(pop, AccentDark);
        var newNum = TextOn(Fill(pop, "Value"), "", 26f);
        // This face is invisible but still catches the presses. The visible frame is a later
        // child, so it covers the change label, and it lets presses through to this button.
        ButtonOn(credits, Invisible, null, () => commands.UI.ClickTopBar());
        PanelOn(Fill(credits, "Frame"), Card with { A = 1f });
        Icon(credits, "Icon", new Vector2(-112, 0), new Vector2(42, 42), CreditsIcon);
        Label(credits, "Unit", new Vector2(-72, 0), new Vector2(40, 56), "CR", 22f, color: Gold);
        var total = Label(credits, "Total", new Vector2(25, 0), new Vector2(180, 56), "0", 34f, TextAlign.Right);
        Label(credits, "Plus", new Vector2(125, 0), new Vector2(30, 56), "+", 34f, color: Accent);
        var cashIn = credits.AddComponent<AudioSource>(s => s.Clip = GameSounds.CashIn);
        var cashOut = credits.AddComponent<AudioSource>(s => s.Clip = GameSounds.CashOut);
        credits.AddComponent<CreditsBox>(c =>
        {
            c.cashInSound = cashIn;
            c.cashOutSound = cashOut;
            c.totalNum = total;
            c.newNum = newNum;
            c.newNumPop = pop;
        });

        var ammo = Element(bar, "Ammo", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(280, 56));
        // ButtonOn gives the face the button texture, so the panel texture has to be set after it
        // returns.
        ButtonOn(ammo, Card, null, () => commands.UI.ClickTopBar()).GameObject.GetRequiredComponent<Image>().Texture = PanelPicture;
        // The word keeps the room its longest translation needs; the icon takes the box's left end.
        Icon(ammo, "Icon", new Vector2(-122, 0), new Vector2(34, 34), AmmoIcon);
        // Measured from the box's middle, the word spans -106 to 2, between the icon ending at
        // -105 and the count starting at 5.
        Phrase(ammo, "Unit", new Vector2(-52, 0), new Vector2(108, 56), "ui_ammo", 20f, color: Gold);
        var count = Label(ammo, "Count", new Vector2(55, 0), new Vector2(100, 56), "0", 34f, TextAlign.Right);
        Label(ammo, "Plus", new Vector2(125, 0), new Vector2(30, 56), "+", 34f, color: Accent);
        // The count-down's own object is what the box shows and hides.
        var timer = Element(ammo, "Timer", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(130, 32));
        var timerText = TextOn(timer, "03:00", 26f, color: Gold);
        ammo.AddComponent<AmmoBox>(a =>
        {
            a.ammoText = count;
            a.timerText = timerText;
        });
        return bar;
    }
}
