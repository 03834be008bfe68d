namespace SoundBaker.Music;

/// <summary>Note names and chord symbols as pitches (MIDI numbers: C4 = 60, A4 = 69 = 440 Hz).</summary>
public static class Pitch
{
    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>"C4", "F#3", "Bb5".</summary>
    public static int Parse(string name)
    {
        int i = 0;
        int pc = PitchClass(name, ref i);
        if (i >= name.Length || !int.TryParse(name.AsSpan(i), out int octave))
            throw new FormatException("not a note: " + name);
        return 12 * (octave + 1) + pc;
    }

    /// <summary>Semitones of a chord above its root and the root's pitch class: "Am", "G7", "Fmaj7", "Dm7", "Bb".</summary>
    public static (int Root, int[] Intervals) Chord(string symbol)
    {
        int i = 0;
        int root = PitchClass(symbol, ref i);
        int[] intervals = symbol[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "sus4" => [0, 5, 7],
            var q => throw new FormatException("unknown chord quality '" + q + "' in " + symbol),
        };
        return (root, intervals);
    }

    private static int PitchClass(string s, ref int i)
    {
        int pc = char.ToUpperInvariant(s[i]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException("not a note: " + s),
        };
        i++;
        if (i < s.Length && s[i] == '#') { pc++; i++; }
        else if (i < s.Length && s[i] == 'b') { pc--; i++; }
        return (pc + 12) % 12;
    }
}
