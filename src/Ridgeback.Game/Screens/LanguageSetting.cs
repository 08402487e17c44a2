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

    /// <summary>The languages the page offers, by table name, in the page's order.</summary>
    public static readonly string[] Offered = { "en", "de", "fr", "es" };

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
