/*
 * Turns the bytes of a TrueType file into two lookups, codepoint to glyph and glyph to advance
 * width, plus a few line measurements. Read locates the tables through ReadTableDirectory and
 * Table, picks single numbers at fixed offsets, expands hmtx to one advance per glyph, and lets
 * ReadCmap choose one character subtable to fill the glyph map. The finished object holds its own
 * arrays and keeps no reference to the file bytes. TrueTypeInk shares the directory and number
 * readers.
 */
using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// The horizontal metrics of a TrueType font, read from its "head", "hhea", "hmtx" and "cmap"
/// tables in managed code, so text is measured the same with and without a window. Values are
/// in font units; <see cref="UnitsPerEm"/> units make one em.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, ushort> _glyphOf = new();
    /// <summary>
    /// Indexed by glyph. Holds at least one entry, because Read rejects a font with no long
    /// metrics; Advance relies on that when it clamps.
    /// </summary>
    private readonly ushort[] _advance;

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advance, Dictionary<int, ushort> glyphOf)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advance = advance;
        _glyphOf = glyphOf;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline (positive).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline (negative, as the font stores it).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public bool HasCharacter(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>The glyph drawn for a character; 0 (the missing-glyph box) for one the font lacks.</summary>
    public int GlyphIndex(int codepoint) => _glyphOf.TryGetValue(codepoint, out var g) ? g : 0;

    /// <summary>Advance width of a character in font units; a missing one advances like the font's first glyph.</summary>
    public int Advance(int codepoint)
    {
        int glyph = _glyphOf.TryGetValue(codepoint, out var g) ? g : 0;
        // The character map may name a glyph beyond the table; the clamp gives it the last width
        // instead of an index error.
        return _advance[Math.Min(glyph, _advance.Length - 1)];
    }

    /// <summary>Reads a .ttf file; throws <see cref="InvalidDataException"/> when it is not one this reader understands.</summary>
    public static TrueTypeMetrics Read(ReadOnlySpan<byte> file)
    {
        var tables = ReadTableDirectory(file);
        var head = Table(file, tables, "head");
        var hhea = Table(file, tables, "hhea");
        var maxp = Table(file, tables, "maxp");
        var hmtx = Table(file, tables, "hmtx");
        var cmap = Table(file, tables, "cmap");

        int unitsPerEm = U16(head, 18);
        // UIFont divides by this value, so zero has to be refused here.
        if (unitsPerEm <= 0) throw new InvalidDataException("the font's em size is 0");
        int ascender = S16(hhea, 4), descender = S16(hhea, 6), lineGap = S16(hhea, 8);
        int longMetrics = U16(hhea, 34);
        int glyphs = U16(maxp, 4);
        // A long entry is 4 bytes, the advance first. A count of 0 would make the index
        // longMetrics - 1 below negative.
        if (longMetrics == 0 || hmtx.Length < longMetrics * 4) throw new InvalidDataException("the font's hmtx table is short");

        var advance = new ushort[Math.Max(glyphs, longMetrics)];
        // Glyphs past the last long entry repeat its advance: with 3 long entries and 5 glyphs,
        // glyphs 3 and 4 both read entry 2, at byte 8.
        for (int i = 0; i < advance.Length; i++)
            advance[i] = (ushort)U16(hmtx, Math.Min(i, longMetrics - 1) * 4);

        return new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, advance, ReadCmap(cmap));
    }

    internal static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) throw new InvalidDataException("not a TrueType font (too short)");
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (tag != 0x00010000 && tag != 0x74727565) // 1.0 or 'true'
            throw new InvalidDataException("not a TrueType font (a collection or an OpenType CFF font must be converted first)");
        int count = U16(file, 4);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            // A 12-byte header precedes 16-byte records: name at 0, offset at 8, length at 12.
            int at = 12 + i * 16;
            if (at + 16 > file.Length) throw new InvalidDataException("the font's table directory is cut short");
            string name = System.Text.Encoding.ASCII.GetString(file.Slice(at, 4));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8)..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(at + 12)..]);
            // Unsigned values above int.MaxValue turn negative in the casts, so the sign tests
            // catch them; the long sum cannot overflow. Table can then slice without checking
            // again.
            if (offset < 0 || length < 0 || (long)offset + length > file.Length)
                throw new InvalidDataException("the font's table '" + name + "' lies outside the file");
            tables[name] = (offset, length);
        }
        return tables;
    }

    /// <summary>
    /// The directory must come from this same file, since its ranges were checked against that
    /// length.
    /// </summary>
    internal static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, Dictionary<string, (int Offset, int Length)> tables, string name) =>
        tables.TryGetValue(name, out var t) ? file.Slice(t.Offset, t.Length) : throw new InvalidDataException("the font has no '" + name + "' table");

    /// <summary>The Unicode mapping: format 12 (full range) when present, otherwise format 4 (basic plane).</summary>
    private static Dictionary<int, ushort> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap[(8 + i * 8)..]);
            if (offset >= cmap.Length) continue;
            int format = U16(cmap, offset);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Rank 0 never beats the starting bestRank, so other formats and non-Unicode maps are
            // ignored. Among equal ranks the first one stays.
            int rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        var map = new Dictionary<int, ushort>();
        var sub = cmap[best..];
        if (bestRank == 2) ReadFormat12(sub, map);
        else ReadFormat4(sub, map);
        return map;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> t, Dictionary<int, ushort> map)
    {
        int segments = U16(t, 6) / 2;
        // Four parallel arrays of 2-byte entries; the extra 2 skips a padding word after the ends.
        // With 3 segments they start at 14, 22, 28 and 34.
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(t, ends + s * 2), start = U16(t, starts + s * 2);
            int delta = S16(t, deltas + s * 2), rangeOffset = U16(t, ranges + s * 2);
            // 0xFFFF belongs to the closing segment and is not a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 65536: 61472 + 4067 = 65539 gives glyph 3.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts bytes from its own slot in the ranges array. With ranges
                    // at 34, segment 1, offset 4 and the third character, the glyph is at 34 + 2 +
                    // 4 + 4 = 44.
                    int at = ranges + s * 2 + rangeOffset + (c - start) * 2;
                    if (at + 2 > t.Length) continue;
                    glyph = U16(t, at);
                    // Zero means a missing glyph, so delta must not turn it into a real one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = (ushort)glyph;
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> t, Dictionary<int, ushort> map)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (int g = 0; g < groups; g++)
        {
            var e = t[(16 + g * 12)..];
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(e);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(e[4..]);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(e[8..]);
            // Glyphs run in step with the characters: a group starting at glyph 500 gives its
            // third character 502. Numbers too large for the map's ushort are left out.
            for (int c = start; c <= end; c++, glyph++)
                if (glyph != 0 && glyph <= ushort.MaxValue) map[c] = (ushort)glyph;
        }
    }

    internal static int U16(ReadOnlySpan<byte> s, int at) =>
        at + 2 <= s.Length ? BinaryPrimitives.ReadUInt16BigEndian(s[at..]) : throw new InvalidDataException("a font table is cut short");

    /// <summary>
    /// The cast restores the sign: 0xFF38 reads as -200.
    /// </summary>
    internal static int S16(ReadOnlySpan<byte> s, int at) => (short)U16(s, at);
}
