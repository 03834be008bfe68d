using System.Globalization;
using SoundBaker.Bank;
using SoundBaker.Dsp;
using SoundBaker.Wav;
using VoiceBaker.Lines;

namespace VoiceBaker.Speech;

/// <summary>A clip as it ships and what it sounds like once decoded.</summary>
public sealed record BakedVoice(byte[] Ogg, Sound Decoded, int Clipped);

/// <summary>
/// One language of the character's voice: how espeak-ng speaks it, how sox shapes it, and the
/// stream serials its clips take. Both languages share the loudness and the encoder.
/// </summary>
public sealed record SpeechVoice(string Code, string[] Speak, string[] Shape, int SerialBase)
{
    // The same treatment for both languages: headroom first; the pitch shift raises the formants too (a smaller
    // figure), tempo keeps the pitch; a gentle 2:1 compressor above -24 dB evens the syllables; a short, light
    // chorus gives the colour without smearing consonants; silence is cut at both ends.
    private static string[] Treatment(string pitchCents, string tempo) =>
    [
        "gain", "-8",
        "highpass", "110",
        "pitch", pitchCents,
        "tempo", "-s", tempo,
        "equalizer", "230", "1.2q", "1.5",
        "treble", "2", "3500",
        "compand", "0.005,0.12", "6:-60,-60,-24,-24,0,-12",
        "chorus", "0.8", "0.9", "22", "0.22", "0.3", "1.8", "-s",
        "silence", "1", "0.02", "-45d", "reverse", "silence", "1", "0.02", "-45d", "reverse",
    ];

    // The plain "cmn" voice of espeak-ng 1.51 reads its dictionary's tone numbers out as
    // English words; this Mandarin voice reads the same dictionary as pinyin. The lines hold no
    // Latin letters, so nothing else changes.
    public static readonly SpeechVoice Mandarin = new("zh",
        ["-v", "cmn-latn-pinyin", "-s", "185", "-p", "62", "-a", "100", "-z", "-b", "1"], Treatment("280", "1.12"), 0);

    // The same small, quick figure in English: espeak-ng's English reads more syllables a second than its
    // Mandarin, so it starts a little slower and lower and takes less tempo, to land at the Chinese clips' pace.
    public static readonly SpeechVoice English = new("en",
        ["-v", "en-us", "-s", "165", "-p", "58", "-a", "100", "-z", "-b", "1"], Treatment("280", "1.05"), 0x40000000);

    public static readonly SpeechVoice[] All = [Mandarin, English];
}

/// <summary>
/// The character's voice, every parameter pinned so the same text gives the same clip:
/// espeak-ng in the line's language, made smaller, quicker and a little brighter by sox, brought to
/// the loudness of the character's other sounds, and compressed by oggenc.
/// </summary>
public static class VoiceRecipe
{
    private static readonly string[] Encode = { "-Q", "-q", "2" };

    /// <summary>Samples a second, of the clips and of every step.</summary>
    public const int Rate = Sound.Rate;

    /// <summary>Everything that decides how a clip sounds, as one text; a change to it makes every clip stale.</summary>
    public static string Describe(SpeechVoice voice) => string.Join(" | ",
        "espeak-ng " + string.Join(' ', voice.Speak),
        "sox " + string.Join(' ', voice.Shape),
        string.Format(CultureInfo.InvariantCulture, "level {0} dB, ceiling {1} dB", Recipe.TargetDb(Loudness.Voice), Recipe.CeilingDb),
        "oggenc " + string.Join(' ', Encode) + " mono " + Rate + " Hz");

    /// <summary>The programs' versions; a bake elsewhere with other versions may not give the same bytes.</summary>
    public static Dictionary<string, string> ToolVersions() => new()
    {
        ["espeak-ng"] = ExternalTool.Version("espeak-ng").Split("  Data at", 2)[0],
        ["sox"] = ExternalTool.Version("sox"),
        ["oggenc"] = ExternalTool.Version("oggenc"),
    };

    /// <summary>Speaks <paramref name="line"/> in <paramref name="voice"/>, in a folder of its own under <paramref name="work"/>, which it leaves behind.</summary>
    public static BakedVoice Bake(SayLine line, SpeechVoice voice, string work)
    {
        string dir = Path.Combine(work, voice.Code + "-" + line.Kind + "-" + line.Id.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        string text = Path.Combine(dir, "text.txt"), speech = Path.Combine(dir, "speech.wav"), shaped = Path.Combine(dir, "shaped.f32");
        string levelled = Path.Combine(dir, "voice.wav"), ogg = Path.Combine(dir, "voice.ogg");

        File.WriteAllText(text, line.Text);
        ExternalTool.Run("espeak-ng", voice.Speak.Concat(new[] { "-f", text, "-w", speech }));
        // -R: repeatable, -D: no dither noise; raw 32-bit floats out, so the levels are taken before any rounding.
        ExternalTool.Run("sox", new[] { "-R", "-D", "-V1", speech, "-t", "f32", "-r", Rate.ToString(CultureInfo.InvariantCulture), "-c", "1", shaped }.Concat(voice.Shape));

        var sound = ReadFloats(shaped).RemoveDc().TrimSilence().FadeEnds();
        sound = Levels.Normalize(sound, Recipe.TargetDb(Loudness.Voice), Recipe.CeilingDb);
        File.WriteAllBytes(levelled, WavWriter.Encode(sound, out int clipped));

        ExternalTool.Run("oggenc", Encode.Concat(new[] { "--serial", Serial(line, voice).ToString(CultureInfo.InvariantCulture), "-o", ogg, levelled }));
        return new BakedVoice(File.ReadAllBytes(ogg), Decode(ogg, dir), clipped);
    }

    /// <summary>The clip's stream serial: oggenc picks a random one unless told, which would change the bytes every bake.</summary>
    private static int Serial(SayLine line, SpeechVoice voice) => voice.SerialBase + (line.Kind == "Fixed" ? 0x10000000 : 0x20000000) + line.Id;

    /// <summary>The clip as a player hears it, decoded again, for its levels.</summary>
    private static Sound Decode(string ogg, string dir)
    {
        string raw = Path.Combine(dir, "decoded.f32");
        ExternalTool.Run("sox", new[] { "-R", "-D", "-V1", ogg, "-t", "f32", raw });
        return ReadFloats(raw);
    }

    private static Sound ReadFloats(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var sound = new Sound(bytes.Length / 4);
        Buffer.BlockCopy(bytes, 0, sound.Samples, 0, sound.Length * 4);
        return sound;
    }
}
