using System.Text.Json;
using Engine;

namespace Game.Lang;

/// <summary>
/// One language's texts: every file of a folder is a flat JSON object of key → text, and a key
/// is used once across the folder. Read strictly: a duplicate key, an empty text, a value that
/// is not a string or a file that is not UTF-8 is a <see cref="ContentException"/> naming the file.
/// </summary>
public sealed class TextCatalogue
{
    private static readonly JsonDocumentOptions StrictJson = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public int Count => _texts.Count;

    public IEnumerable<string> Keys => _texts.Keys;

    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    /// <summary>Reads every *.json of <paramref name="folder"/> in name order; a missing folder is an empty catalogue.</summary>
    public static TextCatalogue LoadFolder(string folder)
    {
        var catalogue = new TextCatalogue();
        if (!Directory.Exists(folder)) return catalogue;
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in files) catalogue.Add(Path.GetFileName(file), File.ReadAllBytes(file), owner);
        return catalogue;
    }

    /// <summary>Adds one file's texts; <paramref name="owner"/> remembers which file gave each key.</summary>
    internal void Add(string name, byte[] bytes, Dictionary<string, string> owner)
    {
        string text;
        try { text = StrictUtf8.Decode(bytes); }
        catch (InvalidDataException e) { throw new ContentException(name + ": " + e.Message, e); }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, StrictJson); }
        catch (JsonException e) { throw new ContentException(name + ": not JSON: " + e.Message, e); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ContentException(name + ": the file is one object of key → text");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                string at = name + ": '" + p.Name + "'";
                if (p.Name.Length == 0) throw new ContentException(name + ": an empty key");
                if (p.Value.ValueKind != JsonValueKind.String) throw new ContentException(at + " is not a text");
                string value = p.Value.GetString()!;
                if (value.Trim().Length == 0) throw new ContentException(at + " has an empty text");
                if (owner.TryGetValue(p.Name, out var first))
                    throw new ContentException(at + " is given twice" + (first == name ? "" : " (first in " + first + ")"));
                owner[p.Name] = name;
                _texts[p.Name] = value;
            }
        }
    }
}
