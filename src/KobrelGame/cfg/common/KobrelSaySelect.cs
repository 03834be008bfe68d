/*
 * Gives ConfigTable the file name, the parsed JSON and a delegate building one
 * KobrelSaySelectEntity from an element.
 */
using System.Text.Json;

namespace cfg.common;

/// <summary>The Select lines by id.</summary>
public sealed class KobrelSaySelect : ConfigTable<KobrelSaySelectEntity>
{
    public const string FileName = "common_kobrelsayselect";

    public KobrelSaySelect(JsonElement root) : base(FileName, root, static e => new KobrelSaySelectEntity(e)) { }
}
