using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Levels;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Content.Readers;

/// <summary>
/// The phrase tables held to the screens at start-up: every language the settings offer has its
/// table, with phrases in it, and with every phrase the screens name. A table short of one would
/// show the phrase's name in its place.
/// </summary>
public static class PhraseCheck
{
    /// <summary>
    /// The phrases the screens of <paramref name="scene"/> show: those on their texts as built, shown
    /// or not, and those the screens switch their texts to in play.
    /// </summary>
    public static SortedSet<string> ShownBy(Scene scene)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var root in scene.Roots)
        {
            foreach (var text in root.GetComponentsInChildren<LocalizedText>(includeInactive: true))
                if (!string.IsNullOrEmpty(text.Phrase)) names.Add(text.Phrase);
            foreach (var wording in root.GetComponentsInChildren<InputWording>(includeInactive: true))
                foreach (var phrase in new[] { wording.mousePhrase, wording.padPhrase })
                    if (!string.IsNullOrEmpty(phrase)) names.Add(phrase);
        }
        foreach (var type in new[] { LevelGoalType.Scores, LevelGoalType.Targets }) names.Add(LevelInfoPanel.ObjectivePhrase(type));
        foreach (var type in new[] { GunType.Pistol, GunType.Assault, GunType.MG, GunType.Sniper }) names.Add(LevelWeaponBox.GunTypePhrase(type));
        names.Add(PausePanel.FireButtonPhrase(atRight: true));
        names.Add(PausePanel.FireButtonPhrase(atRight: false));
        names.UnionWith(WeaponPanel.StatPhrases);
        names.UnionWith(CueBanner.Phrases);
        return names;
    }

    /// <summary>
    /// Throws <see cref="ContentException"/> for the first table of the phrases folder (each is an
    /// offered language) that is broken, empty or short of a phrase in <paramref name="shown"/>, or
    /// when the folder holds no table of the default language.
    /// </summary>
    public static void Check(string contentFolder, IReadOnlyCollection<string> shown)
    {
        var languages = new Localizer { ContentRoot = contentFolder }.AvailableLanguages();
        if (!languages.Contains(LanguageSetting.DefaultLanguage))
            throw new ContentException($"phrases/{LanguageSetting.DefaultLanguage}.json", null, null, "file not found; the game falls back to it.");
        foreach (var language in languages)
        {
            var table = PhraseTable.Load(contentFolder, language);
            string file = $"phrases/{language}.json";
            if (table.Count == 0) throw new ContentException(file, null, null, "holds no phrase");
            foreach (var name in shown)
                if (!table.TryGet(name, out _)) throw new ContentException(file, name, null, "is missing; the screens show it");
        }
    }
}
