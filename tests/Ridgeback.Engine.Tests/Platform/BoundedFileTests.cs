/*
 * Checks that bounded reads refuse anything but a regular file within the cap and name the path in
 * the error. A shared helper makes the special files, runs the reads that should fail and cleans
 * up afterwards. The tests of files that state no length read from /proc, so they need Linux.
 */
using Ridgeback.Engine.Platform;
using Ridgeback.Tests.Shared;

namespace Ridgeback.Engine.Tests.Platform;

public sealed class BoundedFileTests : IDisposable
{
    private const long Cap = 1000;
    private readonly SpecialFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Pipes_devices_folders_and_files_past_the_cap_are_refused_at_once_naming_the_file()
    {
        // The callback names each sample after its kind, with spaces turned to dashes, as in
        // x.named-pipe.
        foreach (var (kind, path) in _files.Refusable(kind => "x." + kind.Replace(' ', '-'), Cap))
        {
            var e = _files.Run(() => BoundedFile.ReadAllBytes(path, Cap));
            var io = Assert.IsAssignableFrom<IOException>(e);
            Assert.Contains($"'{path}'", io.Message);
            // The last arm covers the oversized regular file, one byte past the cap: 1001 bytes
            // against 1000.
            string why = kind switch
            {
                "named pipe" => "is a named pipe (FIFO), not a regular file",
                "character device" => "is a character device, not a regular file",
                "folder" => "is a folder, not a regular file",
                _ => $"is {Cap + 1} bytes, over the {Cap} bytes",
            };
            Assert.True(io.Message.Contains(why, StringComparison.Ordinal), $"{kind}: {io.Message}");
        }
    }

    [Fact]
    public void A_file_at_the_cap_is_read_whole_and_text_keeps_its_byte_order_mark_reading()
    {
        var exact = _files.Sized("exact", Cap);
        // The cap is inclusive, so exactly 1000 bytes pass.
        Assert.Equal(Cap, BoundedFile.ReadAllBytes(exact, Cap).Length);

        string text = Path.Combine(_files.Folder, "text.json");
        File.WriteAllText(text, "{\"a\": \"ü\"}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // The file starts with a byte order mark, which must not appear in the text returned.
        Assert.Equal("{\"a\": \"ü\"}", BoundedFile.ReadAllText(text, Cap));
    }

    [Fact]
    public void A_regular_file_whose_stated_length_is_0_is_still_read_to_its_end_but_not_past_the_cap()
    {
        // Files under /proc state no length but hold text.
        Assert.Contains("Name:", BoundedFile.ReadAllText("/proc/self/status", 1 << 20));
        // With no stated length to compare, the excess is found only while reading, so the message
        // can say no more than "more than 10 bytes".
        var e = Assert.Throws<IOException>(() => BoundedFile.ReadAllBytes("/proc/self/status", 10));
        Assert.Contains("more than 10 bytes", e.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_as_missing()
    {
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(Path.Combine(_files.Folder, "none"), Cap));
        Assert.Throws<DirectoryNotFoundException>(() => BoundedFile.ReadAllBytes(Path.Combine(_files.Folder, "no", "where"), Cap));
    }
}
