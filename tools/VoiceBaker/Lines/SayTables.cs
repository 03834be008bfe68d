using System.Text.Json;

namespace VoiceBaker.Lines;

/// <summary>Reads the lines of the two tables the character speaks from.</summary>
public static class SayTables
{
    /// <summary>Table kind and its file under the tables' folder.</summary>
    public static readonly (string Kind, string File)[] Tables =
    {
        ("Fixed", "common_kobrelsayfixed.json"),
        ("Select", "common_kobrelsayselect.json"),
    };

    /// <summary>Every line of both tables, in table order; a missing file, a line without id or text, or a repeated id throws <see cref="InvalidDataException"/>.</summary>
    public static List<SayLine> Read(string tablesDir)
    {
        var lines = new List<SayLine>();
        foreach (var (kind, file) in Tables)
        {
            string path = Path.Combine(tablesDir, file);
            if (!File.Exists(path)) throw new InvalidDataException(path + ": not found");
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new InvalidDataException(path + ": not a list of lines");
            var seen = new HashSet<int>();
            int index = 0;
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object
                    || !row.TryGetProperty("id", out var id) || !id.TryGetInt32(out int value) || value <= 0
                    || !row.TryGetProperty("content", out var content) || content.ValueKind != JsonValueKind.String
                    || string.IsNullOrWhiteSpace(content.GetString()))
                    throw new InvalidDataException(path + ": line " + index + " needs a positive \"id\" and a \"content\" text");
                if (!seen.Add(value)) throw new InvalidDataException(path + ": id " + value + " appears twice");
                lines.Add(new SayLine(kind, value, content.GetString()!));
                index++;
            }
        }
        return lines;
    }

    /// <summary>The English file beside the game's other English texts, under the content's Resources folder.</summary>
    public const string EnglishLinesFile = "Lang/en/lines.json";

    /// <summary>
    /// The English of <paramref name="lines"/>, read from the flat catalogue in <paramref name="catalogue"/> by the
    /// keys "fixed.{id}.content" and "select.{id}.content"; a missing or empty text throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static List<SayLine> ReadEnglish(string catalogue, IReadOnlyList<SayLine> lines)
    {
        if (!File.Exists(catalogue)) throw new InvalidDataException(catalogue + ": not found");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(catalogue));
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException(catalogue + ": not an object of texts");
        var english = new List<SayLine>(lines.Count);
        foreach (var line in lines)
        {
            string key = line.Kind.ToLowerInvariant() + "." + line.Id + ".content";
            if (!doc.RootElement.TryGetProperty(key, out var text) || text.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(text.GetString()))
                throw new InvalidDataException(catalogue + ": no English text for \"" + key + "\"");
            english.Add(line with { Text = text.GetString()! });
        }
        return english;
    }
}
