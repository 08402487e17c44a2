/*
 * Builds the weapon room and ends by handing its parts to a WeaponPanel component on the panel.
 * Build collects the gun classes, then gives each one its pages, through BuildPages, and a tab
 * whose toggle shows the first page or hides them all. GunButtonOn fills the pages, and Turn moves
 * between the pages of one class without touching the toggles. The tab and class lists are filled
 * in the same order, so one index means the same class in both. Pages start inactive, so none is
 * up until a toggle turns on.
 */
using System.Numerics;
using Ridgeback.Engine.Rendering;
using Ridgeback.Engine.Scenes;
using Ridgeback.Engine.UI;
using Ridgeback.Game.Screens;
using Ridgeback.Game.Weapons;
using static Ridgeback.Game.Content.Builders.Screens.ScreenParts;
using static Ridgeback.Game.Content.Builders.UIKit;

namespace Ridgeback.Game.Content.Builders.Screens;

/// <summary>
/// The weapon room: a tab per gun class, in the order the classes first appear in the guns'
/// file, each with its guns in the file's order on pages of a grid (a class with more guns than a
/// page holds goes on to further pages, with arrows between them), and the detail panel of the
/// gun last pressed.
/// </summary>
public static class WeaponRoomBuilder
{
    public static readonly Vector2 PageSize = new(760, 460);

    /// <summary>The guns' places on a page: three across, as many rows as the page holds.</summary>
    public static readonly GridLayout PageGrid = new()
    {
        Area = PageSize, Cell = new Vector2(230, 140), Spacing = new Vector2(20, 20), Padding = 20, Columns = 3, AlignY = LayoutAlign.Start,
    };

    /// <summary>
    /// The preferred tab size; Build narrows the cells when the classes would not fit at this
    /// width.
    /// </summary>
    public static readonly GridLayout TabRow = GridLayout.Row(new Vector2(180, 56), 10f);

    /// <summary>The name of page <paramref name="page"/> (from 0) of a class: the first keeps the plain name.</summary>
    public static string PageName(GunType type, int page) => page == 0 ? "Page" + type : "Page" + type + (page + 1);

