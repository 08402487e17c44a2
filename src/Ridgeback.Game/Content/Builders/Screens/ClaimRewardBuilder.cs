/*
 * Builds a full-screen dim, a card over it and a single claim button, and returns the bare panel
 * object. The reward is fixed at build time, as the same number is printed on the label and
 * captured by the button.
 */
using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>The pop-up after a rewarded advertisement: the credits it pays and the claim button.</summary>
public static class ClaimRewardBuilder
{
    public static GameObject Build(GameObject canvas, ScreenCommands commands, int rewardCredits)
    {
        var panel = Screen(canvas, PanelNames.ClaimReward);
        // Takes the presses that miss the card, so the screen behind cannot be worked while this
        // is open.
        Picture(Fill(panel, "Dim"), Dim, catchesPresses: true);
        PanelBox(panel, "Card", At(667, 375), new Vector2(560, 340), Card, catchesPresses: true);
        Phrase(panel, "Title", At(667, 480), new Vector2(500, 70), "ui_reward", 44f, color: Accent);
        Label(panel, "Amount", At(667, 390), new Vector2(400, 70), "+" + rewardCredits + " CR", 56f, color: Gold);
        Button(panel, "ClaimButton", At(667, 270), new Vector2(280, 80), Accent, "ui_claim", () => commands.UI.ClickClaimRewardButton(rewardCredits), 36f);
        return panel;
    }
}
