/*
 * Checks how 16-bit samples are found in a WAV stream and handed out in fixed-size chunks. Track
 * builds a small file in memory whose sample values equal their frame numbers, so a lost, doubled
 * or misplaced frame shows up as a wrong number. WavReader.Locate gives the layout, WavChunkReader
 * takes it together with the stream, and Frames turns the bytes that each Next call reports back
 * into samples.
 */
using System.Text;
using Ridgeback.Desktop.Audio;

namespace Ridgeback.Desktop.Tests.Audio;

public class WavChunkReaderTests
{
    /// <summary>A mono 16-bit file of <paramref name="frames"/> frames numbered 0, 1, 2..., with a chunk before the samples.</summary>
    private static MemoryStream Track(int frames, int rate = 10000)
    {
        var file = new MemoryStream();
        // The writer is left undisposed, because disposing it would close the stream that is
        // returned.
        var w = new BinaryWriter(file);
        w.Write(Encoding.ASCII.GetBytes("RIFF")); w.Write(0); w.Write(Encoding.ASCII.GetBytes("WAVE"));
        // The chunk declares 5 bytes but takes up 6, since RIFF pads odd chunks to an even length;
        // skipping only 5 would miss the next header.
        w.Write(Encoding.ASCII.GetBytes("LIST")); w.Write(5); w.Write(new byte[] { 1, 2, 3, 4, 5, 0 });
        w.Write(Encoding.ASCII.GetBytes("fmt ")); w.Write(16);
        w.Write((ushort)1); w.Write((ushort)1); w.Write(rate); w.Write(rate * 2); w.Write((ushort)2); w.Write((ushort)16);
        w.Write(Encoding.ASCII.GetBytes("data")); w.Write(frames * 2);
        for (short i = 0; i < frames; i++) w.Write(i);
        return file;
    }

    private static short[] Frames(byte[] chunk, int bytes) =>
        Enumerable.Range(0, bytes / 2).Select(i => BitConverter.ToInt16(chunk, i * 2)).ToArray();

    [Fact]
    public void The_samples_are_found_past_the_chunks_before_them()
    {
        var layout = WavReader.Locate(Track(10));

        // The samples start at byte 58, after the 8-byte data header, and 10 mono frames of 2
        // bytes make 20.
        Assert.Equal(new WavLayout(10000, 1, 12 + 14 + 24 + 8, 20), layout);
    }

    [Fact]
    public void A_looping_track_read_in_chunks_is_the_track_over_and_over_with_nothing_lost_or_doubled_at_the_seam()
    {
        var file = Track(10);
        // 0.00075 s at 10000 frames a second is 7.5 frames, and playing starts on the whole frame
        // 7.
        var reader = new WavChunkReader(file, WavReader.Locate(file), loop: true, startSeconds: 0.00075f);
        var chunk = new byte[8]; // four frames: chunks do not divide the track
        var heard = new List<short>();

        for (int i = 0; i < 6; i++) heard.AddRange(Frames(chunk, reader.Next(chunk)));

        short[] expected = [7, 8, 9, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0];
        Assert.Equal(expected, heard);
        Assert.False(reader.Ended);
    }

    [Fact]
    public void A_track_that_does_not_loop_ends_with_its_last_frame()
    {
        var file = Track(10);
        var reader = new WavChunkReader(file, WavReader.Locate(file), loop: false, startSeconds: 0f);
        var chunk = new byte[8];

        // ToArray runs the lazy query, so the four reads happen here in order: 20 bytes come out
        // as 8, 8, 4 and then 0.
        var sizes = Enumerable.Range(0, 4).Select(_ => reader.Next(chunk)).ToArray();

        Assert.Equal(new[] { 8, 8, 4, 0 }, sizes);
        Assert.True(reader.Ended);
    }

    [Fact]
    public void A_track_in_a_format_the_player_cannot_take_is_refused_by_name()
    {
        var file = Track(10);
        // Byte 48 holds the bits per sample: the format chunk's body starts at 34 and the field
        // lies 14 bytes into it.
        file.Position = 12 + 14 + 22;
        file.Write(BitConverter.GetBytes((ushort)8));

        Assert.Equal("8-bit samples; 16-bit PCM is needed", Assert.Throws<InvalidDataException>(() => WavReader.Locate(file)).Message);
    }
}
