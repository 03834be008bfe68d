using System.Globalization;

namespace KobrelGame.Bench;

/// <summary>
/// The first line of a level in the window: the worst frame in the first second (60 frames) from
/// the frame it starts in, the median frame of the level's frames after that second, and what the
/// line's three start frames allocated; and the worst of the 60 frames before it, with no line,
/// to read the worst against (on a loaded machine a second's worst frame is well above its median).
/// </summary>
internal readonly record struct LineStart(int StartFrame, double WorstMs, int WorstFrame, double MedianMs, long StartBytes, double QuietWorstMs)
{
    /// <summary>One recorded frame: its time, its bytes and how many lines had begun by its end.</summary>
    public readonly record struct Frame(double Ms, long Bytes, int Lines);

    private const int Second = 60;

    public static LineStart Of(List<Frame> frames)
    {
        int start = frames.FindIndex(f => f.Lines > 0);
        if (start < 0) return new LineStart(-1, double.NaN, -1, double.NaN, 0, double.NaN);
        double quiet = double.NaN;
        for (int i = Math.Max(0, start - Second); i < start; i++) quiet = double.IsNaN(quiet) ? frames[i].Ms : Math.Max(quiet, frames[i].Ms);
        int worst = start;
        long bytes = 0;
        for (int i = start; i < Math.Min(frames.Count, start + Second); i++)
        {
            if (frames[i].Ms > frames[worst].Ms) worst = i;
            if (i < start + 3) bytes += frames[i].Bytes;
        }
        var rest = new List<double>();
        for (int i = start + Second; i < frames.Count; i++) rest.Add(frames[i].Ms);
        rest.Sort();
        return new LineStart(start, frames[worst].Ms, worst, rest.Count == 0 ? double.NaN : rest[rest.Count / 2], bytes, quiet);
    }

    /// <summary>"START WORST WORSTFRAME MEDIAN BYTES QUIETWORST", the form the bench's parent reads.</summary>
    public string Answer() => string.Join(' ', StartFrame.ToString(CultureInfo.InvariantCulture), WorstMs.ToString("0.###", CultureInfo.InvariantCulture),
        WorstFrame.ToString(CultureInfo.InvariantCulture), MedianMs.ToString("0.###", CultureInfo.InvariantCulture), StartBytes.ToString(CultureInfo.InvariantCulture),
        QuietWorstMs.ToString("0.###", CultureInfo.InvariantCulture));

    public static LineStart Parse(string[] f, int at) => new(
        int.Parse(f[at], CultureInfo.InvariantCulture), double.Parse(f[at + 1], CultureInfo.InvariantCulture), int.Parse(f[at + 2], CultureInfo.InvariantCulture),
        double.Parse(f[at + 3], CultureInfo.InvariantCulture), long.Parse(f[at + 4], CultureInfo.InvariantCulture), double.Parse(f[at + 5], CultureInfo.InvariantCulture));
}
