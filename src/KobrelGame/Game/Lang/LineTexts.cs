using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace Game.Lang;

/// <summary>
/// The English of the character's lines, the guest's lines and the hints: a flat catalogue
/// "Lang/en/lines.json" of "{table}.{id}.{field}" keys ("fixed.605.content", "select.1.optionATitle").
/// In Chinese, or when a key is missing or the file cannot be read, the table's own text is used,
/// with one warning.
/// </summary>
public static class LineTexts
{
    public const string CataloguePath = "Lang/en/lines.json";

    private static Dictionary<string, string>? _english;
    private static readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>The text a player sees for one field of one table row, in the session's language.</summary>
    public static string For(string table, int id, string field, string chinese)
    {
        if (Languages.Current != Language.English) return chinese;
        _english ??= LoadOrWarn();
        string key = Key(table, id, field);
        if (_english.TryGetValue(key, out var text)) return text;
        if (_warned.Add(key)) Log.Warning(CataloguePath + ": no English text for \"" + key + "\"; the Chinese one is shown");
        return chinese;
    }

    public static string Key(string table, int id, string field) => table + "." + id.ToString(CultureInfo.InvariantCulture) + "." + field;

    /// <summary>
    /// Reads a catalogue strictly: an object of non-empty texts, valid UTF-8, no key twice;
    /// a fault throws <see cref="ContentException"/> naming the file.
    /// </summary>
    public static Dictionary<string, string> Read(string file)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
            _ = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new ContentException(file + ": " + e.Message);
        }
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ContentException(file + ": not an object of texts");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(p.Value.GetString()))
                    throw new ContentException(file + ": \"" + p.Name + "\" has no text");
                if (!texts.TryAdd(p.Name, p.Value.GetString()!)) throw new ContentException(file + ": \"" + p.Name + "\" appears twice");
            }
        }
        catch (JsonException e)
        {
            throw new ContentException(file + ": " + e.Message);
        }
        return texts;
    }

    private static Dictionary<string, string> LoadOrWarn()
    {
        try
        {
            return Read(Path.Combine(Application.ContentPath, "Resources", CataloguePath));
        }
        catch (ContentException e)
        {
            Log.Warning(e.Message + "; the lines are shown in Chinese");
            return new Dictionary<string, string>();
        }
    }

    internal static void ResetProcessState()
    {
        _english = null;
        _warned.Clear();
    }
}