    /// <summary>
    /// The sequence is walked once to find the classes and once more per class to pick its guns, so
    /// it must give the same guns in the same order each time.
    /// </summary>
    public static WeaponPanel Build(GameObject canvas, ScreenCommands commands, IEnumerable<KeyValuePair<GunName, GunType>> guns)
    {
        var panel = Screen(canvas, PanelNames.WeaponRoom, Panel with { A = 0.9f });

        // A list rather than a set, because its order decides the order of the tabs.
        var classes = new List<GunType>();
        foreach (var (_, type) in guns)
            if (!classes.Contains(type)) classes.Add(type);

        var tabs = new List<Toggle>();
        var tabsHolder = Element(panel, "Tabs", At(420, 630), new Vector2(760, 60));
        var group = tabsHolder.AddComponent<ToggleGroup>();
        // 760 is the width of the tabs' holder, so the two must change together. Four tabs need 4
        // * 180 + 3 * 10 = 750 and keep their size; five would need 940, so each shrinks to (760 -
        // 40) / 5 = 144.
        var row = classes.Count * TabRow.Cell.X + (classes.Count - 1) * TabRow.Spacing.X > 760f
            ? TabRow with { Cell = TabRow.Cell with { X = (760f - (classes.Count - 1) * TabRow.Spacing.X) / classes.Count } }
            : TabRow;
        for (int t = 0; t < classes.Count; t++)
        {
            // The handlers below capture type's pages and face, which are declared inside the loop
            // so that each tab keeps its own.
            var type = classes[t];
            var pages = BuildPages(panel, type, guns.Where(g => g.Value == type).Select(g => g.Key).ToList());

            var tab = Element(tabsHolder, "Tab" + type, row.Place(t, classes.Count), row.Cell);
            var face = Picture(tab, Steel, catchesPresses: true);
            face.Texture = TabPicture;
            var toggle = tab.AddComponent<Toggle>(g => g.Group = group);
            PhraseOn(Fill(tab, "Label"), LevelWeaponBox.GunTypePhrase(type), 24f);
            // The tab's own tap runs the command; the toggle only shows which page is up.
            int id = (int)type;
            // Added after the label so that it lies over the whole tab and takes the tap; its face
            // is invisible but catches presses.
            ButtonOn(Fill(tab, "Hit"), Invisible, null, () => commands.UI.ClickWeaponRoomTab(id));
            // Turning on brings up page 0, whichever page was open before. Turning off hides every
            // page of the class, including one reached by the arrows.
            toggle.ValueChanged += on =>
            {
                for (int p = 0; p < pages.Count; p++) pages[p].SetActive(on && p == 0);
                face.Color = on ? Accent : Steel;
                face.Texture = on ? TabSelectedPicture : TabPicture;
            };
            tabs.Add(toggle);
        }

        // The detail panel of the gun last pressed.
        PanelBox(panel, "DetailCard", At(1060, 375), new Vector2(470, 560), Card);
        var gunName = Label(panel, "GunName", At(1060, 615), new Vector2(440, 50), "", 40f, color: Accent);
        // The picture slides in along its local x from its holder's middle.
        var gunImage = Box(Element(panel, "GunPicture", At(1060, 530), new Vector2(360, 110)), "GunImage", Vector2.Zero, new Vector2(360, 110), Color4.White);
        // Caption and value share this parent, so the panel can show or hide both through one
        // object.
        var scope = Element(panel, "ScopeInfo", At(1230, 470), new Vector2(110, 30));
        Phrase(scope, "Caption", new Vector2(-25, 0), new Vector2(70, 30), "ui_scope", 20f, TextAlign.Right, TextMuted);
        var scopeText = Label(scope, "Value", new Vector2(45, 0), new Vector2(60, 30), "x4.0", 22f, TextAlign.Left);

        // Rows are 40 apart (36 high plus a gap of 4). The 5 in each Place call is the number of
        // rows and must follow any row added or removed.
        var stats = new GridLayout { Cell = new Vector2(440, 36), Spacing = new Vector2(0, 4), Columns = 1 };
        var statsAt = At(1060, 350);
        var accuracy = Property(panel, "Accuracy", statsAt + stats.Place(0, 5));
        var fireRate = Property(panel, "FireRate", statsAt + stats.Place(1, 5));
        var stability = Property(panel, "Stability", statsAt + stats.Place(2, 5));
        var reloading = Property(panel, "Reloading", statsAt + stats.Place(3, 5));
        var magazine = Property(panel, "Magazine", statsAt + stats.Place(4, 5));

        var toBuy = Element(panel, "ToBuyGP", At(1060, 170), new Vector2(440, 120));
        var costToBuy = Label(toBuy, "Cost", new Vector2(0, 35), new Vector2(300, 40), "0 CR", 32f, color: Gold);
        var buy = GroupButton(toBuy, "BuyButton", new Vector2(0, -20), new Vector2(240, 66), Accent, "ui_buy", () => commands.UI.ClickBuyWeaponButton());

        // This group has the same place and size as ToBuyGP, so the two would overlap if both were
        // shown. The equip button and the equipped text inside it share one place in the same way.
        var toEquip = Element(panel, "ToEquipGP", At(1060, 170), new Vector2(440, 120));
        var equip = Button(toEquip, "EquipButton", new Vector2(0, -20), new Vector2(240, 66), Olive, "ui_equip", () => commands.UI.ClickEquipWeaponButton()).GameObject;
        var equipped = Phrase(toEquip, "EquipImg", new Vector2(0, -20), new Vector2(240, 66), "ui_equipped", 30f, color: Gold).GameObject;

        var upgrade = GroupButton(panel, "UpgradeButton", At(980, 100), new Vector2(160, 50), Steel, "ui_upgrade", () => commands.UI.ClickUpgradeWeaponButton(), 22f).GameObject;
        // This box is a child of the panel, not of the upgrade button, so hiding the button leaves
        // it up. The cost label below is the button's child and goes with it.
        var upgradeCostImg = Box(panel, "UpgradeCostImg", At(1080, 100), new Vector2(30, 30), Gold).GameObject;
        var costToUpgrade = Label(upgrade, "Cost", new Vector2(0, -40), new Vector2(160, 30), "0 CR", 22f);
        // Takes the upgrade button's exact place, so one is meant to stand in for the other.
        var upgraded = Phrase(panel, "UpgradeImg", At(980, 100), new Vector2(160, 50), "ui_upgraded", 22f, color: Gold).GameObject;
        var percentText = Label(panel, "Percent", At(1230, 170), new Vector2(90, 30), "0%", 20f);
        var circle = Box(panel, "PercentCircle", At(1230, 170), new Vector2(80, 80), Accent);
        circle.Type = ImageType.Ring;

        BackButton(panel, () => commands.UI.ClickWeaponRoomBackButton());

        // The component is added last because its setup refers to the parts built above.
        return panel.AddComponent<WeaponPanel>(w =>
        {
            w.gunName = gunName;
            w.gunImage = gunImage;
            w.scopeInfoGP = scope;
            w.scopeText = scopeText;
            w.ToBuyGP = toBuy;
            w.ToEquipGP = toEquip;
            w.costToBuy = costToBuy;
            w.costToUpgrade = costToUpgrade;
            w.buyButton = buy.GameObject;
            w.equipButton = equip;
            w.equipImg = equipped;
            w.upgradeButton = upgrade;
            w.upgradeCostImg = upgradeCostImg;
            w.upgradeImg = upgraded;
            w.percentText = percentText;
            w.percentCircle = circle;
            w.accuraty = accuracy;
            w.fireRate = fireRate;
            w.stability = stability;
            w.reloading = reloading;
            w.magazine = magazine;
            w.gunTypeTabs = tabs;
            w.gunTypeTabTypes = classes;
        });
    }

