using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Scenes;
using Ridgeback.Game.Core;

namespace Ridgeback.Game.Screens;

/// <summary>
/// Applies the player's display language at start-up and changes it from the settings' language
/// page. A stored language whose table is missing or broken is reported and English is shown.
/// </summary>
public sealed class LanguageSetting : Component
{
    public const string DefaultLanguage = "en";

    public static LanguageSetting? Instance;

    /// <summary>The phrase of each table that names its language in its own words.</summary>
    public const string NamePhrase = "language";

    /// <summary>
    /// The languages the page offers: every phrase table under <paramref name="contentRoot"/>, English
    /// first, then by table name, each with its name in its own words (the table's
    /// <see cref="NamePhrase"/>). A table that cannot be read is not offered and is logged.
    /// </summary>
    public static IReadOnlyList<(string Language, string NativeName)> OfferedIn(string contentRoot, DebugLog? log = null)
    {
        var localizer = new Localizer { ContentRoot = contentRoot };
        var offered = new List<(string, string)>();
        var names = localizer.AvailableLanguages().OrderBy(l => l == DefaultLanguage ? 0 : 1).ThenBy(l => l, StringComparer.Ordinal);
        foreach (var language in names)
        {
            try
            {
                var table = PhraseTable.Load(contentRoot, language);
                offered.Add((language, table.TryGet(NamePhrase, out var name) ? name : language));
            }
            catch (Exception e) when (e is ContentException or ArgumentException)
            {
                log?.Log($"Language '{language}' is not offered: {e.Message}");
            }
        }
        return offered;
    }

    protected override void OnCreated()
    {
        if (!SingleInstance.TryClaim(ref Instance, this)) return;
        string? stored = LanguageChoice.Load(World.App.PersistentDataPath, World.Log);
        if (stored == null || !TryShow(stored)) TryShow(DefaultLanguage);
    }

    protected override void OnDestroyed()
    {
        SingleInstance.Release(ref Instance, this);
    }

    public string Current => World.Localization.Language;

    /// <summary>Shows <paramref name="language"/> and keeps the choice; a table that fails keeps the current one.</summary>
    public void Choose(string language)
    {
        if (!TryShow(language) || World.App.SavingOff) return;
        LanguageChoice.Save(World.App.PersistentDataPath, language, World.Log);
    }

    private bool TryShow(string language)
    {
        try
        {
            World.Localization.SetLanguage(language);
            return true;
        }
        catch (Exception e) when (e is ContentException or ArgumentException or InvalidOperationException)
        {
            World.Log.Log($"Language '{language}' cannot be shown: {e.Message}");
            return false;
        }
    }
}
