/*
 * Builds three songs from chord lists and note text, which Notation turns into events for
 * SongRenderer to play. The chord list has one entry per bar; it sets the song's length and drives
 * the bass and the arpeggio or stabs, so the lead text must have as many bars as there are chords.
 * Drum text may be shorter, because Beat repeats it over chords.Length bars. A bar without exactly
 * sixteen tokens throws a FormatException when the song is built.
 */
using SoundBaker.Dsp;

namespace SoundBaker.Music;

/// <summary>The game's three music loops.</summary>
public static class Songs
{
    /// <summary>Title: a bright, unhurried tune in C major.</summary>
    public static Song Title()
    {
        // Sixteen chords make 256 steps, about 34.3 seconds at 112 BPM. The closing G leads back
        // to the opening C when the loop restarts.
        string[] chords = ["C", "Am", "F", "G", "C", "Am", "Dm", "G", "F", "G", "Em", "Am", "F", "G", "C", "G"];
        // Two bars a row, eight rows for the sixteen chords. A "-" at the start of a bar would
        // hold the last note of the bar before, so each bar here opens with a new note.
        var lead = Notation.Melody("""
            E5 . G5 . C6 - - - B5 - A5 - G5 - - - | A5 - - - E5 - - - C5 - E5 - A5 - G5 - |
            F5 - - - A5 - - - C6 - - - A5 - F5 - | G5 - - - - - - - D5 - G5 - B5 - - - |
            E5 . G5 . C6 - - - D6 - C6 - B5 - G5 - | A5 - - - - - C6 - B5 - A5 - E5 - - - |
            F5 - E5 - D5 - - - F5 - A5 - D6 - - - | B5 - - - A5 - - - G5 - - - - - - - |
            A5 - C6 - A5 - F5 - G5 - A5 - - - - - | B5 - D6 - B5 - G5 - A5 - B5 - - - - - |
            G5 - - - B5 - - - E6 - - - D6 - B5 - | C6 - - - B5 - A5 - E5 - - - - - - - |
            F5 - A5 - C6 - - - A5 - C6 - F6 - - - | E6 - - - D6 - - - B5 - - - G5 - - - |
            C6 - - - G5 - E5 - G5 - - - C6 - - - | D6 - - - - - - - B5 - - - G5 - D5 - |
            """);
        // The arpeggio climbs from MIDI 60 and starts again at each bar: C gives 60, 64, 67, 72
        // and Am gives 60, 64, 69, 72, four times a bar. The bass root for C is 48, so its pattern
        // plays 48, 48, 60, 48, 55, 55, 60, 55. The four drum bars go round four times, with the
        // busier fourth bar closing each group. The lead's echo of three steps is about 0.4
        // seconds.
        return new Song("title", 112, chords,
        [
            Part.Tones("lead", new Tone { Duty = 0.25, Decay = 0.15, SustainLevel = 0.55, Release = 0.12, VibratoSemis = 0.18, LowPassTimes = 8 }, lead, 0.42, new Echo(3, 0.3, 0.22)),
            Part.Tones("arp", new Tone { Duty = 0.125, Attack = 0.002, Decay = 0.06, SustainLevel = 0.25, Release = 0.04, LowPassTimes = 6 },
                Notation.Arpeggio(chords, "x x x x x x x x x x x x x x x x", 60), 0.16),
            Part.Tones("bass", new Tone { Wave = Wave.Triangle, Decay = 0.2, SustainLevel = 0.7, Release = 0.05 },
                Notation.Bass(chords, "R . R . O . R . 5 . 5 . O . 5 ."), 0.55),
            Part.Kit("drums", Notation.Beat("""
                k . h . s . h . k . k h s . h . | k . h . s . h . k . k h s . h . |
                k . h . s . h . k . k h s . h . | k . h . s . h k . k s . s . s s
                """, chords.Length), 0.42),
        ]);
    }

