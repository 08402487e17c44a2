/*
 * Chord splits its text on single spaces and passes each name to Frequency, keeping the order.
 */
namespace SoundSynth;

/// <summary>Note names ("A3", "F#3") to frequencies, equal temperament with A4 at 440 Hz.</summary>
public static class Notes
{
    private static readonly string[] Names = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    public static float Frequency(string note)
    {
        // The last character is the octave, so it must be a single digit.
        string name = note[..^1];
        int octave = note[^1] - '0';
        int semitone = Array.IndexOf(Names, name);
        if (semitone < 0) throw new ArgumentException($"Unknown note {note}");
        // A has index 9, so A3 gives -12 and 220 Hz.
        int fromA4 = (octave - 4) * 12 + semitone - 9;
        return 440f * MathF.Pow(2f, fromA4 / 12f);
    }

    public static float[] Chord(string notes) => notes.Split(' ').Select(Frequency).ToArray();
}
