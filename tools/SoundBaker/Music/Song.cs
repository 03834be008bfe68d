namespace SoundBaker.Music;

/// <summary>A note on the step grid (sixteenth notes).</summary>
public sealed record NoteEvent(int Step, int Steps, int Midi, double Velocity);

/// <summary>A drum hit on the step grid.</summary>
public sealed record DrumHit(int Step, char Drum, double Velocity);

/// <summary>A feedback echo on a part: a delay in steps, how much comes back, how much is heard.</summary>
public sealed record Echo(int DelaySteps, double Feedback, double Mix);

/// <summary>One line of a song: an instrument with its notes, or the drums with their hits.</summary>
public sealed record Part(string Name, IInstrument? Instrument, IReadOnlyList<NoteEvent> Notes, IReadOnlyList<DrumHit> Hits, double Gain, Echo? Echo = null)
{
    public static Part Tones(string name, IInstrument instrument, IReadOnlyList<NoteEvent> notes, double gain, Echo? echo = null) =>
        new(name, instrument, notes, [], gain, echo);

    public static Part Kit(string name, IReadOnlyList<DrumHit> hits, double gain) =>
        new(name, null, [], hits, gain);
}

/// <summary>
/// A loop of bars in 4/4 on a grid of sixteen steps a bar. <see cref="Swing"/> delays every
/// second eighth note by that share of a step.
/// </summary>
public sealed record Song(string Name, double Bpm, IReadOnlyList<string> Chords, IReadOnlyList<Part> Parts, double Swing = 0)
{
    public const int StepsPerBar = 16;

    public int Bars => Chords.Count;
    public int Steps => Bars * StepsPerBar;
    public double StepSeconds => 60 / Bpm / 4;
    public double Seconds => Steps * StepSeconds;

    public double TimeOf(int step) => step * StepSeconds + (step % 4 == 2 ? Swing * StepSeconds : 0);
}
