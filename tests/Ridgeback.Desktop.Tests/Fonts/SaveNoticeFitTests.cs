using Ridgeback.Desktop.Fonts;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Engine.Hosting;
using Ridgeback.Engine.Localization;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Screens;

namespace Ridgeback.Desktop.Tests.Fonts;

public class SaveNoticeFitTests
{
    /// <summary>The notice's line, laid out with the system font, stays inside its box in every offered language.</summary>
    [Fact]
    public void The_notice_that_saving_fails_fits_its_box_in_every_language()
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateScene("UI").CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var notice = SaveNoticeBuilder.Build(canvas);
        var text = notice.box.GetComponentInChildren<Text>(includeInactive: true)!;
        // The box fills the notice's rectangle, which is given in reference units: one a pixel at the reference size.
        float room = notice.GetComponent<RectTransform>()!.SizeDelta.X - 2 * SaveNoticeBuilder.Padding;

        using var face = new FontLocator(new DebugLog()).OpenTrueType(null)!;
        foreach (var (language, _) in LanguageSetting.OfferedIn(ContentFiles.FindFolder()))
        {
            Assert.True(PhraseTable.Load(ContentPaths.Root, language).TryGet(SaveNoticeBuilder.Phrase, out var phrase), language);
            float width = face.Measure(phrase, text.FontSize).X;
            Assert.True(width > 100 && width <= room, $"{language}: \"{phrase}\" is {width:0} px wide in {face.Name}, the box has {room:0}");
        }
    }
}
