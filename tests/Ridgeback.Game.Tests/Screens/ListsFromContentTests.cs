/*
 * Feeds altered content to a run and checks the buttons that the screens build from it. Guns go in
 * through the run's Settings, and phrase tables through a temporary folder that Prepare sets as
 * the localization's content root. Either has to be in place before ToLanding, which launches the
 * game and builds the screens from it. The shipped content is only read: guns.json is changed in
 * memory and the phrase tables are copied first. The last test needs no launch, as it works out
 * the button grid alone.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Content.Builders.Screens;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Tests.PlayerData;
using Ridgeback.Game.Weapons;

namespace Ridgeback.Game.Tests.Screens;

/// <summary>
/// The weapon room's tabs and pages and the language page's buttons come from the content files:
/// a gun entered in a copy of guns.json, or a phrase table added, shows up without a line of code.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class ListsFromContentTests : IDisposable
{
    private const string Room = "Canvas/WeaponRoomPanel";
    private readonly ScreensRun _run = new();
    private readonly TempFolder _content = new();

    public void Dispose()
    {
        // The run goes first, because its localization may be using the folder as its content
        // root.
        _run.Dispose();
        _content.Dispose();
    }

    /// <summary>A copy of guns.json with <paramref name="gun"/>'s entry taken out and entered again at the end, as a new gun is.</summary>
    private static IReadOnlyDictionary<GunName, GunType> GunsWithEnteredLast(GunName gun)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFiles.FindFolder(), GunsFile.FileName)))!;
        var guns = json["guns"]!.AsArray();
        // Throws if the gun is not listed, so a renamed gun fails here and not as a missing button
        // later.
        var entry = guns.First(g => (string)g!["gunName"]! == gun.ToString())!;
        // A JSON node can have only one parent, so the entry must leave the array before it can be
        // added again.
        guns.Remove(entry);
        guns.Add(entry);
        // Goes back through the game's own reader, so the order of the result is the order a real
        // file would give.
        return GunsFile.Parse(json.ToJsonString()).GunClasses();
    }

    /// <summary>
    /// Measured from the anchor, in the same units as the positions that the grid's Place returns.
    /// </summary>
    private Vector2 Centre(string path) => _run.Get<RectTransform>(path).AnchoredPosition;

    [Fact]
    public void A_gun_entered_last_in_guns_json_is_the_last_button_of_its_class_page()
    {
        _run.Settings = _run.Settings with { ContentGuns = GunsWithEnteredLast(GunName.M9A3) };
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/WeaponRoomButton");

        var page = _run.Find(Room + "/PagePistol");
        Assert.True(page.ActiveInHierarchy);
        // The order of the children is the order in which the buttons were built, which is what
        // shows that the moved gun comes last.
        var names = Enumerable.Range(0, page.Transform.ChildCount).Select(i => page.Transform.GetChild(i).GameObject.Name).ToArray();
        Assert.Equal(["P226", "M1911", "G18", "Magnum500", "M9A3"], names);
        // The fifth cell of the grid: middle of the second row.
        Assert.Equal(WeaponRoomBuilder.PageGrid.Place(4, 5), Centre(Room + "/PagePistol/M9A3"));
        // The fixed position guards the grid itself, since the comparison above would still pass
        // if Place were wrong for both. Index 4 in rows of three is row 1, column 1, so x is 0: a
        // second row with two guns is not centred anew.
        Assert.Equal(new Vector2(0, -20), Centre(Room + "/PagePistol/M9A3"));
        Assert.Null(_run.World.Scenes.Find(Room + "/PageAssault/M9A3"));

        _run.Tap(Room + "/PagePistol/M9A3");
        Assert.Equal("M9A3", _run.TextOf(Room + "/GunName"));
    }

    [Fact]
    public void A_class_with_more_guns_than_a_page_holds_pages_on_with_arrows()
    {
        // Seven guns in one class: the handguns followed by two rifles listed with them.
        var guns = new OrderedDictionary<GunName, GunType>();
        // The count is taken again for each gun while the dictionary fills, so rifles become
        // pistols only until there are seven. This relies on the handguns being listed before the
        // rifles; otherwise later handguns would push the count past seven.
        foreach (var (gun, type) in ScreensRunGuns()) guns[gun] = type == GunType.Assault && guns.Count(g => g.Value == GunType.Pistol) < 7 ? GunType.Pistol : type;
        _run.Settings = _run.Settings with { ContentGuns = guns };
        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/WeaponRoomButton");

        Assert.Equal(6, WeaponRoomBuilder.PageGrid.PerPage(7));
        // A seventh child on the first page would be a gun too many; the one extra child allowed
        // is the arrow.
        Assert.Equal(6, _run.Find(Room + "/PagePistol").Transform.ChildCount - 1); // six guns and the next-page arrow
        Assert.True(_run.Shown(Room + "/PagePistol/NextPage"));
        Assert.False(_run.Shown(Room + "/PagePistol2"));
        var seventh = guns.Where(g => g.Value == GunType.Pistol).ElementAt(6).Key.ToString();

        _run.Tap(Room + "/PagePistol/NextPage");
        Assert.Equal((false, true), (_run.Shown(Room + "/PagePistol"), _run.Shown(Room + "/PagePistol2")));
        Assert.True(_run.Shown($"{Room}/PagePistol2/{seventh}"));
        // The seventh gun is placed as the first of one, so the second page starts its own count
        // rather than going on from index 6.
        Assert.Equal(WeaponRoomBuilder.PageGrid.Place(0, 1), Centre($"{Room}/PagePistol2/{seventh}"));

        _run.Tap(Room + "/PagePistol2/PrevPage");
        Assert.Equal((true, false), (_run.Shown(Room + "/PagePistol"), _run.Shown(Room + "/PagePistol2")));
        // Another class's tab hides every page of this one, and coming back starts on its first page.
        _run.Tap(Room + "/PagePistol/NextPage");
        // Leaves from the second page, where hiding only the first page of the class would leave
        // guns behind on screen.
        _run.Tap(Room + "/Tabs/TabSniper/Hit");
        Assert.Equal((false, false, true), (_run.Shown(Room + "/PagePistol"), _run.Shown(Room + "/PagePistol2"), _run.Shown(Room + "/PageSniper")));
    }

    private static IReadOnlyDictionary<GunName, GunType> ScreensRunGuns() =>
        GunsFile.Load(ContentFiles.FindFolder()).GunClasses();

    [Fact]
    public void A_phrase_table_added_to_the_phrases_folder_is_offered_on_the_language_page_in_its_own_words()
    {
        // The content root is replaced as a whole, so the shipped tables are copied in as well;
        // otherwise the other languages would be missing from the page.
        var phrases = Directory.CreateDirectory(Path.Combine(_content.Path, "phrases")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(ContentFiles.FindFolder(), "phrases"), "*.json"))
            File.Copy(file, Path.Combine(phrases, Path.GetFileName(file)));
        // Starting from the English table keeps all its phrases present, with just the two checked
        // below reworded.
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(phrases, "en.json")))!;
        table["language"] = "Português";
        table["ui_settings"] = "Definições";
        // The file name gives the language its code, "pt", while the "language" entry inside gives
        // the name on its button.
        File.WriteAllText(Path.Combine(phrases, "pt.json"), table.ToJsonString());
        _run.Prepare = world => world.Localization.ContentRoot = _content.Path;

        _run.ToLanding();
        _run.Tap("Canvas/LandingPanel/SettingsButton");
        _run.Tap("Canvas/SettingsPanel/Default/LanguageButton");

        const string Page = "Canvas/SettingsPanel/Languages/";
        // The code is passed as the message, so a failure says which language is missing.
        foreach (var language in new[] { "en", "de", "es", "fr", "pt" }) Assert.True(_run.Shown(Page + "Language_" + language), language);
        Assert.Equal("Português", _run.TextOf(Page + "Language_pt/Name"));
        // Five still fit one column; the new one is the last of it.
        Assert.Equal(_run.Get<RectTransform>(Page + "Language_en").AnchoredPosition.X, _run.Get<RectTransform>(Page + "Language_pt").AnchoredPosition.X);

        _run.Tap(Page + "Language_pt");
        Assert.Equal("pt", _run.World.Localization.Language);
        // Going back shows the settings page in the new language at once, without a restart.
        _run.Tap(Page + "BackButton");
        Assert.Equal("Definições", _run.TextOf("Canvas/SettingsPanel/Default/Title"));
    }

    [Fact]
    public void A_phrase_table_that_cannot_be_read_is_not_offered_and_the_log_names_it()
    {
        var phrases = Directory.CreateDirectory(Path.Combine(_content.Path, "phrases")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(ContentFiles.FindFolder(), "phrases"), "*.json"))
            File.Copy(file, Path.Combine(phrases, Path.GetFileName(file)));
        // The text breaks off after a comma, so it is not valid JSON and cannot be parsed.
        File.WriteAllText(Path.Combine(phrases, "xx.json"), "{ \"language\": \"Broken\", ");
        _run.Prepare = world => world.Localization.ContentRoot = _content.Path;

        _run.ToLanding();

        // Find also sees hidden objects, as the French button shows, so null means the button was
        // never built and not just that the page is closed.
        Assert.Null(_run.World.Scenes.Find("Canvas/SettingsPanel/Languages/Language_xx"));
        Assert.NotNull(_run.World.Scenes.Find("Canvas/SettingsPanel/Languages/Language_fr"));
        Assert.Contains(_run.Log, l => l.Contains("Language 'xx' is not offered") && l.Contains("xx.json"));
    }

    [Fact]
    public void Languages_beyond_a_column_take_a_second_one_inside_the_page()
    {
        var languages = Enumerable.Range(0, 7).Select(i => ("l" + i, "Language " + i)).ToList();
        // Seven buttons are too many for one column, where five still fit, so the grid goes to
        // two.
        var grid = LanguagePageBuilder.Buttons with { Columns = LanguagePageBuilder.Buttons.ColumnsToFit(languages.Count) };
        Assert.Equal(2, grid.Columns);
        var half = LanguagePageBuilder.Buttons.Area / 2f;
        for (int i = 0; i < languages.Count; i++)
        {
            // Positions are taken from the middle of the area, so a button fits when its distance
            // from the middle plus half its own size stays within half the area, in both
            // directions.
            var at = grid.Place(i, languages.Count);
            Assert.True(MathF.Abs(at.X) + grid.Cell.X / 2f <= half.X && MathF.Abs(at.Y) + grid.Cell.Y / 2f <= half.Y, $"button {i} at {at} leaves the page's room");
        }
    }
}
