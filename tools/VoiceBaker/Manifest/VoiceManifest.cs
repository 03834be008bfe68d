using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace VoiceBaker.Manifest;

/// <summary>What made one clip: a hash of the text it says, its length and a hash of the file.</summary>
public sealed record ClipRecord(string Path, string Text, double Seconds, string Ogg);

/// <summary>
/// The record of the baked voices, committed beside the tool: the voice's parameters, the
/// programs' versions and one <see cref="ClipRecord"/> per clip. A check compares the tables
/// and the clips with it, without running the synthesizer.
/// </summary>
public sealed class VoiceManifest
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public string Voice { get; set; } = "";
    public Dictionary<string, string> Tools { get; set; } = new();
    public List<ClipRecord> Clips { get; set; } = new();

    /// <summary>The manifest in <paramref name="file"/>, or an empty one when there is none.</summary>
    public static VoiceManifest Read(string file)
    {
        if (!File.Exists(file)) return new VoiceManifest();
        try
        {
            return JsonSerializer.Deserialize<VoiceManifest>(File.ReadAllBytes(file), Options) ?? new VoiceManifest();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(file + ": not a voice manifest (" + e.Message + ")", e);
        }
    }

    public void Write(string file) => File.WriteAllText(file, JsonSerializer.Serialize(this, Options) + "\n");

    public ClipRecord? Find(string path) => Clips.Find(c => c.Path == path);

    /// <summary>The first 16 hex digits of the SHA-256 of the bytes: enough to tell two texts or files apart.</summary>
    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes))[..16];

    public static string Hash(string text) => Hash(Encoding.UTF8.GetBytes(text));
}
