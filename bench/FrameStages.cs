using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace KobrelGame.Bench;

/// <summary>
/// Where the game window's frame goes, stage by stage, as the processor sees it: the poll, the
/// logic step, submitting the world's sprites, submitting the UI, and the rest (the cursor and the
/// swap, in which the software renderer rasterises what was submitted). The median of each, in ms.
/// </summary>
internal sealed class FrameStages
{
    public static readonly string[] Names = ["poll", "step", "world", "ui", "swap"];
    private readonly List<double>[] _samples = [new(), new(), new(), new(), new()];

    public void Add(long start, long polled, long stepped, long worldDrawn, long uiDrawn, long end)
    {
        Span<long> at = [start, polled, stepped, worldDrawn, uiDrawn, end];
        for (int i = 0; i < _samples.Length; i++) _samples[i].Add((at[i + 1] - at[i]) * 1000.0 / Stopwatch.Frequency);
    }

    /// <summary>The median of each stage, in the order of <see cref="Names"/>, separated by spaces.</summary>
    public void Answer(StringBuilder answer)
    {
        foreach (var s in _samples)
        {
            s.Sort();
            answer.Append(s.Count == 0 ? "0" : s[s.Count / 2].ToString("0.###", CultureInfo.InvariantCulture)).Append(' ');
        }
    }
}