    /// <summary>Level: a driving loop in A minor for the minutes against the clock.</summary>
    public static Song Level()
    {
        // Sixteen bars at 140 BPM last about 27.4 seconds. The E chords are major, so the arpeggio
        // plays G# there, as the lead does.
        string[] chords = ["Am", "F", "C", "G", "Am", "F", "G", "E", "F", "G", "Am", "Am", "F", "G", "E", "E"];
        // Sharps are part of the token, so "G#5" is one step, parsed to MIDI 80.
        var lead = Notation.Melody("""
            A4 - C5 - E5 - A5 - G5 - E5 - C5 - D5 - | C5 - A4 - C5 - F5 - E5 - - - C5 - - - |
            E5 - G5 - C6 - G5 - E5 - G5 - E5 - D5 - | D5 - - - B4 - - - G4 - A4 - B4 - D5 - |
            A4 - C5 - E5 - A5 - B5 - A5 - G5 - E5 - | F5 - E5 - C5 - A4 - C5 - - - F5 - - - |
            G5 - F5 - E5 - D5 - B4 - D5 - G5 - - - | G#5 - - - E5 - - - B4 - - - G#4 - - - |
            A5 - - - G5 - F5 - E5 - - - C5 - - - | B5 - - - A5 - G5 - D5 - - - B4 - - - |
            C6 - B5 - A5 - E5 - A5 - B5 - C6 - E6 - | D6 - C6 - B5 - A5 - E5 - - - - - - - |
            F5 - A5 - C6 - A5 - F5 - A5 - C6 - F6 - | E6 - D6 - B5 - G5 - D5 - G5 - B5 - D6 - |
            B5 - - - G#5 - - - E5 - - - G#5 - - - | B5 - - - - - - - E5 - G#5 - B5 - D6 - |
            """);
        // Twelve "x" marks a bar take the four arpeggio tones round three times, for Am 57, 60,
        // 64, 69. The bass jumps between root and octave, 45 and 57 for Am, with one fifth, 52,
        // near the end of the bar. The drum text is eight bars played twice, so the snare fill
        // lands on bars 8 and 16.
        return new Song("level", 140, chords,
        [
            Part.Tones("lead", new Tone { Duty = 0.5, Attack = 0.004, Decay = 0.08, SustainLevel = 0.6, Release = 0.06, VibratoSemis = 0.15, LowPassTimes = 7 }, lead, 0.34, new Echo(3, 0.25, 0.18)),
            Part.Tones("arp", new Tone { Duty = 0.25, Attack = 0.002, Decay = 0.05, SustainLevel = 0.3, Release = 0.03, LowPassTimes = 6 },
                Notation.Arpeggio(chords, "x . x x x . x x x . x x x . x x", 57), 0.16),
            Part.Tones("bass", new Tone { Wave = Wave.Triangle, Decay = 0.1, SustainLevel = 0.75, Release = 0.03 },
                Notation.Bass(chords, "R . O . R . O . R . O . 5 . O ."), 0.6),
            Part.Kit("drums", Notation.Beat("""
                k . h . s . h . k k h . s . h h | k . h . s . h . k k h . s . h h |
                k . h . s . h . k k h . s . h h | k . h . s . h . k k h . s . h h |
                k . h . s . h . k k h . s . h h | k . h . s . h . k k h . s . h h |
                k . h . s . h . k k h . s . h h | k . s . s . k . s s . s s s s s
                """, chords.Length), 0.45),
        ]);
    }

    /// <summary>Shop: a relaxed, swung loop in F major while the player browses.</summary>
    public static Song Shop()
    {
        // Twelve bars at 96 BPM last exactly 30 seconds.
        string[] chords = ["Fmaj7", "Dm7", "Gm7", "C7", "Fmaj7", "Dm7", "Gm7", "C7", "Bbmaj7", "Am7", "Gm7", "C7"];
        // The dots leave real gaps in bars 4 and 8, where a "-" would have kept the C5 sounding.
        var lead = Notation.Melody("""
            A4 - - - C5 - - - E5 - - - D5 - C5 - | D5 - - - - - - - A4 - - - F4 - - - |
            Bb4 - - - D5 - - - F5 - - - E5 - D5 - | C5 - - - - - - - . . . . G4 - A4 - |
            C5 - - - A4 - C5 - F5 - - - E5 - - - | D5 - - - F5 - - - A5 - - - G5 - F5 - |
            G5 - - - F5 - D5 - Bb4 - - - D5 - - - | E5 - - - - - - - C5 - - - . . . . |
            D5 - - - F5 - - - A5 - - - F5 - - - | E5 - - - G5 - - - C6 - - - A5 - - - |
            Bb5 - - - A5 - G5 - F5 - - - D5 - - - | E5 - - - G5 - - - Bb5 - - - G5 - E5 - |
            """);
        // Swing moves steps 2, 6, 10 and 14 of a bar later by 0.33 of a step, about 0.05 seconds,
        // which catches the hats but not the stabs on steps 4 and 12. Each stab sounds the chord
        // tones within MIDI 57 to 68, for Fmaj7 57, 60, 64 and 65.
        return new Song("shop", 96, chords,
        [
            Part.Tones("lead", new Tone { Wave = Wave.Triangle, Attack = 0.01, Decay = 0.2, SustainLevel = 0.7, Release = 0.15, VibratoSemis = 0.2, VibratoHz = 5, Layer = 12, LayerGain = 0.18 }, lead, 0.6, new Echo(6, 0.3, 0.25)),
            Part.Tones("comp", new Tone { Duty = 0.5, Attack = 0.003, Decay = 0.12, SustainLevel = 0.2, Release = 0.06, LowPassTimes = 3 },
                Notation.Stabs(chords, ". . . . x - . . . . . . x - . .", 57), 0.12),
            Part.Tones("bass", new Tone { Wave = Wave.Triangle, Attack = 0.005, Decay = 0.25, SustainLevel = 0.55, Release = 0.06 },
                Notation.Bass(chords, "R - . . 5 - . . O - . . 5 . 3 ."), 0.6),
            Part.Kit("drums", Notation.Beat("""
                k . h . r . h . k . h k r . h . | k . h . r . h . k . h . r . b b
                """, chords.Length), 0.36),
        ], Swing: 0.33);
    }
}
