/*
 * Scans the game's source tree for text it may show and checks each character against the shipped
 * font. Sources names the folders; the theory picks JSON values or C# literals by folder, gathers
 * the missing characters and reports them together. JSON is walked by Collect, while C# goes
 * through StringLiterals, a small hand-written scanner with a test of its own. The work is done on
 * the repository's files, not on build output, so the source tree must be present when the tests
 * run.
 */
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Engine.UI;

namespace KobrelGame.Tests.UI;

/// <summary>Every character the game can show is in the font it ships: the UI package's texts, the code's string literals, the configuration tables, every string of the resources (templates, data assets) and of the scenes.</summary>
public class FontCoverageTests
{
    /// <summary>
    /// The compiler fills in the path of this source file at the call, and the loop climbs from
    /// there to the folder that holds the solution. The result does not depend on the working
    /// directory.
    /// </summary>
    private static string Repository([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KobrelGame.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no repository above " + here);
    }

    private static string Game => Path.Combine(Repository(), "src", "KobrelGame");

    /// <summary>
    /// Each access reads and parses the font file again, which is why the theory keeps it in a
    /// local before looping.
    /// </summary>
    private static TrueTypeMetrics Font => TrueTypeMetrics.Read(File.ReadAllBytes(Path.Combine(Game, "Content", "Fonts", "wqy-microhei.ttf")));

    /// <summary>
    /// An empty folder marks the code entry: it makes the root the game project itself and switches
    /// the scan from *.json to *.cs. The Resources entry also covers the FGUI folder beneath it,
    /// which has its own entry so that a failure names the package.
    /// </summary>
    public static IEnumerable<object[]> Sources() => new[]
    {
        new object[] { "the UI package", Path.Combine("Content", "Resources", "FGUI") },
        new object[] { "the configuration tables", Path.Combine("Content", "StreamingAssets", "Luban", "output") },
        new object[] { "the resources (templates, with the commodities' titles and descriptions, data assets, settings)", Path.Combine("Content", "Resources") },
        new object[] { "the scenes", Path.Combine("Content", "Scenes") },
        new object[] { "the code", "" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_character_the_game_shows_is_in_the_shipped_font(string what, string folder)
    {
        var font = Font;
        // Keyed by character, and TryAdd keeps the first file found, so a character used in a
        // hundred places gives one entry in the failure message, in character order.
        var missing = new SortedDictionary<char, string>();
        string root = Path.Combine(Game, folder);
        if (!Directory.Exists(root)) return; // nothing of this kind yet
        bool code = folder.Length == 0;
        foreach (var file in Directory.EnumerateFiles(root, code ? "*.cs" : "*.json", SearchOption.AllDirectories))
        {
            // Build intermediates under obj include generated C#, whose strings are not the game's
            // texts.
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            string text = File.ReadAllText(file);
            // Characters below the space, such as line breaks, need no glyph. Surrogates are
            // passed over because half a pair is not a character that HasCharacter could look up.
            foreach (var s in code ? StringLiterals(text) : JsonStrings(text))
                foreach (char c in s)
                    if (c >= ' ' && !char.IsSurrogate(c) && !font.HasCharacter(c))
                        missing.TryAdd(c, Path.GetRelativePath(Game, file));
        }
        Assert.True(missing.Count == 0, what + " uses characters the font lacks: " +
            string.Join(", ", missing.Select(m => "'" + m.Key + "' (U+" + ((int)m.Key).ToString("X4") + ") in " + m.Value)));
    }

    [Fact]
    public void The_literal_scanner_finds_strings_and_skips_comments_and_characters()
    {
        // The sample holds a quote in a line comment, in a character literal and in a block
        // comment, each of which would throw the scanner out of step if taken as a string start.
        // The expected list also fixes that doubled quotes stay doubled and that interpolation
        // holes stay as text.
        var found = StringLiterals("// \"注释\"\nvar a = \"目标\"; char c = '\"'; /* \"不\" */ var b = @\"x\"\"y\"; var r = $\"{a}金\";");
        Assert.Equal(new[] { "目标", "x\"\"y", "{a}金" }, found);
    }

    private static IEnumerable<string> JsonStrings(string json)
    {
        // The strings are gathered into a list before returning, since the document is disposed on
        // leaving and its elements cannot be read afterwards.
        using var doc = JsonDocument.Parse(json);
        var result = new List<string>();
        Collect(doc.RootElement, result);
        return result;
    }

    private static void Collect(JsonElement e, List<string> into)
    {
        // Object values are followed but property names are not collected. Numbers, booleans and
        // null fall through, as they hold no text.
        switch (e.ValueKind)
        {
            case JsonValueKind.String: into.Add(e.GetString()!); break;
            case JsonValueKind.Array: foreach (var x in e.EnumerateArray()) Collect(x, into); break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Collect(p.Value, into); break;
        }
    }

    /// <summary>The contents of the string literals of a C# file (regular, verbatim, interpolated, raw), comments and character literals skipped.</summary>
    private static List<string> StringLiterals(string src)
    {
        var result = new List<string>();
        int i = 0;
        // Outside a literal the loop looks for comments, character literals and quotes. Once a
        // quote is met, the inner loops consume the whole literal, so "//" inside a string such as
        // a URL is never taken for a comment.
        while (i < src.Length)
        {
            char c = src[i];
            // Stops on the line break itself, or at the end of the text when the comment is the
            // last line.
            if (c == '/' && i + 1 < src.Length && src[i + 1] == '/') { i = src.IndexOf('\n', i) is var n && n < 0 ? src.Length : n; continue; }
            // The search starts two characters on, so the star of the opening mark cannot also
            // serve as the star of the closing one.
            if (c == '/' && i + 1 < src.Length && src[i + 1] == '*') { i = src.IndexOf("*/", i + 2, StringComparison.Ordinal) is var n && n < 0 ? src.Length : n + 2; continue; }
            if (c == '\'')
            {
                // A backslash skips two characters, so an escaped quote or an escaped backslash
                // does not end the character literal early.
                i++;
                while (i < src.Length && src[i] != '\'') i += src[i] == '\\' ? 2 : 1;
                i++;
                continue;
            }
            if (c != '"') { i++; continue; }
            // Looks back from the quote for its prefix. The @ may stand directly before it or
            // before a $, and it changes how quotes and backslashes are read below.
            bool verbatim = i > 0 && (src[i - 1] == '@' || (i > 1 && src[i - 1] == '$' && src[i - 2] == '@') || (src[i - 1] == '@' && i > 1 && src[i - 2] == '$'));
            if (src.AsSpan(i).StartsWith("\"\"\""))
            {
                // A raw literal closes with as many quotes as opened it, so the opening run is
                // counted first: after four quotes, a run of three inside is content.
                int quotes = 0;
                while (i < src.Length && src[i] == '"') { quotes++; i++; }
                int end = src.IndexOf(new string('"', quotes), i, StringComparison.Ordinal);
                if (end < 0) end = src.Length;
                result.Add(src[i..end]);
                i = end + quotes;
                continue;
            }
            var sb = new StringBuilder();
            i++;
            while (i < src.Length)
            {
                char d = src[i];
                // A doubled quote in a verbatim literal is content, not its end. Both are kept,
                // since the font check needs the characters and not the exact value.
                if (verbatim && d == '"' && i + 1 < src.Length && src[i + 1] == '"') { sb.Append("\"\""); i += 2; continue; }
                // The character after the backslash is added as it stands, so an escaped quote is
                // kept without closing the literal.
                if (!verbatim && d == '\\') { if (i + 1 < src.Length) sb.Append(src[i + 1]); i += 2; continue; }
                // A regular literal cannot span lines, so a line break ends it too and a stray
                // quote cannot swallow the rest of the file.
                if (d == '"' || (!verbatim && d == '\n')) break;
                sb.Append(d);
                i++;
            }
            result.Add(sb.ToString());
            i++;
        }
        return result;
    }
}
