/*
 * Checks which font file the game opens and what happens when one cannot be used.
 * FontLocator.Candidates lists paths in order of preference, and OpenTrueType works from the
 * setting and falls back to another font, logging why. The tests pass their own system choice as a
 * delegate, so the expected path is known, and read the result from the face's Name and the log
 * lines. Others check the shipped font's letters, the file check that comes before rasterising,
 * and the built-in letter shapes.
 */
using Ridgeback.Desktop.Fonts;
using Ridgeback.Desktop.Hosting;
using StbTrueTypeSharp;
using Ridgeback.Engine.Platform;

namespace Ridgeback.Desktop.Tests.Fonts;

public class FontLocatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and log, and Dispose
    /// removes the folder afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("rb-fonts-").FullName;
    private readonly DebugLog _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Takes the first candidate that exists on this machine and throws if there is none, so the
    /// tests using it need an installed font. It has a log of its own to keep lines out of the one
    /// under test.
    /// </summary>
    private static string SystemFont() =>
        new FontLocator(new DebugLog()).Candidates(null).First(File.Exists);

    [Fact]
    public void The_setting_comes_first_then_the_system_choice_then_the_usual_folders()
    {
        var locator = new FontLocator(_log, () => "/from/fontconfig.ttf");
        var list = locator.Candidates("/from/settings.ttf").ToList();
        Assert.Equal("/from/settings.ttf", list[0]);
        // The system choice is expected in second place only on Linux; elsewhere just the
        // setting's place and the length of the list are checked.
        if (OperatingSystem.IsLinux()) Assert.Equal("/from/fontconfig.ttf", list[1]);
        Assert.True(list.Count > 2);
    }

    [Fact]
    public void A_missing_or_broken_setting_is_reported_and_the_system_font_used()
    {
        string broken = Path.Combine(_dir, "broken.ttf");
        File.WriteAllText(broken, "not a font");
        string system = SystemFont();

        // The delegate returns a font known to exist, so the fallback's name can be compared
        // exactly.
        using (var face = new FontLocator(_log, () => system).OpenTrueType(Path.Combine(_dir, "missing.ttf")))
            Assert.Equal(system, face!.Name);
        Assert.Contains(_log.Lines, l => l.StartsWith("Font file '") && l.EndsWith("missing.ttf' from the settings was not found; using the system font."));

        // This file exists but holds no font, so it gets a different message from the missing one.
        using (var face = new FontLocator(_log, () => system).OpenTrueType(broken))
            Assert.Equal(system, face!.Name);
        Assert.Contains(_log.Lines, l => l.StartsWith($"Font file '{broken}' could not be read"));
    }

    [Fact]
    public void The_games_own_font_comes_after_the_setting_and_before_the_system_and_is_the_one_opened()
    {
        string shipped = FontLocator.ShippedFile(ContentPaths.Root);
        var locator = new FontLocator(_log, () => "/from/fontconfig.ttf", shipped);
        Assert.Equal(["/from/settings.ttf", shipped], locator.Candidates("/from/settings.ttf").Take(2));
        Assert.Equal(shipped, locator.Candidates(null).First());

        using var face = locator.OpenTrueType(null);
        Assert.Equal(shipped, face!.Name);
        // Single also proves that listing the candidates above logged nothing: the one line comes
        // from opening the font.
        Assert.Equal($"Font: {shipped}", Assert.Single(_log.Lines));
        // The font's licence text has to be shipped in the same content folder.
        Assert.True(File.Exists(Path.Combine(ContentPaths.Root, "fonts", "DejaVuSans-LICENSE.txt")));
    }

    [Fact]
    public unsafe void The_games_own_font_has_every_letter_of_the_four_languages()
    {
        byte[] data = File.ReadAllBytes(FontLocator.ShippedFile(ContentPaths.Root));
        var info = new StbTrueType.stbtt_fontinfo();
        // The font info keeps a raw pointer into the array, so each glyph lookup has to stay
        // inside this block, where the array cannot move.
        fixed (byte* p = data)
        {
            Assert.NotEqual(0, StbTrueType.stbtt_InitFont(info, p, 0));
            // The whole text of each phrase file counts, keys and punctuation included; control
            // characters such as line breaks need no glyph.
            var letters = Directory.GetFiles(Path.Combine(ContentPaths.Root, "phrases"), "*.json")
                .SelectMany(f => File.ReadAllText(f)).Where(c => !char.IsControl(c)).ToHashSet();
            Assert.Contains('ü', letters);   // the tables are read, not an empty set
            // Glyph index 0 is the font's missing-glyph shape, so it means the character is not
            // covered.
            var missing = letters.Where(c => StbTrueType.stbtt_FindGlyphIndex(info, c) == 0).ToList();
            Assert.True(missing.Count == 0, "missing: " + string.Join(" ", missing.Select(c => $"U+{(int)c:X4}")));
        }
    }

    [Fact]
    public void Files_that_are_not_whole_fonts_are_refused_before_the_rasteriser_reads_them()
    {
        var font = File.ReadAllBytes(SystemFont());
        Assert.Null(FontFileCheck.Problem(font));
        Assert.Equal("too short to be a font", FontFileCheck.Problem("abc"u8));
        Assert.Equal("not a TrueType or OpenType font", FontFileCheck.Problem("not a font at all"u8));
        Assert.EndsWith("table runs past the end of the file", FontFileCheck.Problem(font.AsSpan(0, font.Length / 2)));
        // A font header takes 12 bytes and each table record 16, so 40 bytes end inside the second
        // record.
        Assert.Equal("its table directory is cut short", FontFileCheck.Problem(font.AsSpan(0, 40)));

        string cut = Path.Combine(_dir, "cut.ttf");
        File.WriteAllBytes(cut, font[..(font.Length / 2)]);
        // With no system choice, what opens depends on the machine's font folders, so the face may
        // be null and is only required not to be the cut file.
        using var face = new FontLocator(_log, () => null).OpenTrueType(cut);
        Assert.Contains(_log.Lines, l => l.StartsWith($"Font file '{cut}' could not be read: its '") && l.EndsWith("table runs past the end of the file"));
        Assert.NotEqual(cut, face?.Name);
    }

    [Fact]
    public void A_readable_setting_wins_and_measures_text()
    {
        string copy = Path.Combine(_dir, "mine.ttf");
        // The copy has a path of its own, so Name shows that the setting was opened and not the
        // system font it came from.
        File.Copy(SystemFont(), copy);
        using var face = new FontLocator(_log, () => null).OpenTrueType(copy);
        Assert.Equal(copy, face!.Name);
        var small = face.Measure("Ready", 20);
        var large = face.Measure("Ready", 40);
        // Doubling the size should about double the width; 1.8 leaves room for rounding.
        Assert.True(small.X > 20 && large.X > small.X * 1.8f, $"{small} {large}");
    }

    [Fact]
    public void Built_in_letters_are_five_by_seven_and_cover_what_the_game_writes()
    {
        foreach (char c in BuiltinGlyphs.Defined)
        {
            var rows = BuiltinGlyphs.RowsOf(c);
            Assert.Equal(BuiltinGlyphs.Height, rows.Length);
            Assert.All(rows, r => Assert.Matches("^[#.]{5}$", r));
        }
        foreach (char c in "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ .,:!?%+-/()")
            Assert.Contains(c, BuiltinGlyphs.Defined);
        // Lower case is drawn with the capital's shape, while the letter O and zero must stay
        // distinguishable.
        Assert.Equal(BuiltinGlyphs.RowsOf('Q'), BuiltinGlyphs.RowsOf('q'));
        Assert.NotEqual(BuiltinGlyphs.RowsOf('O'), BuiltinGlyphs.RowsOf('0'));
    }
}
