namespace KobrelGame.Bench;

internal static class Memory
{
    /// <summary>The process's peak resident set (VmHWM) in MB; NaN where /proc is not there.</summary>
    public static double PeakResidentMb()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return double.NaN;
        foreach (var line in File.ReadLines(status))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            var kb = line.AsSpan(6).Trim().TrimEnd("kB").Trim();
            return long.Parse(kb) / 1024.0;
        }
        return double.NaN;
    }
}
