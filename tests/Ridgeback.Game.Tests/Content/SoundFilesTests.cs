/*
 * Checks the sound files against the code and data that name them. Named gathers the paths the
 * game uses, and the tests then ask that these files have the expected format, that the
 * synthesiser reproduces the committed files exactly, and that gun classes rank in loudness as
 * intended. Header reads the WAV layout for both the format check and the loudness measurement.
 */
using System.Reflection;
using Ridgeback.Engine.Audio;
using Ridgeback.Game.Content.Builders;
using Ridgeback.Game.Content.Readers;
using Ridgeback.Game.Content.Records;
using Ridgeback.Game.Tests.PlayerData;
using SoundSynth;

namespace Ridgeback.Game.Tests.Content;

public class SoundFilesTests
{
    private static readonly string Folder = ContentFiles.FindFolder();

    /// <summary>Every sound the game can play: the guns' from guns.json, the rest from the clips the code holds.</summary>
    private static SortedSet<string> Named()
    {
        var guns = GunsFile.Load(Folder);
        // A set, because guns may share a sound and each file needs checking only once.
        var paths = new SortedSet<string>(guns.shellSounds, StringComparer.Ordinal);
        foreach (var g in guns.guns)
            foreach (var p in new[] { g.fireSound, g.boltSound, g.takeOutSound, g.reloadingSound, g.deploySound, g.breathInSound, g.breathOutSound })
                if (p != null) paths.Add(p);
        foreach (var m in SurfaceMaterial.All) paths.Add(m.HitSound.Path);
        // Reflection picks up a new clip without a change here, provided it is a public static
        // field of type AudioClip; a property or a private field would be missed.
        foreach (var holder in new[] { typeof(GameSounds), typeof(MusicSetup) })
            foreach (var f in holder.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(AudioClip)))
                paths.Add(((AudioClip)f.GetValue(null)!).Path);
        return paths;
    }

    private static (short Format, short Channels, int Rate, short Bits, int DataBytes) Header(byte[] wav)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        (short, short, int, short)? fmt = null;
        // Chunks start at byte 12, after "RIFF", a 4-byte size and "WAVE". Each has a 4-byte id
        // and a 4-byte size before its content, so at least 8 bytes must remain.
        for (int at = 12; at + 8 <= wav.Length;)
        {
            string id = System.Text.Encoding.ASCII.GetString(wav, at, 4);
            int size = BitConverter.ToInt32(wav, at + 4);
            if (id == "fmt ") fmt = (BitConverter.ToInt16(wav, at + 8), BitConverter.ToInt16(wav, at + 10), BitConverter.ToInt32(wav, at + 12), BitConverter.ToInt16(wav, at + 22));
            if (id == "data")
            {
                // The format is returned together with the data size, so the "fmt " chunk has to
                // come before "data".
                Assert.NotNull(fmt);
                return (fmt.Value.Item1, fmt.Value.Item2, fmt.Value.Item3, fmt.Value.Item4, size);
            }
            // RIFF pads chunks to an even length without counting the pad byte in the size: a
            // chunk of size 5 takes 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    [Fact]
    public void Every_sound_the_game_names_is_mono_16_bit_PCM_at_44_1_kHz()
    {
        var named = Named();
        // Two known paths guard the gathering itself: if Named lost a source, the loop below could
        // pass while checking too little.
        Assert.Contains("sounds/hit_steel.wav", named);
        Assert.Contains("music/level.wav", named);
        foreach (var path in named)
        {
            var h = Header(File.ReadAllBytes(Path.Combine(Folder, path)));
            Assert.True((h.Format, h.Channels, h.Rate, h.Bits) == (1, 1, 44100, 16), $"{path}: format {h.Format}, {h.Channels} channels, {h.Rate} Hz, {h.Bits} bits");
            Assert.True(h.DataBytes > 0, $"{path} is empty");
        }
    }

    [Fact]
    public void The_synthesiser_remakes_every_committed_sound_byte_for_byte_and_nothing_else_is_committed()
    {
        using var temp = new TempFolder();

        var written = SoundBank.WriteAll(Folder, temp.Path);

        // Together with the last assertion this pins the folder from both sides: a named sound
        // must be one the synthesiser writes, and a committed WAV it does not write is refused.
        Assert.Empty(Named().Except(written));
        foreach (var path in written)
            Assert.True(File.ReadAllBytes(Path.Combine(Folder, path)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(temp.Path, path))),
                $"{path} differs from what the synthesiser makes: run tools/SoundSynth");
        var committed = Directory.GetFiles(Folder, "*.wav", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Folder, f).Replace('\\', '/'));
        Assert.Empty(committed.Except(written));
    }

    /// <summary>The loudest 50 ms of a shot, in dB below full scale: what a player hears as its loudness.</summary>
    private static double Loudness(string path)
    {
        var wav = File.ReadAllBytes(Path.Combine(Folder, path));
        // Finds the first sample by counting back from the end, which holds only while the data
        // chunk is the last thing in the file.
        int data = wav.Length - Header(wav).DataBytes;
        var s = new double[(wav.Length - data) / 2];
        for (int i = 0; i < s.Length; i++) s[i] = BitConverter.ToInt16(wav, data + 2 * i) / 32768.0;
        // 50 ms at 44,100 samples a second is 2205 samples.
        int window = 2205;
        double sum = 0, best = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += s[i] * s[i];
            // Drops the sample that has just left the window, so the sum covers the latest 2205
            // squares without being added up afresh at each step.
            if (i >= window) sum -= s[i - window] * s[i - window];
            best = Math.Max(best, sum);
        }
        // The mean square turned into decibels, where 0 is a constant full-scale signal. A steady
        // level of 0.5 has a mean square of 0.25 and gives about -6 dB.
        return 10 * Math.Log10(best / window);
    }

    [Fact]
    public void Shots_are_set_loudest_for_rifles_and_machine_guns_and_quietest_for_pistols()
    {
        var guns = GunsFile.Load(Folder).guns;
        var byClass = guns.GroupBy(g => g.gunType.ToString()).ToDictionary(c => c.Key, c => c.Select(g => Loudness(g.fireSound!)).ToArray());

        // Stricter than the two checks below: the quietest sniper rifle must beat the loudest
        // machine gun, while the other classes are compared by average and may overlap.
        Assert.True(byClass["Sniper"].Min() > byClass["MG"].Max(), "a sniper rifle is the loudest");
        Assert.True(byClass["MG"].Average() > byClass["Assault"].Average(), "a machine gun outdoes an assault rifle");
        Assert.True(byClass["Assault"].Average() > byClass["Pistol"].Average(), "an assault rifle outdoes a pistol");
    }
}
