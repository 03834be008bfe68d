using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// The vertical ink of a TrueType font's glyphs (each outline's yMin and yMax from "loca" and
/// "glyf"), in font units: how tall a character really draws, as against the em it is set in.
/// Read on demand, for measuring text; the drawing never needs it.
/// </summary>
public sealed class TrueTypeInk
{
    private readonly byte[] _file;
    private readonly (int Offset, int Length) _loca, _glyf;
    private readonly bool _longOffsets;

    private TrueTypeInk(byte[] file)
    {
        _file = file;
        var tables = TrueTypeMetrics.ReadTableDirectory(file);
        _longOffsets = TrueTypeMetrics.S16(TrueTypeMetrics.Table(file, tables, "head"), 50) == 1;
        if (!tables.TryGetValue("loca", out _loca) || !tables.TryGetValue("glyf", out _glyf))
            throw new InvalidDataException("the font has no glyph outlines (loca and glyf)");
    }

    public static TrueTypeInk Read(byte[] file) => new(file);

    /// <summary>Height of glyph <paramref name="glyph"/>'s ink (yMax − yMin); 0 for an empty glyph such as the space.</summary>
    public int InkHeight(int glyph)
    {
        var loca = _file.AsSpan(_loca.Offset, _loca.Length);
        int start, end;
        if (_longOffsets)
        {
            if ((glyph + 2) * 4 > loca.Length) return 0;
            start = (int)BinaryPrimitives.ReadUInt32BigEndian(loca[(glyph * 4)..]);
            end = (int)BinaryPrimitives.ReadUInt32BigEndian(loca[((glyph + 1) * 4)..]);
        }
        else
        {
            if ((glyph + 2) * 2 > loca.Length) return 0;
            start = TrueTypeMetrics.U16(loca, glyph * 2) * 2;
            end = TrueTypeMetrics.U16(loca, (glyph + 1) * 2) * 2;
        }
        if (end - start < 10) return 0;
        var header = _file.AsSpan(_glyf.Offset + start, 10);
        return TrueTypeMetrics.S16(header, 8) - TrueTypeMetrics.S16(header, 4);
    }
}
