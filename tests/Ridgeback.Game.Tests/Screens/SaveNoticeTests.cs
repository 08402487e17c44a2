/*
 * Checks the notice that tells the player progress is not being saved. One test swaps in save
 * files that can be made to fail and drives the save points by button and focus changes; the
 * others start without saving at all. Prepare must be set before the launch, because it runs on
 * the new world before the scenes are built.
 */
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Tests.PlayerData;

namespace Ridgeback.Game.Tests.Screens;

[Collection(GameWorldCollection.Name)]
public class SaveNoticeTests : IDisposable
{
    private const string Notice = "Canvas/SaveNotice/Box";
    private readonly ScreensRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_failing_save_shows_the_notice_on_menus_and_in_a_level_until_a_save_succeeds()
    {
        _run.ToLanding();
        var disk = new FailingSaveFiles();
        // Possible only after the launch, which creates the player's data manager. The disk is not
        // full yet, so the notice stays hidden.
        _run.Player.SaveFiles = disk;
        Assert.False(_run.Shown(Notice));

        // The range button spends the ammo and saves: the disk is full.
        disk.Full = true;
        _run.Tap("Canvas/LandingPanel/RangeButton");
        Assert.Equal(18, _run.Player.GetAmmo());
        // Memory has 18, but the file keeps the 20 of the last save that worked. Play goes on with
        // the unsaved value.
        Assert.Equal(20, _run.SavedFile.ammo);
        Assert.True(_run.Shown(Notice));
        Assert.Equal("Progress is not being saved", _run.TextOf(Notice + "/Text"));

        // Into the level: still there, over the range, and a press on it goes through to the range.
        _run.Seconds(3f);
        Assert.Contains("InGamePanel", _run.ShownPanels());
        Assert.True(_run.Shown(Notice));
        var middle = _run.Get<RectTransform>(Notice).ScreenRect.Center;
        // Hitting nothing passes as well: a null hit counts as false. Only a hit inside the notice
        // itself fails.
        Assert.False(_run.World.UI.Raycast(middle)?.Path.StartsWith("Canvas/SaveNotice") ?? false);

        // Further save points that fail are not logged again; the first one that succeeds hides it.
        _run.Host.LoseFocus();
        _run.Host.GainFocus();
        _run.Host.Step();
        Assert.True(_run.Shown(Notice));
        Assert.Single(_run.Log, l => l.StartsWith("Could not save "));
        disk.Full = false;
        // Losing focus is a save point. The step after it lets the notice react to the result.
        _run.Host.LoseFocus();
        _run.Host.Step();
        Assert.False(_run.Shown(Notice));
        Assert.Equal(18, _run.SavedFile.ammo);
        Assert.Single(_run.Log, l => l.StartsWith("Saved ") && l.EndsWith(" again"));
    }

    [Fact]
    public void A_run_without_a_data_folder_shows_the_notice_from_the_start()
    {
        _run.Prepare = w => w.App.PlayWithoutSaving();
        _run.ToLanding();
        Assert.True(_run.Shown(Notice));
    }

    [Fact]
    public void The_notice_speaks_every_offered_language()
    {
        _run.Prepare = w => w.App.PlayWithoutSaving();
        _run.ToLanding();
        var texts = new HashSet<string>();
        foreach (var (language, _) in LanguageSetting.OfferedIn(ContentFiles.FindFolder()))
        {
            _run.World.Localization.SetLanguage(language);
            // Read with no frame in between, so the text must change within SetLanguage itself.
            string shown = _run.TextOf(Notice + "/Text");
            Assert.True(PhraseTable.Load(ContentFiles.FindFolder(), language).TryGet(SaveNoticeBuilder.Phrase, out var phrase), language);
            Assert.Equal(phrase, shown);
            // Catches a phrase key shown in place of its translation.
            Assert.NotEqual(SaveNoticeBuilder.Phrase, shown);
            texts.Add(shown);
        }
        // The set drops duplicates, so two languages sharing one text, such as an untranslated
        // copy, make the count fall short.
        Assert.Equal(LanguageSetting.OfferedIn(ContentFiles.FindFolder()).Count, texts.Count);
    }
}
