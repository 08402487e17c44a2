using Ridgeback.Engine.Scenes;
using Ridgeback.Game.PlayerData;

namespace Ridgeback.Game.Screens;

/// <summary>
/// A small line under the top bar, over every screen and the range, shown while the player's
/// progress is not being saved (the last save point could not write the save, or there is no data
/// folder), and gone once a save succeeds again. It watches rather than being told, so that every
/// save point, wherever it is, shows on it the frame after.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>The line itself; this component sits on its parent, which stays active.</summary>
    public GameObject box = null!;

    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        bool failing = UserDataManager.Instance?.SaveFailing ?? false;
        if (box.ActiveSelf != failing) box.SetActive(failing);
    }
}
