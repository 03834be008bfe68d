using System.Text.Json;
using Engine;

namespace cfg;

/// <summary>
/// One configuration table: its records by id and in file order. Built from the root of the
/// table's JSON file, an array of record objects; any fault (not an array, an element that is
/// not an object, a bad record, a repeated id) is a <see cref="ContentException"/> that names
/// the file and the record, and no table is built.
/// </summary>
public abstract class ConfigTable<TRecord> where TRecord : ConfigRecord
{
    private readonly Dictionary<int, TRecord> _dataMap = new();
    private readonly List<TRecord> _dataList = new();

    private readonly string _fileName;

    protected ConfigTable(string fileName, JsonElement root, Func<JsonElement, TRecord> readRecord)
    {
        _fileName = fileName;
        if (root.ValueKind != JsonValueKind.Array)
        {
            string found = root.ValueKind == JsonValueKind.Undefined ? "nothing (the file is empty or missing)" : "a JSON " + root.ValueKind.ToString().ToLowerInvariant();
            throw new ContentException(fileName + ".json: expected an array of records, found " + found);
        }
        int index = 0;
        foreach (var element in root.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object)
                throw new ContentException(fileName + ".json, record " + index + ": expected an object, found a JSON " + element.ValueKind.ToString().ToLowerInvariant());
            TRecord record;
            try { record = readRecord(element); }
            catch (ContentException e) { throw new ContentException(fileName + ".json, record " + index + ": " + e.Message, e); }
            if (!_dataMap.TryAdd(record.Id, record))
                throw new ContentException(fileName + ".json, record " + index + ": the id " + record.Id + " is already used by record " + _dataList.IndexOf(_dataMap[record.Id]));
            _dataList.Add(record);
            index++;
        }
    }

    /// <summary>The records by id.</summary>
    public IReadOnlyDictionary<int, TRecord> DataMap => _dataMap;

    /// <summary>The records in file order.</summary>
    public IReadOnlyList<TRecord> DataList => _dataList;

    /// <summary>The record with that id, or null.</summary>
    public TRecord? GetOrDefault(int key) => _dataMap.GetValueOrDefault(key);

    /// <summary>The record with that id; a missing id throws <see cref="KeyNotFoundException"/>.</summary>
    public TRecord Get(int key) =>
        _dataMap.TryGetValue(key, out var record) ? record : throw new KeyNotFoundException(_fileName + " has no record with the id " + key);

    public TRecord this[int key] => Get(key);

    /// <summary>Resolves references to other tables; these tables hold none.</summary>
    public void ResolveRef(Tables tables) { }
}
