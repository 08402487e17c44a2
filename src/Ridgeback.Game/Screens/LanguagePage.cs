using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Content;

namespace Ridgeback.Game.Screens;

/// <summary>
/// The settings' language page: one button per offered language, the shown one marked. A choice
/// applies at once, to every text on every screen, and is kept for the next start.
/// </summary>
public sealed class LanguagePage : Component
{
    /// <summary>The buttons' faces, in the order of <see cref="LanguageSetting.Offered"/>.</summary>
    public List<Image> faces = new();

    protected override void OnEnabled() => MarkCurrent();

    public void Choose(string language)
    {
        LanguageSetting.Instance!.Choose(language);
        MarkCurrent();
    }

    public static string NativeName(string language) => language switch
    {
        "en" => "English",
        "de" => "Deutsch",
        "fr" => "Français",
        "es" => "Español",
        _ => language,
    };

    private void MarkCurrent()
    {
        string current = World.Localization.Language;
        for (int i = 0; i < faces.Count && i < LanguageSetting.Offered.Length; i++)
            faces[i].Color = LanguageSetting.Offered[i] == current ? UIKit.Accent : UIKit.Steel;
    }
}
