using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// One store file: its values by key, as read at first use, and the rules that keep a player's
/// data safe. The file is
/// <code>{ "saveStore": 1, "values": { key: value, ... } }</code>
/// A file that cannot be used (not JSON, not this layout, truncated, another program's) is kept
/// aside under a new name and the store starts empty; a value of the wrong kind leaves a copy of
/// the file aside and reads as missing. Either is reported once. A file that cannot even be read
/// or moved is never written, so a failed read cannot overwrite what it failed to read.
/// </summary>
internal sealed class SaveFile
{
    public const int Format = 1;
    private const string FormatKey = "saveStore";
    private const string ValuesKey = "values";
    private const long MaxBytes = 4 * 1024 * 1024;

    private static readonly JsonDocumentOptions Strict = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 64,
    };

    /// <summary>Each value as compact JSON, so two values compare by their bytes.</summary>
    private readonly OrderedDictionary<string, byte[]> _values = new(StringComparer.Ordinal);
    private bool _writable = true;
    private bool _reported;
    private bool _copyKept;

    private SaveFile(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Values changed since the file was last written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>False when the file on the disk could not be read and must be left alone.</summary>
    public bool IsWritable => _writable;

    public static SaveFile Open(string path)
    {
        var file = new SaveFile(path);
        file.RemoveLeftover();
        file.Read();
        return file;
    }

    /// <summary>A temporary file of a write that was cut short goes before anything is read or written.</summary>
    private void RemoveLeftover()
    {
        try
        {
            if (AtomicFile.RemoveLeftover(FilePath))
                Log.Info("removed " + FilePath + AtomicFile.TempSuffix + ", left by a save that was cut short; " + Path.GetFileName(FilePath) + " is the save");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("cannot remove " + FilePath + AtomicFile.TempSuffix + ", left by a save that was cut short (" + e.Message + "); it is not read, and saving tries again");
        }
    }

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>The value under <paramref name="key"/> as <paramref name="type"/>; false when it is missing or of the wrong kind.</summary>
    public bool TryGet(string key, Type type, out object? value)
    {
        value = null;
        if (!_values.TryGetValue(key, out var json)) return false;
        try
        {
            using var doc = JsonDocument.Parse(json);
            value = SaveCodec.Read(doc.RootElement, type, key);
            return true;
        }
        catch (FormatException e)
        {
            KeepCopyAside("the value of \"" + TextClip.Short(key) + "\" is not a " + type.Name + " (" + TextClip.Short(e.Message, 300) + ")");
            return false;
        }
        catch (NotSupportedException e)
        {
            Log.Error("cannot read \"" + TextClip.Short(key) + "\": " + e.Message);
            return false;
        }
    }

    /// <summary>Puts a value (compact JSON) under a key; true when it differs from what was there.</summary>
    public bool Set(string key, byte[] json)
    {
        if (_values.TryGetValue(key, out var old) && old.AsSpan().SequenceEqual(json)) return false;
        _values[key] = json;
        IsDirty = true;
        return true;
    }

    /// <summary>Writes the file if it changed; false (and a line in the log) when it cannot be written.</summary>
    public bool Flush()
    {
        if (!IsDirty) return true;
        if (!_writable) return false;
        try
        {
            AtomicFile.Write(FilePath, Serialize());
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("cannot write the save file " + FilePath + ": " + e.Message);
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber(FormatKey, Format);
            w.WriteStartObject(ValuesKey);
            foreach (var (key, json) in _values)
            {
                w.WritePropertyName(key);
                w.WriteRawValue(json, skipInputValidation: true);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    private void Read()
    {
        byte[] bytes;
        if (FileLinks.IsLink(FilePath))
        {
            _writable = false;
            Report("cannot use the save file: " + FileLinks.Refusal(FilePath) + "; the game starts on defaults and leaves the link as it is");
            return;
        }
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists) return;
            if (info.Length > MaxBytes)
            {
                SetAside(FilePath + " is " + info.Length + " bytes, far more than a save file of this game");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            Report("cannot read the save file " + FilePath + " (" + e.Message + "); the game starts on defaults and leaves the file as it is");
            return;
        }

        string? fault = Parse(bytes);
        if (fault != null) SetAside(fault);
    }

    /// <summary>Fills the values from the file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, Strict);
        }
        catch (JsonException e)
        {
            return "it is not JSON (" + e.Message + ")";
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(FormatKey, out var format)
                || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int version))
                return "it is not a save file of this game";
            if (version > Format)
            {
                _writable = false;
                Report(FilePath + " was written by a newer save format (" + version + "); the game starts on defaults and leaves the file as it is");
                return null;
            }
            if (version != Format || !root.TryGetProperty(ValuesKey, out var values) || values.ValueKind != JsonValueKind.Object)
                return "it is not a save file of this game";
            foreach (var p in values.EnumerateObject())
            {
                if (_values.ContainsKey(p.Name)) return "the key \"" + TextClip.Short(p.Name) + "\" appears twice";
                _values.Add(p.Name, Compact(p.Value));
            }
        }
        return null;
    }

    private static byte[] Compact(JsonElement value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer)) value.WriteTo(w);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The whole file is unusable: it moves aside and the store starts empty.</summary>
    private void SetAside(string fault)
    {
        _values.Clear();
        string aside = AsideName();
        try
        {
            File.Move(FilePath, aside);
            Report("the save file " + FilePath + " cannot be used: " + fault + ". It is kept as " + Path.GetFileName(aside) + " and the game starts on defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            Report("the save file " + FilePath + " cannot be used: " + fault + ", and cannot be moved aside (" + e.Message + "); the game starts on defaults and leaves the file as it is");
        }
    }

    /// <summary>One value is unusable: the file stays, and a copy of it as read is kept before anything replaces that value.</summary>
    private void KeepCopyAside(string fault)
    {
        if (_copyKept) return;
        _copyKept = true;
        if (!File.Exists(FilePath))
        {
            Report("the save file " + FilePath + ": " + fault + "; its default is used");
            return;
        }
        string aside = AsideName();
        try
        {
            File.Copy(FilePath, aside);
            Report("the save file " + FilePath + ": " + fault + "; its default is used and the file as it was is kept as " + Path.GetFileName(aside));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            Report("the save file " + FilePath + ": " + fault + ", and no copy can be kept (" + e.Message + "); the file is left as it is");
        }
    }

    private string AsideName()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = FilePath + ".broken-" + stamp;
        for (int n = 2; File.Exists(name); n++) name = FilePath + ".broken-" + stamp + "-" + n;
        return name;
    }

    private void Report(string message)
    {
        if (_reported) return;
        _reported = true;
        Log.Warning(message);
    }
}
