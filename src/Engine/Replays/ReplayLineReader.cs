using System.Text;
using System.Text.Unicode;

namespace Engine;

/// <summary>
/// Reads a replay's lines from a stream, one at a time: a line is refused by its length as soon as
/// it outgrows its limit, before it is held whole or decoded, so a crafted file costs no more memory
/// than the longest line a replay may have.
/// </summary>
internal sealed class ReplayLineReader(Stream stream)
{
    private static ReadOnlySpan<byte> SavePrefix => "save "u8;

    private readonly byte[] _buffer = new byte[64 * 1024];
    private int _start, _end;
    private byte[] _line = new byte[1024];
    private bool _done;

    /// <summary>The line just read, counted from 1.</summary>
    public int Number { get; private set; }

    /// <summary>The next line, or null at the end; a <c>save</c> line may be up to <paramref name="saveMax"/> bytes, any other up to <paramref name="max"/>.</summary>
    public string? Next(int saveMax, int max = -1)
    {
        if (_done) return null;
        if (max < 0) max = saveMax;
        Number++;
        int length = 0;
        while (true)
        {
            if (_start == _end)
            {
                _start = 0;
                _end = stream.Read(_buffer, 0, _buffer.Length);
                if (_end == 0)
                {
                    _done = true;
                    break;
                }
            }
            var chunk = _buffer.AsSpan(_start, _end - _start);
            int newline = chunk.IndexOf((byte)'\n');
            var part = newline >= 0 ? chunk[..newline] : chunk;
            // Never more than one byte past the largest limit is kept: enough to know the line is too long.
            int take = Math.Min(part.Length, saveMax + 1 - length);
            if (length + take > _line.Length) Array.Resize(ref _line, Math.Min(Math.Max(_line.Length * 2, length + take), saveMax + 1));
            part[..take].CopyTo(_line.AsSpan(length));
            length += take;
            _start += newline >= 0 ? newline + 1 : part.Length;
            Check(length, saveMax, max);
            if (newline >= 0) break;
        }
        var line = _line.AsSpan(0, length);
        if (!Utf8.IsValid(line)) throw new ReplayException(Number, "the line is not valid UTF-8");
        return Encoding.UTF8.GetString(line);
    }

    private void Check(int length, int saveMax, int max)
    {
        var line = _line.AsSpan(0, length);
        int limit = line.StartsWith(SavePrefix) ? saveMax : max;
        if (length <= limit) return;
        var head = line[..Math.Min(length, 200)];
        // The head may end inside a character; what is shown of it need not be exact.
        throw new ReplayException(Number, "the line is longer than " + limit + " bytes ('" + TextClip.Short(Encoding.UTF8.GetString(head)) + "')");
    }
}
