using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The settings' language page: one button per offered language, the shown one marked. A choice
/// applies at once, to every text on every screen, and is kept for the next start.
/// </summary>
public sealed class LanguagePage : Component
{
    /// <summary>The offered languages by table name, in the page's order.</summary>
    public List<string> languages = new();
    /// <summary>The buttons' faces, in the order of <see cref="languages"/>.</summary>
    public List<Image> faces = new();
    public Color4 chosenFace;
    public Color4 otherFace;
    /// <summary>What applies and keeps a choice.</summary>
    public LanguageSetting setting = null!;

    protected override void OnEnabled() => MarkCurrent();

    public void Choose(string language)
    {
        setting.Choose(language);
        MarkCurrent();
    }

    private void MarkCurrent()
    {
        string current = World.Localization.Language;
        for (int i = 0; i < faces.Count && i < languages.Count; i++)
            faces[i].Color = languages[i] == current ? chosenFace : otherFace;
    }
}
