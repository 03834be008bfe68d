/*
 * Bakes the catalogue's recipes one by one, encodes each as WAV and either writes it or, with
 * --check, compares it byte for byte with the file on disk. Both modes print a line of levels per
 * sound and count faults. The exit code is 0 without faults, 1 with any and 2 for a bad command
 * line.
 */
using System.Globalization;
using SoundBaker.Bank;
using SoundBaker.Dsp;
using SoundBaker.Wav;

const string usage = """
    usage:
      SoundBaker <audio-dir> [--only <text>]   bake every sound (or those whose path contains <text>) as WAV
      SoundBaker --check <audio-dir>           bake in memory and compare with the files there; exit 1 on a difference
    """;

if (args.Length == 0) { Console.Error.WriteLine(usage); return 2; }

bool check = args[0] == "--check";
if (check && args.Length != 2) { Console.Error.WriteLine(usage); return 2; }
string dir = check ? args[1] : args[0];
// Empty text matches each path, so no filter means the whole catalogue.
string only = !check && args.Length == 3 && args[1] == "--only" ? args[2] : "";
if (dir.StartsWith("--", StringComparison.Ordinal) || (!check && args.Length is not (1 or 3))) { Console.Error.WriteLine(usage); return 2; }

var inv = CultureInfo.InvariantCulture;
int faults = 0;
long bytes = 0;
Console.WriteLine($"{"sound",-34} {"seconds",8} {"peak dB",8} {"rms dB",8} {"loud dB",8}");
foreach (var recipe in Catalogue.All().Where(r => r.Path.Contains(only, StringComparison.OrdinalIgnoreCase)))
{
    var sound = recipe.Bake();
    var wav = WavWriter.Encode(sound, out int clipped);
    bytes += wav.Length;
    string file = Path.Combine(dir, recipe.Path.Replace('/', Path.DirectorySeparatorChar) + ".wav");
    string note = clipped > 0 ? "  CLIPPED " + clipped : "";
    if (check)
    {
        // A missing file counts as a difference, and nothing is written in this mode.
        if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(wav)) { note += "  DIFFERS"; faults++; }
    }
    else
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, wav);
    }
    // Clipping fails the run in both modes, though the file has already been written when baking.
    if (clipped > 0) faults++;
    Console.WriteLine(string.Format(inv, "{0,-34} {1,8:F2} {2,8:F1} {3,8:F1} {4,8:F1}{5}", recipe.Path, sound.Seconds, Levels.ToDb(Levels.Peak(sound)), Levels.ToDb(Levels.Rms(sound)), Levels.ToDb(Levels.Loudness(sound)), note));
}
Console.WriteLine(string.Format(inv, "total {0:F2} MB", bytes / 1048576.0));
return faults == 0 ? 0 : 1;
