namespace SoundSynth;

/// <summary>The two music loops of the game, synthesised so that the build needs no recorded music.</summary>
public static class Music
{
    /// <summary>Menus: calm, 90 beats a minute, 12 bars (32 s: the music switch starts it 15 s in).</summary>
    public static float[] Menu()
    {
        var menu = new Track(bpm: 90, bars: 12, seed: 11);
        string[] menuChords = { "A3 C4 E4", "F3 A3 C4", "C4 E4 G4", "G3 B3 D4" };
        for (int bar = 0; bar < menu.Bars; bar++)
        {
            var chord = Notes.Chord(menuChords[bar % 4]);
            foreach (var f in chord) menu.Pad(bar * 4, 4, f, 0.07f);
            menu.Bass(bar * 4, 2, chord[0] / 2, 0.16f);
            menu.Bass(bar * 4 + 2, 2, chord[0] / 2, 0.12f);
            for (int step = 0; step < 8; step++)
            {
                // A slow arpeggio, an octave up, skipping a note now and then so the bars differ.
                if (menu.Random.NextDouble() < 0.15) continue;
                float f = chord[(step * 2 + bar) % chord.Length] * 2;
                menu.Pluck(bar * 4 + step * 0.5, 0.9, f, 0.08f);
            }
        }
        return menu.Mixed();
    }

    /// <summary>Levels: driving, 128 beats a minute, 16 bars (30 s).</summary>
    public static float[] Level()
    {
        var level = new Track(bpm: 128, bars: 16, seed: 23);
        string[] levelChords = { "E3 G3 B3", "E3 G3 B3", "C3 E3 G3", "D3 F#3 A3" };
        for (int bar = 0; bar < level.Bars; bar++)
        {
            var chord = Notes.Chord(levelChords[bar % 4]);
            for (int beat = 0; beat < 4; beat++)
            {
                level.Kick(bar * 4 + beat, 0.5f);
                if (beat % 2 == 1) level.Snare(bar * 4 + beat, 0.22f);
                level.Hat(bar * 4 + beat + 0.5, 0.06f);
            }
            for (int eighth = 0; eighth < 8; eighth++)
                level.Bass(bar * 4 + eighth * 0.5, 0.45, chord[0] / 2, 0.14f, square: true);
            foreach (var f in chord) level.Pad(bar * 4, 4, f * 2, 0.035f);
            if (bar % 4 >= 2)
                for (int sixteenth = 0; sixteenth < 16; sixteenth += 2)
                    level.Pluck(bar * 4 + sixteenth * 0.25, 0.4, chord[(sixteenth / 2) % chord.Length] * 4, 0.05f);
        }
        return level.Mixed();
    }
}
