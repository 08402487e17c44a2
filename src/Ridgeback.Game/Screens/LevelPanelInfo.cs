using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Levels;

namespace Ridgeback.Game.Screens;

/// <summary>A short summary of the next level: its start button, or a come-back-later note after the last.</summary>
public sealed class LevelPanelInfo : Component
{
    public Text? levelText;
    public Image? gunThumbnail;
    public GameObject? levelHUD;
    public GameObject? weaponNameHUD;
    public GameObject startBtn = null!;
    public GameObject backLaterText = null!;
    public Text bulletNum = null!;
    public Text targetNum = null!;

    public void UpdateLevelInfoDisplay()
    {
        bool moved = LevelManager.Instance!.SelectNextLevel();
        startBtn.SetActive(moved);
        backLaterText.SetActive(!moved);
        if (!moved) return;
        bulletNum.Value = "0";
        targetNum.Value = "0";
    }
}
