using Engine;

namespace Game.Lang;

/// <summary>
/// Every player-visible text in the session's language. The Chinese lives where it always did
/// (the package, the tables, the code); the English comes from the catalogue in
/// Resources/Lang/en, keyed "ui.COMPONENT.NODE" (the package's texts), "TABLE.ID.FIELD" (a
/// table's texts, field in lower camel case) and "game.…" (the game's own strings). A text with
/// no English shows its Chinese, with one warning per key.
/// </summary>
public static class Texts
{
    public const string EnglishFolder = "Lang/en";

    private static TextCatalogue? _english;
    private static readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>The English catalogue, loaded on first use; a broken one is logged as an error and leaves every text Chinese.</summary>
    public static TextCatalogue English
    {
        get
        {
            if (_english != null) return _english;
            try
            {
                _english = TextCatalogue.LoadFolder(Path.Combine(Resources.Root, EnglishFolder));
            }
            catch (ContentException e)
            {
                Log.Error(EnglishFolder + "/" + e.Message);
                _english = new TextCatalogue();
            }
            return _english;
        }
    }

    /// <summary>The text under <paramref name="key"/>: <paramref name="chinese"/> in Chinese, else the English form.</summary>
    public static string Get(string key, string chinese)
    {
        if (Languages.Current == Language.Chinese || !HasHan(chinese)) return chinese;
        if (English.TryGet(key, out var english)) return english;
        if (_warned.Add(key)) Log.Warning("no English text for '" + key + "': the Chinese is shown");
        return chinese;
    }

    /// <summary>A table's text: the field <paramref name="field"/> (lower camel case) of the row <paramref name="id"/>.</summary>
    public static string Table(string table, int id, string field, string chinese) =>
        Languages.Current == Language.Chinese ? chinese : Get(TableKey(table, id, field), chinese);

    /// <summary>The catalogue key of a table's text: "TABLE.ID.FIELD" ("fixed.605.content").</summary>
    public static string TableKey(string table, int id, string field) =>
        table + "." + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + field;

    /// <summary>Whether a text holds a Chinese character; one without needs no English form.</summary>
    public static bool HasHan(string text)
    {
        foreach (char c in text)
            if (c is >= '\u3400' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF') return true;
        return false;
    }

    internal static void ResetProcessState()
    {
        _english = null;
        _warned.Clear();
        Engine.UI.UITexts.Translate = Get;
    }
}