    /// <summary>The pages of one class, inactive; with more than one, arrows at the foot of each turn them.</summary>
    private static List<GameObject> BuildPages(GameObject panel, GunType type, List<GunName> guns)
    {
        // The division rounds up: with 6 to a page, 7 guns give (7 + 5) / 6 = 2 pages. A class
        // without guns would still get one empty page, so the toggle's page 0 exists. perPage must
        // be at least 1.
        int perPage = PageGrid.PerPage(guns.Count);
        int count = Math.Max(1, (guns.Count + perPage - 1) / perPage);
        var pages = new List<GameObject>();
        for (int p = 0; p < count; p++)
        {
            var page = Element(panel, PageName(type, p), At(420, 350), PageSize);
            // The last page may be short: 14 guns at 6 to a page leave 14 - 12 = 2 for the third.
            // Place is given this number rather than the full page's.
            int onPage = Math.Min(perPage, guns.Count - p * perPage);
            for (int i = 0; i < onPage; i++)
                GunButtonOn(page, type, guns[p * perPage + i], PageGrid.Place(i, onPage));
            page.SetActive(false);
            pages.Add(page);
        }
        if (count > 1)
        {
            for (int p = 0; p < count; p++)
            {
                var page = pages[p];
                // A copy for the arrows' handlers: the loop variable is shared by its closures, so
                // they would otherwise read its final value when tapped.
                int here = p;
                if (p > 0) PageArrow(page, "PrevPage", "<", new Vector2(-330, -205), () => Turn(pages, here, here - 1));
                if (p < count - 1) PageArrow(page, "NextPage", ">", new Vector2(330, -205), () => Turn(pages, here, here + 1));
            }
        }
        return pages;
    }

    /// <summary>
    /// Both indices must be valid; the arrows guarantee it, as the first page gets no previous
    /// arrow and the last no next arrow.
    /// </summary>
    private static void Turn(List<GameObject> pages, int from, int to)
    {
        pages[from].SetActive(false);
        pages[to].SetActive(true);
    }

    private static void PageArrow(GameObject page, string name, string glyph, Vector2 position, Action onTap)
    {
        var arrow = Button(page, name, position, new Vector2(70, 44), Steel, null, onTap);
        Label(arrow.GameObject, "Glyph", Vector2.Zero, new Vector2(70, 44), glyph, 34f);
    }

    private static void GunButtonOn(GameObject page, GunType type, GunName gun, Vector2 position)
    {
        var go = Element(page, gun.ToString(), position, PageGrid.Cell);
        // With no tap action ButtonOn adds no hover or tap sounds; the press and release are wired
        // to the GunButton at the end, once it exists.
        var button = ButtonOn(go, Card, null, null);
        go.GetRequiredComponent<Image>().Texture = PanelPicture;
        var image = Box(go, "GunImg", new Vector2(0, 15), new Vector2(190, 70), Color4.White);
        var name = Label(go, "GunName", new Vector2(0, -45), new Vector2(220, 30), gun.ToString(), 24f);
        var equipImg = Icon(go, "EquipImg", new Vector2(90, 48), new Vector2(40, 40), EquippedIcon).GameObject;
        equipImg.SetActive(false);
        // Covers the whole card and comes after the picture and name, so it dims them. Its panel
        // and icon do not catch presses, so these reach the card's button beneath.
        var lockImg = Element(go, "LockImg", Vector2.Zero, PageGrid.Cell);
        PanelOn(lockImg, Dim);
        Icon(lockImg, "Icon", new Vector2(0, 30), new Vector2(48, 48), LockIcon);
        Phrase(lockImg, "Text", new Vector2(0, -10), new Vector2(220, 32), "ui_locked", 22f, color: TextLight);
        var gunButton = go.AddComponent<GunButton>(b =>
        {
            b.typeName = type;
            b.codeName = gun;
            b.gunImg = image;
            b.gunName = name;
            b.equipImg = equipImg;
            b.lockImg = lockImg;
        });
        button.Pressed += gunButton.Down;
        button.Released += gunButton.Normal;
    }

    private static GunProperty Property(GameObject parent, string name, Vector2 position)
    {
        var row = Element(parent, name, position, new Vector2(440, 36));
        var label = Label(row, "Name", new Vector2(-150, 0), new Vector2(140, 36), "", 22f, TextAlign.Left, TextMuted);
        Box(row, "BarBg", new Vector2(35, 0), new Vector2(220, 14), Steel);
        // The pivot is at the left end, placed at -75, which is the background's left edge (35 -
        // 110). Scaling x therefore fills the bar rightwards: a scale of 0.5 reaches from -75 to
        // 35.
        var bar = Element(row, "Bar", Middle, Middle, new Vector2(0f, 0.5f), new Vector2(-75, 0), new Vector2(220, 14));
        Picture(bar, Accent);
        // Starts empty; a scale of 1 would match the background's full 220.
        bar.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        var num = Label(row, "Num", new Vector2(185, 0), new Vector2(70, 36), "0", 22f, TextAlign.Right);
        return row.AddComponent<GunProperty>(p =>
        {
            p.nameText = label;
            p.bar = bar;
            p.numText = num;
        });
    }
}
