namespace Medianoche.Game.Content.Sounds;

/// <summary>Note names ("D3", "F#4", "Bb2") and chord names ("Dm7", "Bbmaj7", "A7sus4") to MIDI numbers and Hz.</summary>
public static class Pitch
{
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>MIDI number of a note name with its octave, C4 = 60. An unreadable name gives A4 (69).</summary>
    public static int Note(string name)
    {
        if (!TryPitchClass(name, out int pc, out int used)) return 69;
        string rest = name.Substring(used);
        if (!int.TryParse(rest, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave)) octave = 4;
        return 12 * (octave + 1) + pc;
    }

    /// <summary>The notes of a chord, its root in the octave given (the root's MIDI number is at least 12 × (octave + 1)).</summary>
    public static int[] Chord(string name, int octave)
    {
        if (!TryPitchClass(name, out int pc, out int used)) return new[] { 12 * (octave + 1) + 9 };
        int root = 12 * (octave + 1) + pc;
        int[] iv = Intervals(name.Substring(used));
        var notes = new int[iv.Length];
        for (int i = 0; i < iv.Length; i++) notes[i] = root + iv[i];
        return notes;
    }

    /// <summary>
    /// A chord voiced close above <paramref name="lowMidi"/>: root, third, fifth and seventh inside the octave
    /// from there, ninths and elevenths above those, so that chord changes move by small steps.
    /// </summary>
    public static int[] Voiced(string name, int lowMidi)
    {
        if (!TryPitchClass(name, out int pc, out int used)) return new[] { lowMidi };
        int[] iv = Intervals(name.Substring(used));
        var notes = new int[iv.Length];
        int top = lowMidi;
        for (int i = 0; i < iv.Length; i++)
        {
            int cls = (pc + iv[i]) % 12;
            notes[i] = lowMidi + ((cls - lowMidi % 12) % 12 + 12) % 12;
            if (iv[i] <= 12 && notes[i] > top) top = notes[i];
        }
        for (int i = 0; i < iv.Length; i++)
            if (iv[i] > 12 && notes[i] < top) notes[i] += 12;
        Array.Sort(notes);
        return notes;
    }

    /// <summary>The root of a chord at or above <paramref name="lowMidi"/>, within an octave.</summary>
    public static int Root(string name, int lowMidi)
    {
        if (!TryPitchClass(name, out int pc, out _)) return lowMidi;
        return lowMidi + ((pc - lowMidi % 12) % 12 + 12) % 12;
    }

    static int[] Intervals(string quality) => quality switch
    {
        "" => new[] { 0, 4, 7 },
        "m" => new[] { 0, 3, 7 },
        "5" => new[] { 0, 7, 12 },
        "6" => new[] { 0, 4, 7, 9 },
        "m6" => new[] { 0, 3, 7, 9 },
        "7" => new[] { 0, 4, 7, 10 },
        "maj7" => new[] { 0, 4, 7, 11 },
        "m7" => new[] { 0, 3, 7, 10 },
        "mmaj7" => new[] { 0, 3, 7, 11 },
        "m7b5" => new[] { 0, 3, 6, 10 },
        "dim" => new[] { 0, 3, 6 },
        "dim7" => new[] { 0, 3, 6, 9 },
        "aug" => new[] { 0, 4, 8 },
        "sus2" => new[] { 0, 2, 7 },
        "sus4" => new[] { 0, 5, 7 },
        "7sus4" => new[] { 0, 5, 7, 10 },
        "add9" => new[] { 0, 4, 7, 14 },
        "madd9" => new[] { 0, 3, 7, 14 },
        "9" => new[] { 0, 4, 7, 10, 14 },
        "maj9" => new[] { 0, 4, 7, 11, 14 },
        "m9" => new[] { 0, 3, 7, 10, 14 },
        "m11" => new[] { 0, 3, 7, 10, 14, 17 },
        _ => new[] { 0, 4, 7 },
    };

    /// <summary>Pitch class 0-11 of a leading note letter with an optional sharp or flat.</summary>
    static bool TryPitchClass(string name, out int pc, out int used)
    {
        pc = 0;
        used = 0;
        if (string.IsNullOrEmpty(name)) return false;
        switch (char.ToUpperInvariant(name[0]))
        {
            case 'C': pc = 0; break;
            case 'D': pc = 2; break;
            case 'E': pc = 4; break;
            case 'F': pc = 5; break;
            case 'G': pc = 7; break;
            case 'A': pc = 9; break;
            case 'B': pc = 11; break;
            default: return false;
        }
        used = 1;
        if (name.Length > 1 && (name[1] == '#' || name[1] == 'b'))
        {
            pc = (pc + (name[1] == '#' ? 1 : 11)) % 12;
            used = 2;
        }
        return true;
    }
}
