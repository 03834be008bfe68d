namespace SoundBaker.Music;

/// <summary>
/// Writes parts as text, one bar between '|' marks, sixteen tokens a bar. Melodies use note
/// names ("E5"), "-" to hold the previous note and "." for silence. Bass and arpeggio lines are
/// patterns applied to each bar's chord; drum lines name hits per step ("k" kick, "s" snare,
/// "h" closed hat, "o" open hat, "b" brush, "r" rim; "kh" is both).
/// </summary>
public static class Notation
{
    public static List<NoteEvent> Melody(string text, int transpose = 0)
    {
        var notes = new List<NoteEvent>();
        var bars = Bars(text);
        int? startStep = null, midi = null;
        void Close(int end)
        {
            if (startStep is int s && midi is int m) notes.Add(new NoteEvent(s, end - s, m + transpose, Accent(s)));
            startStep = null;
            midi = null;
        }
        for (int b = 0; b < bars.Count; b++)
        {
            for (int i = 0; i < Song.StepsPerBar; i++)
            {
                int step = b * Song.StepsPerBar + i;
                string token = bars[b][i];
                if (token == "-") continue;
                Close(step);
                if (token == ".") continue;
                startStep = step;
                midi = Pitch.Parse(token);
            }
        }
        Close(bars.Count * Song.StepsPerBar);
        return notes;
    }

    /// <summary>
    /// A bass line from a one-bar pattern over each chord: "R" root, "3" third, "5" fifth,
    /// "7" seventh (the octave when the chord has none), "O" root an octave up, "-" hold, "." rest.
    /// Roots sit between A2 and G#3, where a triangle bass still speaks on small speakers.
    /// </summary>
    public static List<NoteEvent> Bass(IReadOnlyList<string> chords, string pattern)
    {
        var tokens = BarTokens(pattern, "bass pattern");
        var notes = new List<NoteEvent>();
        for (int b = 0; b < chords.Count; b++)
        {
            var (root, intervals) = Pitch.Chord(chords[b]);
            int rootMidi = 45 + (root - 9 + 12) % 12;
            for (int i = 0; i < tokens.Length; i++)
            {
                if (tokens[i] is "-" or ".") continue;
                int length = 1;
                while (i + length < tokens.Length && tokens[i + length] == "-") length++;
                int offset = tokens[i] switch
                {
                    "R" => 0,
                    "3" => intervals[1],
                    "5" => intervals[2],
                    "7" => intervals.Length > 3 ? intervals[3] : 12,
                    "O" => 12,
                    var t => throw new FormatException("unknown bass token '" + t + "'"),
                };
                int step = b * Song.StepsPerBar + i;
                notes.Add(new NoteEvent(step, length, rootMidi + offset, Accent(step)));
            }
        }
        return notes;
    }

    /// <summary>An arpeggio: each "x" plays the next tone of the bar's chord, upwards from <paramref name="lowMidi"/>; "." rests.</summary>
    public static List<NoteEvent> Arpeggio(IReadOnlyList<string> chords, string pattern, int lowMidi)
    {
        var tokens = BarTokens(pattern, "arpeggio pattern");
        var notes = new List<NoteEvent>();
        for (int b = 0; b < chords.Count; b++)
        {
            var (root, intervals) = Pitch.Chord(chords[b]);
            var tones = new List<int>();
            for (int m = lowMidi; tones.Count < 4; m++)
            {
                int pc = ((m - root) % 12 + 12) % 12;
                if (Array.IndexOf(intervals, pc) >= 0) tones.Add(m);
            }
            int next = 0;
            for (int i = 0; i < tokens.Length; i++)
            {
                if (tokens[i] != "x") continue;
                int step = b * Song.StepsPerBar + i;
                notes.Add(new NoteEvent(step, 1, tones[next++ % tones.Count], Accent(step)));
            }
        }
        return notes;
    }

    /// <summary>Chord stabs: each "x" plays every tone of the bar's chord at once, from <paramref name="lowMidi"/> up; "-" holds, "." rests.</summary>
    public static List<NoteEvent> Stabs(IReadOnlyList<string> chords, string pattern, int lowMidi)
    {
        var tokens = BarTokens(pattern, "stab pattern");
        var notes = new List<NoteEvent>();
        for (int b = 0; b < chords.Count; b++)
        {
            var (root, intervals) = Pitch.Chord(chords[b]);
            for (int i = 0; i < tokens.Length; i++)
            {
                if (tokens[i] != "x") continue;
                int length = 1;
                while (i + length < tokens.Length && tokens[i + length] == "-") length++;
                int step = b * Song.StepsPerBar + i;
                for (int m = lowMidi; m < lowMidi + 12; m++)
                {
                    int pc = ((m - root) % 12 + 12) % 12;
                    if (Array.IndexOf(intervals, pc) >= 0) notes.Add(new NoteEvent(step, length, m, Accent(step) * 0.7));
                }
            }
        }
        return notes;
    }

    /// <summary>Drum hits from bars of patterns, repeated to fill <paramref name="bars"/> bars.</summary>
    public static List<DrumHit> Beat(string text, int bars)
    {
        var pattern = Bars(text);
        var hits = new List<DrumHit>();
        for (int b = 0; b < bars; b++)
        {
            var bar = pattern[b % pattern.Count];
            for (int i = 0; i < Song.StepsPerBar; i++)
            {
                if (bar[i] == ".") continue;
                int step = b * Song.StepsPerBar + i;
                foreach (char c in bar[i]) hits.Add(new DrumHit(step, c, Accent(step)));
            }
        }
        return hits;
    }

    /// <summary>Notes on the beat a little louder than those between.</summary>
    private static double Accent(int step) => step % 4 == 0 ? 1.0 : step % 2 == 0 ? 0.88 : 0.8;

    private static List<string[]> Bars(string text)
    {
        var bars = new List<string[]>();
        foreach (var bar in text.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            bars.Add(BarTokens(bar, "bar " + (bars.Count + 1)));
        return bars;
    }

    private static string[] BarTokens(string bar, string what)
    {
        var tokens = bar.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length != Song.StepsPerBar)
            throw new FormatException(what + " has " + tokens.Length + " steps, not " + Song.StepsPerBar + ": " + bar);
        return tokens;
    }
}
