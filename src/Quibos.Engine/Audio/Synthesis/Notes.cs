namespace Quibos.Engine.Audio.Synthesis;

/// <summary>Note names and chord names to frequencies (equal temperament, A4 = 440 Hz).</summary>
public static class Notes
{
    static readonly int[] LetterSemitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G from C

    public static float FromMidi(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Transpose(float frequency, float semitones) => frequency * MathF.Pow(2f, semitones / 12f);

    /// <summary>"C4" (middle C), "F#3", "Bb5", "A4" (440 Hz).</summary>
    public static float Frequency(string name) => FromMidi(Midi(name));

    public static int Midi(string name) =>
        TryParseNote(name, out int midi) ? midi : throw new FormatException($"Not a note name: \"{name}\".");

    /// <summary>Parses a note with its octave: a letter, optional # or b, then the octave number.</summary>
    public static bool TryParseNote(ReadOnlySpan<char> name, out int midi)
    {
        midi = 0;
        if (!TryParsePitchClass(name, out int pitchClass, out int used)) return false;
        var rest = name[used..];
        if (rest.Length == 0 || !int.TryParse(rest, out int octave)) return false;
        midi = 12 * (octave + 1) + pitchClass;
        return true;
    }

    /// <summary>
    /// Frequencies of a chord by name: "C", "Am", "F#m", "G7", "Cmaj7", "Dm7", "Csus4", "Cadd9", "Bdim", "Caug".
    /// Close voicing: every tone is placed within half an octave of <paramref name="centre"/> (a MIDI note),
    /// so successive chords move smoothly.
    /// </summary>
    public static float[] Chord(string name, int centre = 64)
    {
        if (!TryParsePitchClass(name, out int root, out int used))
            throw new FormatException($"Not a chord name: \"{name}\".");
        root = (root + 12) % 12;
        int[] intervals = name[used..] switch
        {
            "" or "maj" => new[] { 0, 4, 7 },
            "m" or "min" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "m7" => new[] { 0, 3, 7, 10 },
            "sus2" => new[] { 0, 2, 7 },
            "sus4" => new[] { 0, 5, 7 },
            "add9" => new[] { 0, 4, 7, 14 },
            "6" => new[] { 0, 4, 7, 9 },
            "dim" => new[] { 0, 3, 6 },
            "aug" => new[] { 0, 4, 8 },
            var q => throw new FormatException($"Unknown chord quality \"{q}\" in \"{name}\"."),
        };
        var result = new float[intervals.Length];
        for (int i = 0; i < intervals.Length; i++)
        {
            int note = root + intervals[i];
            while (note < centre - 6) note += 12;
            while (note >= centre + 6) note -= 12;
            result[i] = FromMidi(note);
        }
        Array.Sort(result);
        return result;
    }

    /// <summary>The chord's root an octave or two below the centre, for a bass line that follows the chords.</summary>
    public static float ChordRoot(string name, int octave = 2)
    {
        if (!TryParsePitchClass(name, out int root, out _)) throw new FormatException($"Not a chord name: \"{name}\".");
        return FromMidi(12 * (octave + 1) + (root + 12) % 12);
    }

    // The pitch class may come out as −1 (Cb) or 12 (B#): for notes that is the right neighbour octave.
    static bool TryParsePitchClass(ReadOnlySpan<char> name, out int pitchClass, out int used)
    {
        pitchClass = 0;
        used = 0;
        if (name.Length == 0) return false;
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G') return false;
        pitchClass = LetterSemitones[letter - 'A'];
        used = 1;
        if (name.Length > 1 && (name[1] == '#' || name[1] == 'b'))
        {
            pitchClass += name[1] == '#' ? 1 : -1;
            used = 2;
        }
        return true;
    }
}
