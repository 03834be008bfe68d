using System.Reflection;
using Engine;
using Save.Constant;
using Save.Data;

namespace Save.Static;

/// <summary>
/// Loads and saves the records of <see cref="SaveDataConstant"/> under the version guard: a
/// build older than the one that last wrote the store never writes to it, so a save made by a
/// newer build survives a downgrade.
/// </summary>
public static class SaveDataStatic
{
    /// <summary>Key of the version of the build that last wrote the store.</summary>
    public const string VersionKey = "version";

    /// <summary>Key set once the quality defaults have been chosen again (see <see cref="GameMenuData.InitUpdate"/>).</summary>
    public const string LowModeResetKey = "version034lowMode";

    /// <summary>The record fields of <see cref="SaveDataConstant"/>, in declaration order.</summary>
    private static readonly FieldInfo[] _recordFields = typeof(SaveDataConstant)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => typeof(SaveData).IsAssignableFrom(f.FieldType))
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    private static bool _versionsSettled;

    /// <summary>The version that last wrote the store, as found at the first check of the process.</summary>
    public static float OldVersion { get; private set; }

    /// <summary>This build's version.</summary>
    public static float CurrentVersion { get; private set; }

    /// <summary>True when this build may write: it is not older than the build that last wrote the store.</summary>
    public static bool CheckVersion()
    {
        if (!_versionsSettled)
        {
            _versionsSettled = true;
            CurrentVersion = BuildVersion.Read(Application.Version);
            OldVersion = SaveStore.TryLoad<float>(VersionKey, out var stored) ? stored : CurrentVersion;
        }
        if (CurrentVersion < OldVersion) return false;
        SaveStore.Save(VersionKey, CurrentVersion);
        return true;
    }

    /// <summary>Loads every record, in declaration order; once, at start-up, after <see cref="CheckVersion"/>.</summary>
    public static void LoadAll()
    {
        using var batch = SaveStore.BeginBatch();
        foreach (var field in _recordFields) Load(field.Name);
    }

    /// <summary>
    /// Loads one record by its field name: the stored one, or a fresh default that is stored at
    /// once. The record is brought up to date and its values checked before it is stored again.
    /// </summary>
    public static void Load(string saveName)
    {
        var field = Field(saveName);
        if (field == null)
        {
            Log.Warning("there is no saved record called '" + saveName + "'");
            return;
        }
        Init(saveName);
        var fresh = (SaveData)field.GetValue(null)!;
        if (SaveStore.HasKey(saveName, fresh.savePath) && SaveStore.TryLoad(saveName, field.FieldType, out var stored, fresh.savePath))
            field.SetValue(null, stored);
        else
            Save(fresh);
        var record = (SaveData)field.GetValue(null)!;
        record.InitUpdate();
        record.Validate();
        Save(record);
    }

    /// <summary>Puts a fresh default record into the field <paramref name="saveName"/>.</summary>
    public static void Init(string saveName)
    {
        var field = Field(saveName);
        field?.SetValue(null, Activator.CreateInstance(field.FieldType));
    }

    /// <summary>Writes the record held in the field named after <paramref name="saveData"/>'s class, when this build may write.</summary>
    public static void Save(SaveData? saveData)
    {
        if (saveData == null || !CheckVersion()) return;
        var field = Field(saveData.GetType().Name);
        if (field?.GetValue(null) is not SaveData held) return;
        SaveStore.Save(field.Name, held, held.savePath);
    }

    /// <summary>Writes every record marked for saving, in one write, when this build may write.</summary>
    public static void SaveAll()
    {
        if (!CheckVersion()) return;
        using var batch = SaveStore.BeginBatch();
        foreach (var field in _recordFields)
            if (field.GetValue(null) is SaveData { isAutoSave: true } record) Save(record);
    }

    private static FieldInfo? Field(string name)
    {
        foreach (var f in _recordFields)
            if (f.Name == name) return f;
        return null;
    }

    /// <summary>Back to the start of a process: versions unsettled, default records, the store read again.</summary>
    internal static void ResetProcessState()
    {
        _versionsSettled = false;
        OldVersion = CurrentVersion = 0;
        foreach (var field in _recordFields) Init(field.Name);
        SaveStore.Reset();
    }
}
