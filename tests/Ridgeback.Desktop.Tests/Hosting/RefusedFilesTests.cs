using System.Buffers.Binary;
using Ridgeback.Desktop.Audio;
using Ridgeback.Desktop.Fonts;
using Ridgeback.Desktop.Hosting;
using Ridgeback.Desktop.Rendering;
using Ridgeback.Engine.Audio;
using Ridgeback.Engine.Platform;
using Ridgeback.Engine.Rendering;
using Ridgeback.Tests.Shared;

namespace Ridgeback.Desktop.Tests.Hosting;

/// <summary>
/// The files the window layer reads (fonts, sounds, pictures, its settings), put in place as a
/// named pipe, a device, a folder or a file past the cap of their kind: each read returns at once
/// and says which file and what is wrong.
/// </summary>
public sealed class RefusedFilesTests : IDisposable
{
    private readonly SpecialFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <param name="TakesFolders">False for a reader that looks for its file first: a folder in its place is a file missing.</param>
    private sealed record Reader(string Name, string File, long Cap, Func<string, string> Read, bool TakesFolders = true);

    private static string Thrown(Action read)
    {
        try { read(); }
        catch (IOException e) { return e.Message; }
        return "(nothing refused)";
    }

    private static readonly Reader[] Readers =
    [
        new("font", "font.ttf", TrueTypeFace.MaxFileBytes, f => Thrown(() => new TrueTypeFace(Path.Combine(f, "font.ttf")).Dispose())),
        new("sound", "shot.wav", AudioClip.MaxFileBytes, f => Thrown(() => WavReader.ReadFile(Path.Combine(f, "shot.wav")))),
        new("picture", "target.png", PngInfo.MaxFileBytes, f => Thrown(() => ImageDecoder.Load(Path.Combine(f, "target.png")))),
        new("desktop settings", DesktopSettings.FileName, DesktopSettings.MaxFileBytes, f =>
        {
            var log = new DebugLog();
            Assert.Equal(new DesktopSettings(), DesktopSettings.Load(f, log));
            return string.Join("\n", log.Lines);
        }, TakesFolders: false),
    ];

    public static TheoryData<string> ReaderNames => new(Readers.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(ReaderNames))]
    public void A_pipe_a_device_a_folder_or_an_oversized_file_is_refused_at_once_and_named(string name)
    {
        var reader = Readers.Single(r => r.Name == name);
        _files.AssertEachRefused(name, reader.File, reader.Cap, reader.Read, reader.TakesFolders);
    }

    [Fact]
    public void A_font_setting_naming_a_device_is_passed_over_for_the_system_font()
    {
        var log = new DebugLog();
        string system = new FontLocator(new DebugLog()).Candidates(null).First(File.Exists);
        TrueTypeFace? face = null;
        Assert.Null(_files.Run(() => face = new FontLocator(log, () => system).OpenTrueType("/dev/zero")));
        using (face) Assert.Equal(system, face!.Name);
        Assert.Contains("Font file '/dev/zero' could not be read: '/dev/zero' is a character device, not a regular file", log.Lines);
    }

    [Fact]
    public void A_picture_larger_than_a_texture_is_refused_before_it_is_unpacked()
    {
        // The header alone: it claims 5000 x 20 pixels of colour with alpha.
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[17];
        "IHDR"u8.CopyTo(ihdr);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), 5000);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(8), 20);
        ihdr[12] = 8;
        ihdr[13] = 6;
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, 13);
        png.Write(length);
        png.Write(ihdr);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(ihdr));
        png.Write(crc);

        var e = Assert.Throws<InvalidDataException>(() => ImageDecoder.DecodePremultiplied(png.ToArray()));
        Assert.Equal($"5000 x 20 pixels; a texture is at most {PngInfo.MaxSide} pixels a side", e.Message);
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
