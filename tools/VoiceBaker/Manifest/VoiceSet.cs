using VoiceBaker.Lines;
using VoiceBaker.Speech;

namespace VoiceBaker.Manifest;

/// <summary>One language's lines, where its clips go and the manifest that records them.</summary>
public sealed record VoiceSet(SpeechVoice Voice, string Prefix, List<SayLine> Lines, string ClipDir, VoiceManifest Manifest, string ManifestFile)
{
    /// <summary>
    /// Both languages of the repository at <paramref name="repo"/>: Chinese clips under "Audio/KobrelAI/" recorded in
    /// voices.json, English ones under "Audio/KobrelAI/en/" recorded in voices.en.json. A table or catalogue fault throws
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    public static List<VoiceSet> Load(string repo)
    {
        string content = Path.Combine(repo, "src", "KobrelGame", "Content");
        string clipRoot = Path.Combine(content, "Resources", "Audio", "KobrelAI");
        string toolDir = Path.Combine(repo, "tools", "VoiceBaker");
        var chinese = SayTables.Read(Path.Combine(content, "StreamingAssets", "Luban", "output"));
        var english = SayTables.ReadEnglish(Path.Combine(content, "Resources", SayTables.EnglishLinesFile), chinese);
        VoiceSet Of(SpeechVoice voice, string prefix, List<SayLine> lines, string manifest) =>
            new(voice, prefix, lines, Path.Combine(clipRoot, prefix), VoiceManifest.Read(Path.Combine(toolDir, manifest)), Path.Combine(toolDir, manifest));
        return [Of(SpeechVoice.Mandarin, "", chinese, "voices.json"), Of(SpeechVoice.English, "en/", english, "voices.en.json")];
    }

    public string ClipFile(string clipPath) => Path.Combine(ClipDir, clipPath.Replace('/', Path.DirectorySeparatorChar) + ".ogg");

    public HashSet<string> LinePaths => Lines.Select(l => l.ClipPath).ToHashSet(StringComparer.Ordinal);

    /// <summary>Clips on disk whose line no longer exists.</summary>
    public List<string> Orphans()
    {
        var linePaths = LinePaths;
        return SayTables.Tables
            .Select(t => Path.Combine(ClipDir, t.Kind))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.ogg"))
            .Select(f => Path.GetRelativePath(ClipDir, f).Replace('\\', '/')[..^4])
            .Where(p => !linePaths.Contains(p))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// How the clips differ from the lines and the manifest, one text each (empty when all are current): lines without a
    /// clip, clips whose line's text changed, clips that are not the recorded ones, clips and records without a line, a
    /// change to the voice's parameters. Needs none of the speech programs.
    /// </summary>
    public List<string> Faults()
    {
        var faults = new List<string>();
        void Fault(string what) => faults.Add(Prefix + what);
        if (Manifest.Voice != VoiceRecipe.Describe(Voice)) Fault("the voice's parameters changed since the last bake: every clip is stale");
        foreach (var line in Lines)
        {
            string file = ClipFile(line.ClipPath);
            var record = Manifest.Find(line.ClipPath);
            if (!File.Exists(file)) Fault(line.ClipPath + ": no clip");
            else if (record == null) Fault(line.ClipPath + ": no record of how the clip was made");
            else if (record.Text != VoiceManifest.Hash(line.Text)) Fault(line.ClipPath + ": the line's text changed");
            else if (record.Ogg != VoiceManifest.Hash(File.ReadAllBytes(file))) Fault(line.ClipPath + ": the clip is not the one recorded");
        }
        var linePaths = LinePaths;
        foreach (var path in Orphans()) Fault(path + ": a clip without a line");
        foreach (var record in Manifest.Clips.Where(c => !linePaths.Contains(c.Path))) Fault(record.Path + ": a record without a line");
        return faults;
    }
}
