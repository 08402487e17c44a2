using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Screens;

/// <summary>A button for one level: its number and picture when the level is open, a lock when not.</summary>
public sealed class LevelButton : Component
{
    public int levelID;

    private Text _level = null!;
    private Image _weapon = null!;
    private GameObject _lock = null!;
    private bool _tapBound;

    protected override void OnCreated()
    {
        _level = Child("Rect/Level").GetRequiredComponent<Text>();
        _weapon = Child("Rect/Weapon").GetRequiredComponent<Image>();
        _lock = Child("Rect/Lock");
        _level.Value = levelID.ToString();
    }

    protected override void OnEnabled()
    {
        bool unlocked = UserDataManager.Instance!.GetIfLevelUnlocked(levelID);
        World.Log.Log("level " + levelID + " " + (unlocked ? "True" : "False"));
        _level.GameObject.SetActive(unlocked);
        _weapon.GameObject.SetActive(unlocked);
        _lock.SetActive(!unlocked);
        // Bound once: enabling again must not make one tap count twice.
        if (unlocked && !_tapBound)
        {
            GameObject.GetRequiredComponent<Button>().Tapped += ClickLevel;
            _tapBound = true;
        }
    }

    public void ClickLevel() => World.Log.Log("Start level " + levelID);

    private GameObject Child(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException($"Level button '{GameObject.Path}' has no child '{path}'.");
}
