using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The key-value save store: typed values and whole records (their public fields) under string
/// keys, in JSON files in <see cref="Application.PersistentDataPath"/> — "save.json" unless a
/// caller names another file. Each file is read once, at its first use. A change is written at
/// once, atomically (see <see cref="AtomicFile"/>), unless a <see cref="Batch"/> is open, which
/// writes everything it gathered when it closes. A save file that cannot be used is kept aside
/// and reported once, and the store starts empty (see <see cref="SaveFile"/>).
/// Main thread only.
/// </summary>
public static class SaveStore
{
    public const string DefaultFileName = "save.json";

    private static readonly Dictionary<string, SaveFile> _files = new(StringComparer.Ordinal);
    private static readonly HashSet<string> _refusedNames = new(StringComparer.Ordinal);
    private static int _batchDepth;

    /// <summary>Whether <paramref name="key"/> holds a value (of any kind) in the file.</summary>
    public static bool HasKey(string key, string? fileName = null) => File(fileName).Has(key);

    /// <summary>The value under <paramref name="key"/>; false when there is none or it is not a <typeparamref name="T"/>.</summary>
    public static bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T value, string? fileName = null)
    {
        if (File(fileName).TryGet(key, typeof(T), out var v) && v is T t)
        {
            value = t;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>The value under <paramref name="key"/> as <paramref name="type"/>; false when there is none or it is of the wrong kind.</summary>
    public static bool TryLoad(string key, Type type, [NotNullWhen(true)] out object? value, string? fileName = null) =>
        File(fileName).TryGet(key, type, out value) && value != null;

    /// <summary>
    /// Stores a value, a record with all the fields of its runtime class; false when it cannot
    /// be turned into JSON or the file cannot be written.
    /// </summary>
    public static bool Save<T>(string key, T value, string? fileName = null)
    {
        byte[] json;
        try
        {
            json = ToJson(value);
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error("cannot store \"" + TextClip.Short(key) + "\": " + e.Message);
            return false;
        }
        var file = File(fileName);
        file.Set(key, json);
        return _batchDepth > 0 ? file.IsWritable : file.Flush();
    }

    private static byte[] ToJson(object? value)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer)) SaveCodec.Write(w, value);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Holds back writing until the returned batch is disposed, so several changes make one write.</summary>
    public static Batch BeginBatch()
    {
        _batchDepth++;
        return new Batch(true);
    }

    /// <summary>Forgets every file read, so the next use reads the disk again (a new session, another data folder).</summary>
    public static void Reset()
    {
        _files.Clear();
        _refusedNames.Clear();
        _batchDepth = 0;
    }

    /// <summary>The full path of a store file, as used for <paramref name="fileName"/>.</summary>
    public static string PathOf(string? fileName = null) =>
        Path.Combine(Application.PersistentDataPath, CheckedName(fileName));

    private static SaveFile File(string? fileName)
    {
        string path = PathOf(fileName);
        if (!_files.TryGetValue(path, out var file))
        {
            file = SaveFile.Open(path);
            _files[path] = file;
        }
        return file;
    }

    /// <summary>A store file is a plain file name in the data folder; anything else (a path from a tampered record) gives the default file.</summary>
    private static string CheckedName(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName == DefaultFileName) return DefaultFileName;
        bool plain = fileName.Length <= MaxFileNameChars
            && fileName.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
            && fileName.IndexOfAny(['/', '\\', ':']) < 0
            && fileName.Trim('.').Length > 0
            && !fileName.EndsWith('.') && !fileName.EndsWith(' ')
            && !fileName.Any(char.IsControl)
            && !IsReservedName(fileName)
            && !fileName.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal)
            && !fileName.Contains(".broken-", StringComparison.Ordinal);
        if (plain) return fileName;
        if (_refusedNames.Add(fileName))
            Log.Warning("\"" + TextClip.Short(fileName) + "\" is not a plain file name in " + Application.PersistentDataPath
                + " (at most " + MaxFileNameChars + " characters, not ending in a dot or a space, not a device name); the default save file is used");
        return DefaultFileName;
    }

    /// <summary>Longest store file name; with the suffixes the store adds it stays well inside every file system's limit.</summary>
    public const int MaxFileNameChars = 64;

    /// <summary>The device names Windows keeps in every folder ("con", "nul.json", "com1"...): a file so named cannot be written there.</summary>
    public static bool IsReservedName(string fileName)
    {
        int dot = fileName.IndexOf('.');
        string stem = (dot >= 0 ? fileName[..dot] : fileName).TrimEnd(' ').ToUpperInvariant();
        if (stem is "CON" or "PRN" or "AUX" or "NUL" or "CONIN$" or "CONOUT$") return true;
        return stem.Length == 4 && (stem.StartsWith("COM", StringComparison.Ordinal) || stem.StartsWith("LPT", StringComparison.Ordinal))
            && stem[3] is >= '0' and <= '9' or '¹' or '²' or '³';
    }

    private static void FlushAll()
    {
        foreach (var file in _files.Values) file.Flush();
    }

    /// <summary>An open batch of changes; disposing the outermost one writes them.</summary>
    public readonly struct Batch : IDisposable
    {
        private readonly bool _open;

        internal Batch(bool open) => _open = open;

        public void Dispose()
        {
            if (!_open || _batchDepth == 0) return;
            if (--_batchDepth == 0) FlushAll();
        }
    }
}
