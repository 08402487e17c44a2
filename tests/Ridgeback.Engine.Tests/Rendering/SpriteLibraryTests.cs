/*
 * Checks how the sprite library reads a JSON file of sprites and how it reports bad content. The
 * constructor fills a temporary content folder with one measurable PNG and one text file posing as
 * a PNG. Tests pass JSON to the Load helper, which writes it to sprites.json there and loads it,
 * then check either the sprites or the ContentException. Dispose removes the folder with whatever
 * the test wrote.
 */
using System.Buffers.Binary;
using System.Numerics;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Rendering;

namespace Ridgeback.Engine.Tests.Rendering;

public class SpriteLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and cannot see
    /// another's files.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("ridgeback-sprites-").FullName;

    public SpriteLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "targets"));
        WritePng("targets/paper.png", 512, 256);
        // At 37 bytes this is longer than the 33-byte header WritePng makes, so it has to be
        // turned down for its content and not for its length.
        File.WriteAllText(Path.Combine(_content, "targets/notes.png"), "not a picture at all, but long enough");
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>Only the header is read, so a signature and an IHDR chunk make a measurable picture.</summary>
    private void WritePng(string path, int width, int height)
    {
        // 33 bytes are the 8-byte signature, 4 for the chunk length, 4 for its type, 13 of data
        // and 4 for the checksum. Bytes not written below stay zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        // 13 is the length of the IHDR data. PNG stores integers big-endian, whatever the
        // machine's own order.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        File.WriteAllBytes(Path.Combine(_content, path), bytes);
    }

    /// <summary>
    /// Exceptions from the library pass straight through, so tests can wrap this call in
    /// Assert.Throws.
    /// </summary>
    private SpriteLibrary Load(string json)
    {
        File.WriteAllText(Path.Combine(_content, "sprites.json"), json);
        return SpriteLibrary.Load(_content, "sprites.json");
    }

    [Fact]
    public void Sprites_are_read_by_name_with_their_region_size_and_pivot()
    {
        var lib = Load("""
        {
          // comments and trailing commas are allowed for the designers
          "paper": { "texture": "targets/paper.png", "rect": [256, 128, 128, 64], "ppu": 64, "pivot": [0.5, 0] },
          "whole": { "texture": "targets/paper.png" },
          "cell":  { "texture": "targets/paper.png", "uv": [0.5, 0, 1, 0.5] },
        }
        """);

        Assert.Equal(3, lib.Count);
        var paper = lib.Get("paper");
        Assert.Equal("targets/paper.png", paper.Texture);
        Approx.Equal(new Vector2(0.5f, 0.5f), paper.UvMin);
        // The region ends at pixel (256 + 128, 128 + 64) = (384, 192), which is 0.75 of 512 and
        // 0.75 of 256.
        Approx.Equal(new Vector2(0.75f, 0.75f), paper.UvMax);
        // 128 x 64 pixels at 64 per unit. An entry's own ppu replaces the default of 100 that the
        // next sprite shows.
        Approx.Equal(new Vector2(2, 1), paper.Size);
        Approx.Equal(new Vector2(0.5f, 0), paper.Pivot);

        var whole = lib["whole"];
        // With no rect, ppu or pivot, the sprite takes the whole texture at 100 pixels per unit,
        // with its pivot in the centre.
        Approx.Equal(new Vector2(5.12f, 2.56f), whole.Size);
        Approx.Equal(new Vector2(0.5f, 0.5f), whole.Pivot);
        Assert.Equal(new Vector4(0, 0, 512, 256), whole.PixelRect);

        // Half of 512 x 256 is 256 x 128 pixels, so a uv region is turned back into pixels before
        // the size is worked out.
        Approx.Equal(new Vector2(2.56f, 1.28f), lib["cell"].Size);
        // Names are case-sensitive. TryGet answers false for an unknown name, while Get throws and
        // quotes it.
        Assert.False(lib.TryGet("Paper", out _));
        var missing = Assert.Throws<KeyNotFoundException>(() => lib.Get("bottle"));
        Assert.Contains("'bottle'", missing.Message);
    }

    /// <summary>
    /// Each row breaks one rule and names the field to blame. The rect at x = 400 with width 200
    /// ends at 600, past the 512 pixels. When rect and uv are both given, uv is the one reported. A
    /// misspelt field is an error, so a typo cannot quietly leave a default in place.
    /// </summary>
    [Theory]
    [InlineData("""{ "a": { "rect": [0, 0, 1, 1] } }""", "texture", "required")]
    [InlineData("""{ "a": { "texture": "targets/gone.png" } }""", "texture", "not found")]
    [InlineData("""{ "a": { "texture": "targets/notes.png" } }""", "texture", "not a PNG")]
    [InlineData("""{ "a": { "texture": "../secrets/paper.png" } }""", "texture", "inside the content folder")]
    [InlineData("""{ "a": { "texture": "targets/paper.png", "rect": [400, 0, 200, 10] } }""", "rect", "outside the 512x256 texture")]
    [InlineData("""{ "a": { "texture": "targets/paper.png", "rect": [0, 0, 0, 10] } }""", "rect", "above 0")]
    [InlineData("""{ "a": { "texture": "targets/paper.png", "rect": [0, 0, 10] } }""", "rect", "array of 4 numbers")]
    [InlineData("""{ "a": { "texture": "targets/paper.png", "uv": [0.5, 0, 0.2, 1] } }""", "uv", "u0 < u1")]
    [InlineData("""{ "a": { "texture": "targets/paper.png", "rect": [0, 0, 1, 1], "uv": [0, 0, 1, 1] } }""", "uv", "not both")]
    [InlineData("""{ "a": { "texture": "targets/paper.png", "ppu": 0 } }""", "ppu", "above 0")]
    [InlineData("""{ "a": { "texture": "targets/paper.png", "pivot": "middle" } }""", "pivot", "array of 2 numbers")]
    [InlineData("""{ "a": { "texture": "targets/paper.png", "ppuu": 50 } }""", "ppuu", "unknown field")]
    public void A_bad_entry_is_reported_with_the_file_the_sprite_and_the_field(string json, string field, string problem)
    {
        var e = Assert.Throws<ContentException>(() => Load(json));
        Assert.Equal(Path.Combine(_content, "sprites.json"), e.File);
        Assert.Equal("a", e.Entry);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
        // The fixed prefix of file, entry and field lets a reader find the mistake from the
        // message alone.
        Assert.StartsWith($"{e.File}: entry 'a', field '{field}': ", e.Message);
    }

    /// <summary>
    /// Entry is null when the fault lies in the file as a whole, and holds the sprite's name when
    /// it can be pinned to one.
    /// </summary>
    [Theory]
    [InlineData("""{ "a": { "texture": "targets/paper.png" }, "a": { "texture": "targets/paper.png" } }""", "a", "appears twice")]
    [InlineData("""{ "a": { "texture": "targets/paper.png" } """, null, "not valid JSON")]
    [InlineData("""[ "paper" ]""", null, "JSON object of sprites")]
    [InlineData("""{ "a": "targets/paper.png" }""", "a", "must be an object")]
    public void A_broken_file_is_reported_without_loading_anything(string json, string? entry, string problem)
    {
        var e = Assert.Throws<ContentException>(() => Load(json));
        Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // Calls the library directly, because the Load helper would write sprites.json first.
        var e = Assert.Throws<ContentException>(() => SpriteLibrary.Load(_content, "nope.json"));
        Assert.Contains("nope.json: file not found", e.Message);
    }
}
