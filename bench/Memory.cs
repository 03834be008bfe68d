using System.Globalization;
using System.Text;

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

    /// <summary>
    /// What the resident memory is now, in MB, by where it lies (/proc/self/smaps): the managed heap as the
    /// collector has it committed, the rest of the anonymous memory (native allocations: the graphics driver's
    /// copies of textures with a software renderer, <paramref name="texturesHeld"/> saying how much, font and
    /// sound buffers, the runtime's own), and the mapped
    /// files by the largest ones (libraries, assemblies). Empty where /proc is not there.
    /// </summary>
    public static string Breakdown(string texturesHeld)
    {
        const string smaps = "/proc/self/smaps";
        if (!File.Exists(smaps)) return "";
        var files = new Dictionary<string, long>();
        long anonymousKb = 0, totalKb = 0;
        string name = "";
        foreach (var line in File.ReadLines(smaps))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                name = parts.Length > 5 ? parts[5].Trim() : "";
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            long kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            totalKb += kb;
            if (name.StartsWith('/')) files[Path.GetFileName(name)] = files.GetValueOrDefault(Path.GetFileName(name)) + kb;
            else anonymousKb += kb;
        }
        // The collector's figures are those of its last collection: make one (the peak has been read before).
        GC.Collect();
        double managed = GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0);
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"now {totalKb / 1024.0:0.#}: managed heap committed {managed:0.#}, other anonymous {anonymousKb / 1024.0 - managed:0.#} (of which {texturesHeld}), mapped files {(totalKb - anonymousKb) / 1024.0:0.#} (");
        int shown = 0;
        foreach (var (file, kb) in files.OrderByDescending(p => p.Value))
        {
            if (shown++ == 5) break;
            sb.Append(CultureInfo.InvariantCulture, $"{(shown > 1 ? ", " : "")}{file} {kb / 1024.0:0.#}");
        }
        return sb.Append(')').ToString();
    }

    /// <summary>Width × height × 4 bytes of each PNG file, in MB: what a texture of it holds, without mipmaps.</summary>
    public static double TexturePixelsMb(IEnumerable<string> files)
    {
        long bytes = 0;
        Span<byte> header = stackalloc byte[24];
        foreach (var file in files)
        {
            using var f = File.OpenRead(file);
            if (f.Read(header) < 24) continue;
            long w = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
            long h = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
            bytes += w * h * 4;
        }
        return bytes / (1024.0 * 1024.0);
    }
}
