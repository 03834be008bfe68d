using System.Text;
using System.Text.Unicode;

namespace Engine;

/// <summary>
/// UTF-8 that refuses bad bytes. Content files and scripts are read through it, so a stray byte
/// is a named fault instead of a replacement character or a failure deep inside the JSON reader.
/// </summary>
public static class StrictUtf8
{
    private static readonly UTF8Encoding Encoding = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Null when <paramref name="bytes"/> are valid UTF-8; otherwise where the first bad byte is ("not valid UTF-8 (line 3, byte 0xFF)").</summary>
    public static string? FindFault(ReadOnlySpan<byte> bytes)
    {
        if (Utf8.IsValid(bytes)) return null;
        int at = 0;
        Span<char> scratch = stackalloc char[256];
        while (at < bytes.Length)
        {
            var status = Utf8.ToUtf16(bytes[at..], scratch, out int read, out _, replaceInvalidSequences: false);
            at += read;
            if (status == System.Buffers.OperationStatus.InvalidData || status == System.Buffers.OperationStatus.NeedMoreData) break;
        }
        at = Math.Min(at, bytes.Length - 1);
        int line = 1;
        for (int i = 0; i < at; i++)
            if (bytes[i] == (byte)'\n') line++;
        return "not valid UTF-8 (line " + line + ", byte 0x" + bytes[at].ToString("X2") + ")";
    }

    /// <summary>The text of <paramref name="bytes"/> without a leading byte-order mark; throws <see cref="InvalidDataException"/> naming the first bad byte.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        string? fault = FindFault(bytes);
        if (fault != null) throw new InvalidDataException(fault);
        if (bytes.StartsWith(Preamble)) bytes = bytes[Preamble.Length..];
        return Encoding.GetString(bytes);
    }

    private static ReadOnlySpan<byte> Preamble => [0xEF, 0xBB, 0xBF];
}
