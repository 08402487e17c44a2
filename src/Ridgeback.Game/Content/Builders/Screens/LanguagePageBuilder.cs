using System.Numerics;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;
using static Ridgeback.Game.Content.Builders.Screens.ScreenParts;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>
/// The settings' language page: a button per offered language in a column under the title, which
/// takes a second column (and more) when the languages outgrow the height between title and back button.
/// </summary>
public static class LanguagePageBuilder
{
    /// <summary>The room between the title and the back button, and the buttons' cells in it.</summary>
    public static readonly GridLayout Buttons = new()
    {
        Area = new Vector2(1300, 460), Cell = new Vector2(420, 70), Spacing = new Vector2(15, 15), Padding = 25, Columns = 1, AlignY = LayoutAlign.Start,
    };

    public static readonly Vector2 ButtonsAt = At(667, 330);

    public static LanguagePage Build(GameObject page, GameObject main, LanguageSetting setting, IReadOnlyList<(string Language, string NativeName)> languages)
    {
        Phrase(page, "Title", At(667, 610), new Vector2(600, 70), "ui_language", 52f, color: Accent);
        LanguagePage chooser = null!;
        var grid = Buttons with { Columns = Buttons.ColumnsToFit(languages.Count) };
        var faces = new List<Image>();
        for (int i = 0; i < languages.Count; i++)
        {
            var (language, native) = languages[i];
            var button = Button(page, "Language_" + language, ButtonsAt + grid.Place(i, languages.Count), grid.Cell, Steel, null,
                () => chooser.Choose(language));
            // Each language is named in its own words, whatever language is shown.
            Label(button.GameObject, "Name", Vector2.Zero, grid.Cell, native, 30f).MinFontSize = 18f;
            faces.Add(button.GameObject.GetRequiredComponent<Image>());
        }
        BackButton(page, () =>
        {
            page.SetActive(false);
            main.SetActive(true);
        });
        chooser = page.AddComponent<LanguagePage>(p =>
        {
            p.languages = languages.Select(l => l.Language).ToList();
            p.faces = faces;
            p.chosenFace = Accent;
            p.otherFace = Steel;
            p.setting = setting;
        });
        page.SetActive(false);
        return chooser;
    }
}
