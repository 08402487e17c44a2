/*
 * Checks that a whole WAV file held in a byte array is decoded to its rate, channels and samples,
 * or refused with a message that names the reason. Wav assembles a file in memory for each case,
 * and the tests vary its format tag, bit depth and chunk order or cut it short. The last test
 * reads a sound file from the content folder instead.
 */
using System.Text;
using Ridgeback.Desktop.Audio;

namespace Ridgeback.Desktop.Tests.Audio;

public class WavReaderTests
{
    /// <summary>A RIFF file with a format chunk of the given tag and bits, optionally extensible, and a data chunk.</summary>
    private static byte[] Wav(ushort tag, ushort bits, ushort channels, int rate, byte[] data, ushort? subFormat = null, bool oddChunkFirst = false)
    {
        // The body is built first because the RIFF header, written last, needs its length; that
        // length counts the WAVE mark but not the 8 header bytes.
        var body = new MemoryStream();
        var w = new BinaryWriter(body);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        if (oddChunkFirst)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST")); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); // padded to even
        }
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(subFormat.HasValue ? 40 : 16);
        w.Write(tag); w.Write(channels); w.Write(rate); w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8)); w.Write(bits);
        if (subFormat is { } sub)
        {
            // These fields add 24 bytes to the plain 16, making the declared 40: extension size,
            // valid bits, channel mask, and a 16-byte sub-format id whose first two bytes carry
            // the real format.
            w.Write((ushort)22); w.Write(bits); w.Write(3); w.Write(sub); w.Write(new byte[14]);
        }
        w.Write(Encoding.ASCII.GetBytes("data")); w.Write(data.Length); w.Write(data);
        var file = new MemoryStream();
        var f = new BinaryWriter(file);
        f.Write(Encoding.ASCII.GetBytes("RIFF")); f.Write((int)body.Length); f.Write(body.ToArray());
        return file.ToArray();
    }

    [Fact]
    public void Plain_and_extensible_pcm_give_their_samples()
    {
        byte[] samples = [1, 0, 2, 0, 3, 0, 4, 0];
        var plain = WavReader.Read(Wav(1, 16, 2, 22050, samples, oddChunkFirst: true));
        Assert.Equal((22050, 2), (plain.SampleRate, plain.Channels));
        Assert.Equal(samples, plain.Pcm);
        // Tag 0xFFFE defers to the sub-format, so 1 there has to be accepted as PCM.
        var extensible = WavReader.Read(Wav(0xFFFE, 16, 1, 44100, samples, subFormat: 1));
        Assert.Equal(1, extensible.Channels);
        // 8 bytes of 16-bit mono are 4 frames, so frame 2 lies at byte 4, and a time far past the
        // end gives the data length, 8.
        Assert.Equal(4 / 44100f, extensible.Seconds, 6);
        Assert.Equal(4, extensible.OffsetOf(2 / 44100f));
        Assert.Equal(8, extensible.OffsetOf(99f));
    }

    /// <summary>
    /// The extensible row expects format 3 in the message, not 0xFFFE, so the sub-format is what
    /// gets reported. Both 32-bit rows expect the complaint about the format, not the one about the
    /// bit depth.
    /// </summary>
    [Theory]
    [InlineData(3, 32, null, "format 3 is not PCM")]
    [InlineData(0xFFFE, 32, (ushort)3, "format 3 is not PCM")]
    [InlineData(1, 8, null, "8-bit samples; 16-bit PCM is needed")]
    public void Other_formats_are_refused_by_name(int tag, int bits, ushort? sub, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Read(Wav((ushort)tag, (ushort)bits, 1, 44100, new byte[8], sub)));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_file_that_is_not_a_wave_is_refused()
    {
        Assert.Equal("not a RIFF WAVE file", Assert.Throws<InvalidDataException>(() => WavReader.Read(new byte[20])).Message);
        // 12 bytes of RIFF header and 24 of format chunk make 36; the RIFF size still states the
        // full length.
        var cut = Wav(1, 16, 1, 44100, new byte[8])[..36]; // the format chunk and nothing more
        Assert.Equal("no data chunk", Assert.Throws<InvalidDataException>(() => WavReader.Read(cut)).Message);
    }

    [Fact]
    public void The_demo_sound_is_readable()
    {
        var wav = WavReader.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "sounds", "demo", "tap.wav")));
        Assert.Equal((44100, 1), (wav.SampleRate, wav.Channels));
        // The length is compared to two decimals, so the file need not last exactly 0.12 s.
        Assert.Equal(0.12f, wav.Seconds, 2);
    }
}
