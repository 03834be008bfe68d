/*
 * Bakes one voice clip for each line of both languages, or with --check compares the clips on disk
 * with the lines and manifests. The arguments are settled first, then VoiceSet.Load reads the
 * tables, and each set goes through Check or Bake. The larger of their results becomes the exit
 * code: 0 for success, 1 for a fault, while wrong usage exits with 2 before any table is read.
 * Bake also reads the shared filter "only", which --check refuses.
 */
using System.Globalization;
using SoundBaker.Dsp;
using VoiceBaker.Lines;
using VoiceBaker.Manifest;
using VoiceBaker.Speech;

const string usage = """
    usage (from the repository root, or give its folder):
      VoiceBaker [<repo>] [--only <text>]   speak every line (or those whose clip path contains <text>, "Fixed/12") into an OGG clip
      VoiceBaker --check [<repo>]           compare the tables and the clips with tools/VoiceBaker/voices.json; exit 1 on a difference
    needs espeak-ng, sox and vorbis-tools (apt-get install espeak-ng sox vorbis-tools); --check needs none of them
    """;

bool check = args.Length > 0 && args[0] == "--check";
var rest = args.Skip(check ? 1 : 0).ToList();
string only = "";
int onlyAt = rest.IndexOf("--only");
if (onlyAt >= 0)
{
    if (check || onlyAt + 1 >= rest.Count) { Console.Error.WriteLine(usage); return 2; }
    only = rest[onlyAt + 1];
    // With the option and its value taken out, at most the repository folder may remain: "--only
    // Fixed/12 ." leaves just ".".
    rest.RemoveRange(onlyAt, 2);
}
if (rest.Count > 1 || rest.Any(a => a.StartsWith("--", StringComparison.Ordinal))) { Console.Error.WriteLine(usage); return 2; }
string repo = rest.Count == 1 ? rest[0] : ".";
if (!File.Exists(Path.Combine(repo, "KobrelGame.sln"))) { Console.Error.WriteLine(repo + " is not the repository's root\n" + usage); return 2; }

List<VoiceSet> sets;
try
{
    sets = VoiceSet.Load(repo);
}
catch (Exception e) when (e is InvalidDataException or IOException or System.Text.Json.JsonException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

int result = 0;
// A fault in one language does not stop the other from being processed.
foreach (var set in sets) result = Math.Max(result, check ? Check(set) : Bake(set));
return result;

int Check(VoiceSet set)
{
    var faults = set.Faults();
    foreach (var fault in faults) Console.WriteLine(fault);
    Console.WriteLine(faults.Count == 0 ? set.Voice.Code + ": " + set.Lines.Count + " clips, all current" : set.Voice.Code + ": " + faults.Count + " difference(s); rebake with: dotnet run --project tools/VoiceBaker");
    return faults.Count == 0 ? 0 : 1;
}

int Bake(VoiceSet set)
{
    var (lines, manifest, voiceOf) = (set.Lines, set.Manifest, set.Voice);
    var linePaths = set.LinePaths;
    var orphans = set.Orphans();
    // A bake ends by storing the current parameters for the whole manifest, so a partial one after
    // a change would make the untouched clips look current. With no clips recorded there is
    // nothing to mislabel.
    if (only.Length > 0 && manifest.Clips.Count > 0 && manifest.Voice != VoiceRecipe.Describe(voiceOf))
    {
        Console.Error.WriteLine("the voice's parameters changed since the last bake: bake every line, not only some");
        return 1;
    }
    // A substring match that ignores case: "Fixed/12" also picks "Fixed/120" and "en/Fixed/12",
    // while "en/Fixed/12" stays within English.
    var chosen = lines.Where(l => (set.Prefix + l.ClipPath).Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
    // A partial bake leaves the other language's clips and manifest alone.
    if (only.Length > 0 && chosen.Count == 0) return 0;
    var baked = new BakedVoice[chosen.Count];
    var work = Directory.CreateTempSubdirectory("voicebaker-");
    try
    {
        // A missing program throws ToolException directly here, but from Parallel.For it arrives
        // inside an AggregateException, hence the two catches. No clip or manifest is written
        // until all chosen lines have succeeded.
        manifest.Tools = VoiceRecipe.ToolVersions();
        // Each line in its own folder; the clips do not depend on the order they are made in.
        Parallel.For(0, chosen.Count, i => baked[i] = VoiceRecipe.Bake(chosen[i], voiceOf, work.FullName));
    }
    catch (AggregateException e) when (e.InnerException is ExternalTool.ToolException t)
    {
        Console.Error.WriteLine(t.Message);
        return 1;
    }
    catch (ExternalTool.ToolException e)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
    finally
    {
        // The results hold their bytes in memory, so the folder can go before the clips are
        // written.
        work.Delete(recursive: true);
    }

    var inv = CultureInfo.InvariantCulture;
    int faults = 0;
    long bytes = 0;
    Console.WriteLine($"{"clip",-17} {"seconds",8} {"chars/s",8} {"peak dB",8} {"rms dB",8} {"loud dB",8}");
    for (int i = 0; i < chosen.Count; i++)
    {
        var (line, voice) = (chosen[i], baked[i]);
        string file = set.ClipFile(line.ClipPath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, voice.Ogg);
        bytes += voice.Ogg.Length;
        var sound = voice.Decoded;
        double peak = Levels.ToDb(Levels.Peak(sound));
        // Lossy encoding can raise peaks, so the decoded sound is tested as well as the WAV's
        // clipped count. A clipped clip is still written and recorded, but the bake returns 1.
        string note = voice.Clipped > 0 || peak >= 0 ? "  CLIPPED" : "";
        if (note.Length > 0) faults++;
        double seconds = Math.Round(sound.Seconds, 3);
        // Dropping the old record first keeps one per path after a rebake.
        manifest.Clips.RemoveAll(c => c.Path == line.ClipPath);
        manifest.Clips.Add(new ClipRecord(line.ClipPath, VoiceManifest.Hash(line.Text), seconds, VoiceManifest.Hash(voice.Ogg)));
        Console.WriteLine(string.Format(inv, "{0,-17} {1,8:F2} {2,8:F1} {3,8:F1} {4,8:F1} {5,8:F1}{6}", set.Prefix + line.ClipPath, seconds,
            line.SpokenCharacters / Math.Max(0.01, seconds), peak, Levels.ToDb(Levels.Rms(sound)), Levels.ToDb(Levels.Loudness(sound)), note));
    }
    if (only.Length == 0)
    {
        foreach (var path in orphans)
        {
            File.Delete(set.ClipFile(path));
            Console.WriteLine(set.Prefix + path + ": removed, its line is gone");
        }
        manifest.Clips.RemoveAll(c => !linePaths.Contains(c.Path));
    }
    var order = lines.Select((l, i) => (l.ClipPath, i)).ToDictionary(p => p.ClipPath, p => p.i, StringComparer.Ordinal);
    // Table order keeps the manifest stable whichever lines were baked; records without a line,
    // which a partial bake keeps, sort last.
    manifest.Clips.Sort((a, b) => order.GetValueOrDefault(a.Path, int.MaxValue).CompareTo(order.GetValueOrDefault(b.Path, int.MaxValue)));
    manifest.Voice = VoiceRecipe.Describe(voiceOf);
    manifest.Write(set.ManifestFile);
    Console.WriteLine(string.Format(inv, "{0}: {1} clips, {2:F2} MB", voiceOf.Code, chosen.Count, bytes / 1048576.0));
    return faults == 0 ? 0 : 1;
}
